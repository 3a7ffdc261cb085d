namespace ConveyorHeist.Platform.Ads;

/// <summary>Settings of the local mediation stand-in (ads.json in the data folder). Rates are chances from 0 to 1.</summary>
public sealed class AdSimulationSettings
{
    public float InitDelaySeconds { get; set; } = 0.5f;
    public float LoadLatencySeconds { get; set; } = 1.5f;
    public double FillRate { get; set; } = 1.0;
    public double DisplayFailRate { get; set; }

    /// <summary>Chance that the simulated viewer closes a rewarded ad halfway, before the reward (headless runs).</summary>
    public double EarlyCloseRate { get; set; }

    public float InterstitialSeconds { get; set; } = 5f;
    public float InterstitialCloseAfterSeconds { get; set; } = 3f;
    public float RewardedSeconds { get; set; } = 8f;

    /// <summary>Ads close by themselves when they end. Null: only in headless runs, where no one can press close.</summary>
    public bool? AutoWatch { get; set; }

    public string NetworkName { get; set; } = "Simulated Network";
    public double InterstitialRevenue { get; set; } = 0.004;
    public double RewardedRevenue { get; set; } = 0.012;
    public double BannerRevenue { get; set; } = 0.0004;
    public double MRecRevenue { get; set; } = 0.001;
}
