namespace ConveyorHeist.Platform.Ads;

/// <summary>
/// One simulated full-screen ad while it is on screen: a countdown on real time, a close button and, for a rewarded ad,
/// a reward when the countdown ends. A rewarded ad may be closed at any time (early means no reward); other formats
/// only once their close delay has passed. The overlay draws this model; <see cref="SimulatedAdPlayer"/> runs it.
/// </summary>
public sealed class SimulatedFullScreenAd
{
    internal SimulatedFullScreenAd(AdFormat format, string adUnitId, string placement, float seconds, float closeAfterSeconds, bool personalised)
    {
        Format = format;
        AdUnitId = adUnitId;
        Placement = placement;
        Seconds = Math.Max(0f, seconds);
        CloseAfterSeconds = Math.Max(0f, closeAfterSeconds);
        Personalised = personalised;
    }

    public AdFormat Format { get; }
    public string AdUnitId { get; }
    public string Placement { get; }

    /// <summary>Length of the ad; a rewarded ad pays out when it has run this long.</summary>
    public float Seconds { get; }

    public float CloseAfterSeconds { get; }

    /// <summary>Served with the player's consent to personalised ads.</summary>
    public bool Personalised { get; }

    public float Elapsed { get; internal set; }
    public float Remaining => Math.Max(0f, Seconds - Elapsed);
    public bool HasReward => Format == AdFormat.Rewarded;
    public bool RewardGranted { get; internal set; }
    public bool IsOpen { get; internal set; }
    public bool CanClose => IsOpen && (HasReward || Elapsed >= CloseAfterSeconds);

    /// <summary>When the simulated viewer closes the ad by itself (headless runs); null when a person must.</summary>
    public float? AutoCloseAt { get; internal set; }

    internal SimulatedAdPlayer? Player;
    internal Action? OnReward;
    internal Action? OnClosed;
    internal Action? OnClicked;

    /// <summary>The close button; ignored while it is not available.</summary>
    public void Close()
    {
        if (CanClose) Player?.Close(this);
    }

    /// <summary>A click on the ad itself.</summary>
    public void Click()
    {
        if (IsOpen) OnClicked?.Invoke();
    }
}
