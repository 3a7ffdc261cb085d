namespace ConveyorHeist.Game.Movements;

/// <summary>Outcome of a climbing step's exit check.</summary>
public enum LadderState
{
    CLIMBING = 0,
    LEAVING_TOP = 1,
    LEAVING_BOTTOM = 2,
}
