namespace ConveyorHeist.Engine.Animation;

/// <summary>A named state of a layer: what it plays (or nothing, letting lower layers show), how fast, and its ways out.</summary>
public sealed class AnimatorState(string name, IMotion? motion)
{
    public string Name { get; } = name;

    /// <summary>Null for an empty state (the layer then shows nothing of its own).</summary>
    public IMotion? Motion { get; } = motion;

    public float Speed { get; init; } = 1f;

    /// <summary>A float parameter multiplying <see cref="Speed"/>, or null.</summary>
    public string? SpeedParameter { get; init; }

    public List<AnimatorTransition> Transitions { get; } = new();

    public AnimatorState To(AnimatorTransition transition)
    {
        Transitions.Add(transition);
        return this;
    }
}
