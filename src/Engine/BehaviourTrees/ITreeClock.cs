namespace ConveyorHeist.Engine.BehaviourTrees;

/// <summary>The time a tree runs on, in scaled seconds: it stands still while the game is paused.</summary>
public interface ITreeClock
{
    float Now { get; }
}
