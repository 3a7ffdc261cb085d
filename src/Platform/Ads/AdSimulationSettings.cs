using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Platform.Ads;

/// <summary>Settings of the local mediation stand-in (ads.json in the data folder). Rates are chances from 0 to 1.</summary>
public sealed class AdSimulationSettings
{
    [SettingRange(0, 600)]
    public float InitDelaySeconds { get; set; } = 0.5f;
    [SettingRange(0, 600)]
    public float LoadLatencySeconds { get; set; } = 1.5f;
    [SettingRange(0, 1)]
    public double FillRate { get; set; } = 1.0;
    [SettingRange(0, 1)]
    public double DisplayFailRate { get; set; }

    /// <summary>Chance that the simulated viewer closes a rewarded ad halfway, before the reward (headless runs).</summary>
    [SettingRange(0, 1)]
    public double EarlyCloseRate { get; set; }

    [SettingRange(0, 600)]

    public float InterstitialSeconds { get; set; } = 5f;
    [SettingRange(0, 600)]
    public float InterstitialCloseAfterSeconds { get; set; } = 3f;
    [SettingRange(0, 600)]
    public float RewardedSeconds { get; set; } = 8f;

    /// <summary>Ads close by themselves when they end. Null: only in headless runs, where no one can press close.</summary>
    public bool? AutoWatch { get; set; }

    public string NetworkName { get; set; } = "Simulated Network";
    [SettingRange(0, 1000)]
    public double InterstitialRevenue { get; set; } = 0.004;
    [SettingRange(0, 1000)]
    public double RewardedRevenue { get; set; } = 0.012;
    [SettingRange(0, 1000)]
    public double BannerRevenue { get; set; } = 0.0004;
    [SettingRange(0, 1000)]
    public double MRecRevenue { get; set; } = 0.001;
}
