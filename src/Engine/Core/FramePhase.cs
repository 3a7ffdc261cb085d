namespace ConveyorHeist.Engine.Core;

/// <summary>The per-frame callbacks a <see cref="CallbackList"/> runs for the world's step.</summary>
internal enum FramePhase
{
    FixedUpdate,
    Update,
    LateUpdate,
}
