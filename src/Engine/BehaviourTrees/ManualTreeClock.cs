namespace ConveyorHeist.Engine.BehaviourTrees;

/// <summary>A tree clock that moves only when told, for tests and tools.</summary>
public sealed class ManualTreeClock : ITreeClock
{
    public float Now { get; set; }

    public void Advance(float seconds) => Now += seconds;
}
