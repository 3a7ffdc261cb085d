namespace ConveyorHeist.Game.KytMediationSDK;

/// <summary>State of one ad format, kept by <see cref="AdsAdapter"/> and written by the adapters.</summary>
public enum ads_status
{
    loading = 0,
    loaded = 1,
    load_failed = 2,
    showing = 3,
    hide = 4,
    not_ready = 5,
}
