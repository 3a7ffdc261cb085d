namespace ConveyorHeist.Engine.Scenes;

/// <summary>
/// A scene load in progress. <see cref="Progress"/> climbs to 0.9 and holds there while <see cref="AllowSceneActivation"/>
/// is false; once allowed, the scene activates at the start of a frame and the operation completes with progress 1.
/// </summary>
public sealed class AsyncOperation : Timing.CustomYieldInstruction
{
    internal AsyncOperation(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }
    public float Progress { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    public bool IsDone { get; internal set; }

    /// <summary>Raised once, right after the scene activated.</summary>
    public event Action<AsyncOperation>? Completed;

    public override bool KeepWaiting => !IsDone;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
