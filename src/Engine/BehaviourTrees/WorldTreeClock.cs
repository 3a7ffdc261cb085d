using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.BehaviourTrees;

/// <summary>The world's scaled frame time: the clock trees run on in the game.</summary>
public sealed class WorldTreeClock(World world) : ITreeClock
{
    public float Now => world.Time.FrameTime;
}
