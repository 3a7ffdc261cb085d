using ConveyorHeist.Engine.BehaviourTrees;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>
/// Spreads the bots' path searches over frames: at most <see cref="PerFrame"/> a frame in one world; a bot whose turn
/// is refused keeps walking its last path and asks again the next frame. One per world.
/// </summary>
public sealed class BotPathBudget
{
    private int _frame = -1;
    private int _used;

    /// <summary>Path searches allowed in one frame.</summary>
    public int PerFrame { get; set; } = 1;

    /// <summary>Searches refused so far (they came a frame later).</summary>
    public long Deferred { get; private set; }

    /// <summary>Takes one search of frame <paramref name="frame"/>; false when the frame's are used up.</summary>
    public bool TryTake(int frame)
    {
        if (frame != _frame)
        {
            _frame = frame;
            _used = 0;
        }
        if (_used >= PerFrame)
        {
            Deferred++;
            return false;
        }
        _used++;
        return true;
    }

    /// <summary>Takes one search for the tree of <paramref name="node"/>; a tree outside a world is never held back.</summary>
    public static bool TryTake(Node node) =>
        BotNode.World(node) is not { } world || world.Services.GetOrAdd<BotPathBudget>().TryTake(world.Time.FrameCount);
}
