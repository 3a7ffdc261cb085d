namespace ConveyorHeist.Game.Common;

/// <summary>Mode of the on-screen interact button.</summary>
public enum ButtonInteractType
{
    Default = 0,
    Buy = 1,
    Sell = 2,
    Ads = 3,
    Steal = 4,
}
