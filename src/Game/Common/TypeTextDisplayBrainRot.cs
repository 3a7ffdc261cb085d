namespace ConveyorHeist.Game.Common;

/// <summary>Selects the money text: a price ("$1.5K") or an income per second ("$2K/s").</summary>
public enum TypeTextDisplayBrainRot
{
    Price = 0,
    Profit = 1,
}
