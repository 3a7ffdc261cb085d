namespace ConveyorHeist.Game.Common;

/// <summary>Life-cycle state of a pooled brainrot.</summary>
public enum Brainrot_State
{
    ReturnPool = 0,
    MovingInConveyor = 1,
    MovingToBase = 2,
    InBase = 3,
    Steal = 4,
    None = 5,
}
