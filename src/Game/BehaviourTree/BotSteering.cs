using System.Numerics;
using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Engine.Navigation;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>
/// The way a moving node steers its bot: the steering step finds a path over the walkable grid from the node to the
/// walkable point nearest the target (within <see cref="GoalSnapRadius"/>, else the target itself) and sets the input
/// along its first leg; a path of fewer than two corners means "walk straight at the target". Between steering steps
/// <see cref="Follow"/> keeps the bot on the path's corners. The path belongs to one node and is reused by every step.
/// </summary>
public sealed class BotSteering
{
    /// <summary>How far from the target a walkable point may lie and still be the goal.</summary>
    public const float GoalSnapRadius = 1f;

    /// <summary>How near (on the ground plane) a corner counts as reached, so the bot turns to the next one.</summary>
    public const float CornerReach = 0.35f;

    private int _corner = -1;

    public NavPath Path { get; } = new();

    /// <summary>The last step found no path of two corners or more: the bot walks straight at the target.</summary>
    public bool IsDirectPath { get; set; }

    /// <summary>
    /// The steering step for <paramref name="node"/>'s bot toward <paramref name="target"/>, passing the doors of
    /// <paramref name="passOwner"/> (the bot's own base): clears the input, then sets it along the new path's first leg.
    /// False, changing nothing, when <paramref name="budgeted"/> and this frame's path searches are used up (see
    /// <see cref="BotPathBudget"/>).
    /// </summary>
    public bool Steer(Node node, AIPuppetBehavior puppet, Vector3 target, object? passOwner, bool budgeted = true)
    {
        if (budgeted && !BotPathBudget.TryTake(node)) return false;
        puppet.ResetMovement();
        var grid = BotNode.World(node)?.GetSystem<NavGrid>();
        Path.DebugColor = puppet.PathColor;
        if (grid == null)
        {
            Path.Clear();
        }
        else
        {
            var goal = grid.FindNearestPoint(target, GoalSnapRadius, out var hit, passOwner) ? hit.Position : target;
            grid.FindPath(BotNode.Position(node), goal, Path, passOwner);
        }
        if (Path.CornerCount < 2)
        {
            IsDirectPath = true;
            _corner = -1;
            return true;
        }
        IsDirectPath = false;
        _corner = 1;
        puppet.MoveInDirection(Path.Corners[1] - Path.Corners[0]);
        return true;
    }

    /// <summary>Stops <see cref="Follow"/> until the next steering step (the path was found for another target).</summary>
    public void StopFollowing() => _corner = -1;

    /// <summary>
    /// Between steering steps: heads for the path's next corner from where the body is now, turning at each corner
    /// reached, and past the last one straight at <paramref name="target"/>. Nothing on a direct path.
    /// </summary>
    public void Follow(AIPuppetBehavior puppet, Vector3 target)
    {
        if (IsDirectPath || _corner < 1 || _corner >= Path.CornerCount) return;
        var body = puppet.BodyPosition;
        var corner = Path.Corners[_corner];
        if (FlatDistanceSquared(body, corner) < CornerReach * CornerReach)
        {
            _corner++;
            if (_corner >= Path.CornerCount)
            {
                puppet.MoveTowards(target);
                return;
            }
            corner = Path.Corners[_corner];
        }
        puppet.MoveInDirection(corner - body);
    }

    private static float FlatDistanceSquared(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }
}
