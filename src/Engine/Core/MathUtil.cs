using System.Numerics;

namespace ConveyorHeist.Engine.Core;

/// <summary>Small vector and rotation helpers. Angles in degrees; Y is up, +Z is forward (left-handed like most game rigs).</summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Rotation from Euler degrees applied Z, then X, then Y (yaw last), the usual game order.</summary>
    public static Quaternion FromEulerDegrees(Vector3 e) =>
        Quaternion.CreateFromYawPitchRoll(e.Y * Deg2Rad, e.X * Deg2Rad, e.Z * Deg2Rad);

    public static Quaternion FromEulerDegrees(float x, float y, float z) => FromEulerDegrees(new Vector3(x, y, z));

    public static Vector3 ToEulerDegrees(Quaternion q)
    {
        // Inverse of CreateFromYawPitchRoll (yaw about Y, pitch about X, roll about Z).
        var sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch = MathF.Abs(sinPitch) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinPitch) : MathF.Asin(sinPitch);
        float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Wrap(pitch * Rad2Deg), Wrap(yaw * Rad2Deg), Wrap(roll * Rad2Deg));
    }

    /// <summary>A rotation whose +Z axis points along <paramref name="forward"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-10f) r = Vector3.Cross(Vector3.UnitX, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    public static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees < 0) degrees += 360f;
        return degrees;
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
    public static float InverseLerp(float a, float b, float v) => MathF.Abs(b - a) < 1e-12f ? 0f : Math.Clamp((v - a) / (b - a), 0f, 1f);
    public static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var d = target - current;
        var len = d.Length();
        return len <= maxDistance || len < 1e-9f ? target : current + d / len * maxDistance;
    }

    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        var l = v.Length();
        return l > max && l > 0 ? v / l * max : v;
    }

    public static Vector2 ClampMagnitude(Vector2 v, float max)
    {
        var l = v.Length();
        return l > max && l > 0 ? v / l * max : v;
    }

    public static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    public static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(v);

    /// <summary>Signed angle in degrees from <paramref name="a"/> to <paramref name="b"/> around the up axis.</summary>
    public static float SignedYaw(Vector3 a, Vector3 b) =>
        (MathF.Atan2(b.X, b.Z) - MathF.Atan2(a.X, a.Z)) * Rad2Deg;

    public static float DeltaAngle(float current, float target)
    {
        var d = Wrap(target - current);
        return d > 180f ? d - 360f : d;
    }
}
