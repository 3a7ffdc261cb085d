using System.Collections;
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Timing;

/// <summary>Handle of a running routine. Yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Waiting;
    internal double WakeAt;

    /// <summary>Frame of the last step, so a wait for the next frame never ends in the frame it began.</summary>
    internal int LastStepFrame = -1;
    internal bool WaitsForFixed;
    internal bool WaitsForEndOfFrame;

    internal Coroutine(Component owner, IEnumerator root)
    {
        Owner = owner;
        Stack.Push(root);
    }

    public Component Owner { get; }
    public bool IsFinished { get; internal set; }
}
