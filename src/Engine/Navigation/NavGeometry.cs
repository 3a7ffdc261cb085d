using System.Numerics;

namespace ConveyorHeist.Engine.Navigation;

/// <summary>Ground-plane helpers: positions are (x, z) of the world, with y up.</summary>
internal static class NavGeometry
{
    /// <summary>Positive when <paramref name="b"/> lies to the left of <paramref name="a"/> (the navigation's own handedness).</summary>
    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    public static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    /// <summary>The point of segment [a, b] where the line from <paramref name="from"/> to <paramref name="toward"/> crosses it, or its nearer end.</summary>
    public static float CrossingParameter(Vector2 a, Vector2 b, Vector2 from, Vector2 toward)
    {
        var ab = b - a;
        var d = toward - from;
        var denom = Cross(d, ab);
        if (MathF.Abs(denom) < 1e-9f)
        {
            var len = ab.LengthSquared();
            return len < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(from - a, ab) / len, 0f, 1f);
        }
        return Math.Clamp(Cross(d, from - a) / denom, 0f, 1f);
    }
}
