namespace ConveyorHeist.Game.Common;

/// <summary>Outcome of interacting with a brainrot or a door.</summary>
public enum InteractResult
{
    None = 0,
    Done = 1,
    BuyDone = 2,
    Fail = 3,
    FullSlot = 4,
    NoMoney = 5,
}
