namespace ConveyorHeist.Engine.Animation;

/// <summary>What an animator state plays: a clip or a blend of clips. Sampled by normalized time (0..1 per cycle).</summary>
public interface IMotion
{
    string Name { get; }
    bool Loop { get; }

    /// <summary>Seconds of one cycle with the current parameter values.</summary>
    float GetLength(Animator animator);

    void Sample(Animator animator, float normalizedTime, Pose into, Pose scratch);
}
