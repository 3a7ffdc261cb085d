using System.Numerics;

namespace ConveyorHeist.Game.Movements;

/// <summary>Small vector helpers the movement states share.</summary>
public static class MovementMath
{
    /// <summary>Signed angle in degrees from <paramref name="from"/> to <paramref name="to"/> about <paramref name="axis"/> (right-handed).</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var cross = Vector3.Cross(from, to);
        return MathF.Atan2(Vector3.Dot(axis, cross), Vector3.Dot(from, to)) * (180f / MathF.PI);
    }

    /// <summary><paramref name="v"/> with its part along <paramref name="normal"/> removed.</summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal) => v - normal * Vector3.Dot(v, normal);

    /// <summary>The angle in degrees between two directions, 0 when either is degenerate.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        var denom = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denom < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / denom, -1f, 1f)) * (180f / MathF.PI);
    }
}
