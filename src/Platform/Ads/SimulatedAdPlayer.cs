using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Input;

namespace ConveyorHeist.Platform.Ads;

/// <summary>
/// Runs the one simulated full-screen ad on screen, on real time. While an ad shows the game is paused under
/// <see cref="PauseReason"/>; the reward is paid when the countdown ends; Escape or Enter works the close button.
/// </summary>
public sealed class SimulatedAdPlayer : EngineSystem
{
    public const string PauseReason = "simulated_ad";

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
        var input = World.RawInput;
        var closeKey = input.WasKeyPressed(Key.Escape) || input.WasKeyPressed(Key.Enter);
        if ((ad.AutoCloseAt is { } at && ad.Elapsed >= at) || closeKey) ad.Close();
    }

    internal void Close(SimulatedFullScreenAd ad)
    {
        if (Current != ad) return;
        Current = null;
        ad.IsOpen = false;
        World.Time.Resume(PauseReason);
        ad.OnClosed?.Invoke();
    }
}
