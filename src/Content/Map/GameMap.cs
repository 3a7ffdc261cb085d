using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.Manager;

namespace ConveyorHeist.Content.Map;

/// <summary>What the map builder made: the eight bases (the player's first), the conveyor, the brainrot pool and the reward spots.</summary>
public sealed class GameMap
{
    public required GameObject Root { get; init; }
    public required IReadOnlyList<BaseManager> Bases { get; init; }
    public required BrainrotSpawnerManager Conveyor { get; init; }
    public required GamePool Pool { get; init; }

    /// <summary>The skin stands, the shop pad and the lucky block.</summary>
    public MapRewards? Rewards { get; init; }

    public BaseManager PlayerBase => Bases[0];
}
