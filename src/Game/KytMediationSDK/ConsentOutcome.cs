namespace ConveyorHeist.Game.KytMediationSDK;

/// <summary>How the consent flow ended, as the ad services are told it.</summary>
public enum ConsentOutcome
{
    /// <summary>The flow has not ended yet.</summary>
    Pending,
    Granted,
    Denied,

    /// <summary>No consent is needed where the player is.</summary>
    NotRequired,

    /// <summary>The flow failed (update error or timeout, form failure); counts as not granted.</summary>
    Error,
}
