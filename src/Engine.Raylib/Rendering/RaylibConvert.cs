using System.Numerics;
using EngineColor = ConveyorHeist.Engine.Rendering.Color;

namespace ConveyorHeist.Engine.Raylib.Rendering;

/// <summary>
/// Conversions between the engine's types and raylib's. The engine's world is left-handed (+Z forward, +X right),
/// raylib's is right-handed, so every position handed to raylib is mirrored along X; without that the picture comes
/// out flipped left to right.
/// </summary>
internal static class RaylibConvert
{
    /// <summary>The mirror that takes engine space to raylib space (its own inverse).</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 ToRaylib(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>An engine world matrix (row vectors) as raylib expects it: mirrored, then transposed to raylib's column layout.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 engineWorld) => Matrix4x4.Transpose(engineWorld * Mirror);

    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));
}
