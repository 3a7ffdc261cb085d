using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Audio;

namespace ConveyorHeist.Platform.Ads;

/// <summary>
/// Runs the one simulated full-screen ad on screen, on real time. While an ad shows the game is paused under
/// <see cref="PauseReason"/> and its sounds are held; the reward is paid when the countdown ends.
/// <see cref="SimulatedAdOverlay"/> draws the ad and works its close button.
/// </summary>
public sealed class SimulatedAdPlayer : EngineSystem
{
    public const string PauseReason = "simulated_ad";

    private bool _holdsAudio;

    public SimulatedFullScreenAd? Current { get; private set; }

    public static SimulatedAdPlayer Of(World world) => world.RequireSystem<SimulatedAdPlayer>();

    /// <summary>Puts <paramref name="ad"/> on screen; false when another ad is showing.</summary>
    public bool TryShow(SimulatedFullScreenAd ad)
    {
        if (Current != null) return false;
        Current = ad;
        ad.Player = this;
        ad.IsOpen = true;
        World.Time.Pause(PauseReason);
        // Hold the sounds unless something else already does, and give them back only then.
        _holdsAudio = !AudioListener.Pause;
        if (_holdsAudio) AudioListener.Pause = true;
        return true;
    }

    public override void Update()
    {
        var ad = Current;
        if (ad == null) return;
        ad.Elapsed += World.Time.UnscaledDeltaTime;
        if (ad.HasReward && !ad.RewardGranted && ad.Elapsed >= ad.Seconds)
        {
            ad.RewardGranted = true;
            ad.OnReward?.Invoke();
        }
        if (ad.AutoCloseAt is { } at && ad.Elapsed >= at) ad.Close();
    }

    internal void Close(SimulatedFullScreenAd ad)
    {
        if (Current != ad) return;
        Current = null;
        ad.IsOpen = false;
        World.Time.Resume(PauseReason);
        if (_holdsAudio) AudioListener.Pause = false;
        _holdsAudio = false;
        ad.OnClosed?.Invoke();
    }
}
