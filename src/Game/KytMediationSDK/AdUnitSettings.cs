using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.KytMediationSDK;

/// <summary>
/// Identifiers the ads code hands to the services: ad units, test devices and the names of the networks, read from
/// content/data/ad_units.json. Kept out of code; a missing or broken file gives one log line and empty values.
/// </summary>
public sealed class AdUnitSettings
{
    public const string FileName = "ad_units.json";

    public string BannerUnitId { get; set; } = "";
    public string InterstitialUnitId { get; set; } = "";
    public string RewardedUnitId { get; set; } = "";
    public string MRecUnitId { get; set; } = "";
    public string AppOpenUnitId { get; set; } = "";

    /// <summary>The mediation adapter's own app-open unit; empty, so its app-open operations do nothing.</summary>
    public string MediationAppOpenUnitId { get; set; } = "";

    /// <summary>The app-open service's collapsible banner unit; empty, so no collapsible banner loads.</summary>
    public string CollapsibleUnitId { get; set; } = "";

    /// <summary>The source name and id reported with the revenue of an immersive native ad.</summary>
    public string ImmersiveSourceName { get; set; } = "";
    public string ImmersiveSourceId { get; set; } = "";
    public List<string> TestDeviceIds { get; set; } = new();
    public string MediationPlatformName { get; set; } = "";
    public string AppOpenNetworkName { get; set; } = "";
    public string AppOpenNetworkSuffix { get; set; } = "";

    /// <summary>The app-open service's mediation partners that are told the player's consent answer.</summary>
    public List<string> AppOpenPartners { get; set; } = new();

    /// <summary>The current world's settings: read from the content folder on first use, or set by a test.</summary>
    public static AdUnitSettings Current
    {
        get => World.Current.Services.GetOrAdd(static _ => Load());
        set => World.Current.Services.Set(value);
    }

    public static AdUnitSettings Load() => ContentSettingsFile.Load<AdUnitSettings>(FileName, "ad units are empty");
}
