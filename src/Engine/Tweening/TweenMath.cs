/*
 * Supplies the arithmetic a value tween needs for its type. ValueTween takes Default when it is
 * built, calls Lerp for each value it writes, Distance for speed-based timing, and Add and
 * Subtract for relative ends and incremental loops. Builtin picks the implementation once per
 * closed type, and the nested classes hold no state, so tweens of one type share an instance.
 */
using System.Numerics;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Engine.Tweening;

/// <summary>Interpolation, distance and offsets for one value type a tween can animate.</summary>
public abstract class TweenMath<T>
{
    /// <summary>The arithmetic for <typeparamref name="T"/>; float, int, long, Vector2, Vector3, Quaternion and Color are built in.</summary>
    public static TweenMath<T> Default { get; } = (TweenMath<T>)Builtin();

    /// <summary>
    /// The eased t isn't clamped here, so an overshooting ease carries on past b: floats 0 to 10 at
    /// 1.1 give 11.
    /// </summary>
    public abstract T Lerp(T a, T b, float t);
    public abstract float Distance(T a, T b);
    public abstract T Add(T a, T b);
    /// <summary>
    /// Gives the step for incremental loops: floats 2 to 5 give 3, which ValueTween adds once per
    /// finished cycle.
    /// </summary>
    public abstract T Subtract(T a, T b);

    /// <summary>
    /// Returns object because the compiler can't match a concrete class to the open T; the cast in
    /// Default relies on each test pairing a type with its own class. An unlisted type surfaces as
    /// a TypeInitializationException.
    /// </summary>
    private static object Builtin()
    {
        var t = typeof(T);
        if (t == typeof(float)) return new FloatMath();
        if (t == typeof(int)) return new IntMath();
        if (t == typeof(long)) return new LongMath();
        if (t == typeof(Vector2)) return new Vector2Math();
        if (t == typeof(Vector3)) return new Vector3Math();
        if (t == typeof(Quaternion)) return new QuaternionMath();
        if (t == typeof(Color)) return new ColorMath();
        throw new NotSupportedException($"No tween arithmetic for {t.Name}.");
    }

    private sealed class FloatMath : TweenMath<float>
    {
        public override float Lerp(float a, float b, float t) => a + (b - a) * t;
        public override float Distance(float a, float b) => MathF.Abs(b - a);
        public override float Add(float a, float b) => a + b;
        public override float Subtract(float a, float b) => a - b;
    }

    private sealed class IntMath : TweenMath<int>
    {
        /// <summary>
        /// Halves round away from zero, so 0 to 5 at 0.5 gives 3, where the default rounding to
        /// even would give 2.
        /// </summary>
        public override int Lerp(int a, int b, float t) => (int)MathF.Round(a + (b - (float)a) * t, MidpointRounding.AwayFromZero);
        public override float Distance(int a, int b) => MathF.Abs(b - (float)a);
        public override int Add(int a, int b) => a + b;
        public override int Subtract(int a, int b) => a - b;
    }

    private sealed class LongMath : TweenMath<long>
    {
        /// <summary>
        /// Only the offset goes through double, so a large start value comes back exact at t 0.
        /// </summary>
        public override long Lerp(long a, long b, float t) => a + (long)Math.Round((b - (double)a) * t, MidpointRounding.AwayFromZero);
        public override float Distance(long a, long b) => (float)Math.Abs(b - (double)a);
        public override long Add(long a, long b) => a + b;
        public override long Subtract(long a, long b) => a - b;
    }

    private sealed class Vector2Math : TweenMath<Vector2>
    {
        public override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
        public override float Distance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);
        public override Vector2 Add(Vector2 a, Vector2 b) => a + b;
        public override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    }

    private sealed class Vector3Math : TweenMath<Vector3>
    {
        public override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
        public override float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);
        public override Vector3 Add(Vector3 a, Vector3 b) => a + b;
        public override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    }

    private sealed class QuaternionMath : TweenMath<Quaternion>
    {
        // Shortest path; overshooting eases extrapolate a little past the end rotation.
        public override Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Normalize(Quaternion.Slerp(a, b, t));
        /// <summary>
        /// Angle in degrees: a dot of 0.7071 gives about 90. Abs makes q and -q the same rotation,
        /// and the clamp stops rounding error from turning Acos into NaN.
        /// </summary>
        public override float Distance(Quaternion a, Quaternion b) =>
            2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0f, 1f)) * (180f / MathF.PI);
        /// <summary>
        /// Applies a first, then b; the order matters because quaternion products don't commute.
        /// </summary>
        public override Quaternion Add(Quaternion a, Quaternion b) => b * a;
        public override Quaternion Subtract(Quaternion a, Quaternion b) => Quaternion.Inverse(b) * a;
    }

    private sealed class ColorMath : TweenMath<Color>
    {
        public override Color Lerp(Color a, Color b, float t) =>
            new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
        /// <summary>
        /// Alpha counts like the other channels, so all four going from 0 to 1 is a distance of 2.
        /// </summary>
        public override float Distance(Color a, Color b) =>
            MathF.Sqrt((b.R - a.R) * (b.R - a.R) + (b.G - a.G) * (b.G - a.G) + (b.B - a.B) * (b.B - a.B) + (b.A - a.A) * (b.A - a.A));
        public override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
        public override Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    }
}
