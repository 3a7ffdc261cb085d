namespace ConveyorHeist.Platform.Update;

/// <summary>An update the player can keep playing through, or one that takes over the screen until it is installed.</summary>
public enum AppUpdateType
{
    Flexible,
    Immediate,
}
