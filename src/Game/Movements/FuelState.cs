namespace ConveyorHeist.Game.Movements;

/// <summary>What the jetpack's tank is doing.</summary>
public enum FuelState
{
    NONE = 0,
    CHARGING = 1,
    DRAINING = 2,
}
