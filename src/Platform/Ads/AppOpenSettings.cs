namespace ConveyorHeist.Platform.Ads;

/// <summary>Settings of the local app-open stand-in (app-open-ads.json in the data folder).</summary>
public sealed class AppOpenSettings
{
    public float InitDelaySeconds { get; set; } = 0.3f;
    public float LoadLatencySeconds { get; set; } = 1.0f;
    public double FillRate { get; set; } = 1.0;
    public double ShowFailRate { get; set; }
    public float Seconds { get; set; } = 4f;
    public float CloseAfterSeconds { get; set; } = 2f;

    /// <summary>Ads close by themselves when they end. Null: only in headless runs.</summary>
    public bool? AutoWatch { get; set; }

    /// <summary>Value of one impression in millionths of <see cref="CurrencyCode"/>.</summary>
    public long ValueMicros { get; set; } = 2500;

    public string CurrencyCode { get; set; } = "USD";
    public string AdSourceName { get; set; } = "Simulated Network";

    /// <summary>Empty: the unit id stands for the source.</summary>
    public string AdSourceId { get; set; } = "";
}
