namespace ConveyorHeist.Engine.Timing;

/// <summary>Something a routine can yield. Instances hold no state of their own, so cached copies can be shared.</summary>
public abstract class YieldInstruction { }

/// <summary>Waits the given scaled seconds (stops while the game is paused).</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits the given real seconds, paused or not.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes right after the next fixed step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction { }

/// <summary>Resumes at the end of this frame, after the late step.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction { }

/// <summary>Base for waits decided by a property, checked once per frame.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool KeepWaiting { get; }
}

/// <summary>Waits until the condition becomes true (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : CustomYieldInstruction
{
    public override bool KeepWaiting => !condition();
}

/// <summary>Waits while the condition stays true (checked once per frame).</summary>
public sealed class WaitWhile(Func<bool> condition) : CustomYieldInstruction
{
    public override bool KeepWaiting => condition();
}
