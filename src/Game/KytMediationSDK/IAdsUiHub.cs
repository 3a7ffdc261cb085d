namespace ConveyorHeist.Game.KytMediationSDK;

/// <summary>What the ad rules ask of the game scene's UI hub.</summary>
public interface IAdsUiHub
{
    /// <summary>No counted popup is open.</summary>
    bool AllPopupHidden();

    bool IsRenamePopupShowing { get; }
}
