namespace ConveyorHeist.Engine.Animation;

/// <summary>
/// A procedural clip: a function from normalized time (0..1, wrapping for loops) to a pose. Our rigs are built from
/// primitives in code, so their clips are short formulas rather than keyframe files.
/// </summary>
public sealed class AnimationClip(string name, float length, bool loop, Action<float, Pose> sampler) : IMotion
{
    public string Name { get; } = name;

    /// <summary>Seconds of one cycle.</summary>
    public float Length { get; } = Math.Max(1e-3f, length);

    public bool Loop { get; } = loop;

    public float GetLength(Animator animator) => Length;

    /// <summary>Writes the pose at <paramref name="normalizedTime"/> into <paramref name="into"/> (cleared first).</summary>
    public void Sample(float normalizedTime, Pose into)
    {
        into.Clear();
        sampler(Wrap(normalizedTime), into);
    }

    /// <summary>Writes the pose at <paramref name="seconds"/> into the clip.</summary>
    public void SampleAt(float seconds, Pose into) => Sample(seconds / Length, into);

    void IMotion.Sample(Animator animator, float normalizedTime, Pose into, Pose scratch) => Sample(normalizedTime, into);

    private float Wrap(float t)
    {
        if (!Loop) return Math.Clamp(t, 0f, 1f);
        t %= 1f;
        return t < 0f ? t + 1f : t;
    }

    public override string ToString() => Name;
}
