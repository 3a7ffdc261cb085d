using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.KytMediationSDK;

/// <summary>
/// Where the app's page in the store is: the store's web address and the app's identifier, read from
/// content/data/store_listing.json (kept out of code).
/// </summary>
public sealed class StoreListing
{
    public const string FileName = "store_listing.json";
    public const string DetailsPath = "/store/apps/details?id=";

    public string StoreAddress { get; set; } = "";
    public string ApplicationId { get; set; } = "";

    /// <summary>The app's details page.</summary>
    public string Address => StoreAddress.TrimEnd('/') + DetailsPath + Uri.EscapeDataString(ApplicationId);

    /// <summary>The current world's listing: read from the content folder on first use, or set by a test.</summary>
    public static StoreListing Current
    {
        get => World.Current.Services.GetOrAdd(static _ => ContentSettingsFile.Load<StoreListing>(FileName, "the store page address is empty"));
        set => World.Current.Services.Set(value);
    }
}
