namespace ConveyorHeist.Engine.Animation;

/// <summary>
/// Clips blended by one float parameter (idle, walk and run by speed): between the two thresholds around the value,
/// weighted by where it lies. All clips share one normalized time so feet stay in step.
/// </summary>
public sealed class BlendTree1D : IMotion
{
    private readonly (float Threshold, AnimationClip Clip)[] _children;

    public BlendTree1D(string name, string parameter, params (float Threshold, AnimationClip Clip)[] children)
    {
        if (children.Length == 0) throw new ArgumentException("A blend needs a clip.");
        Name = name;
        Parameter = parameter;
        _children = children.OrderBy(c => c.Threshold).ToArray();
    }

    public string Name { get; }
    public string Parameter { get; }

    /// <summary>The clips it blends, by threshold.</summary>
    public IReadOnlyList<AnimationClip> Clips => _children.Select(static c => c.Clip).ToArray();
    public bool Loop => true;

    public float GetLength(Animator animator)
    {
        var (a, b, t) = Pick(animator.GetFloat(Parameter));
        return a.Clip.Length + (b.Clip.Length - a.Clip.Length) * t;
    }

    public void Sample(Animator animator, float normalizedTime, Pose into, Pose scratch)
    {
        var (a, b, t) = Pick(animator.GetFloat(Parameter));
        a.Clip.Sample(normalizedTime, into);
        if (t <= 0f || ReferenceEquals(a.Clip, b.Clip)) return;
        b.Clip.Sample(normalizedTime, scratch);
        into.Blend(into, scratch, t);
    }

    private ((float Threshold, AnimationClip Clip) A, (float Threshold, AnimationClip Clip) B, float T) Pick(float v)
    {
        if (v <= _children[0].Threshold) return (_children[0], _children[0], 0f);
        for (var i = 0; i < _children.Length - 1; i++)
        {
            var lo = _children[i];
            var hi = _children[i + 1];
            if (v <= hi.Threshold)
                return (lo, hi, hi.Threshold - lo.Threshold <= 1e-6f ? 1f : (v - lo.Threshold) / (hi.Threshold - lo.Threshold));
        }
        return (_children[^1], _children[^1], 0f);
    }
}
