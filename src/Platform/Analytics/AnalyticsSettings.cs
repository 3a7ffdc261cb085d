using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Platform.Analytics;

/// <summary>Settings of the local analytics stand-in (analytics.json in the data folder).</summary>
public sealed class AnalyticsSettings
{
    public DependencyStatus DependencyStatus { get; set; } = DependencyStatus.Available;
    [SettingRange(0, 600)]
    public float DependencyCheckSeconds { get; set; } = 0.2f;
    [SettingRange(0, 600)]
    public float FetchDelaySeconds { get; set; } = 0.6f;

    /// <summary>The fetch completes with the status "failure".</summary>
    public bool FetchFails { get; set; }

    /// <summary>The fetch task ends without completing.</summary>
    public bool FetchIncomplete { get; set; }

    [SettingRange(0, 600)]

    public float ActivateDelaySeconds { get; set; } = 0.05f;

    /// <summary>The local file that stands for the server's value set.</summary>
    public string RemoteConfigFile { get; set; } = "remote-config.json";
}
