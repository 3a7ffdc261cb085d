using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.Manager;

namespace ConveyorHeist.Content.Map;

/// <summary>What the map builder made: the eight bases (the player's first), the conveyor and the brainrot pool.</summary>
public sealed class GameMap
{
    public required GameObject Root { get; init; }
    public required IReadOnlyList<BaseManager> Bases { get; init; }
    public required BrainrotSpawnerManager Conveyor { get; init; }
    public required GamePool Pool { get; init; }

    public BaseManager PlayerBase => Bases[0];
}
