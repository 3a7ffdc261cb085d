using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Platform.Ads;

/// <summary>Settings of the local app-open stand-in (app-open-ads.json in the data folder).</summary>
public sealed class AppOpenSettings
{
    [SettingRange(0, 600)]
    public float InitDelaySeconds { get; set; } = 0.3f;
    [SettingRange(0, 600)]
    public float LoadLatencySeconds { get; set; } = 1.0f;
    [SettingRange(0, 1)]
    public double FillRate { get; set; } = 1.0;
    [SettingRange(0, 1)]
    public double ShowFailRate { get; set; }
    [SettingRange(0, 600)]
    public float Seconds { get; set; } = 4f;
    [SettingRange(0, 600)]
    public float CloseAfterSeconds { get; set; } = 2f;

    /// <summary>Ads close by themselves when they end. Null: only in headless runs.</summary>
    public bool? AutoWatch { get; set; }

    /// <summary>Value of one impression in millionths of <see cref="CurrencyCode"/>.</summary>
    [SettingRange(0, 1_000_000_000)]
    public long ValueMicros { get; set; } = 2500;

    public string CurrencyCode { get; set; } = "USD";
    public string AdSourceName { get; set; } = "Simulated Network";

    /// <summary>Empty: the unit id stands for the source.</summary>
    public string AdSourceId { get; set; } = "";
}
