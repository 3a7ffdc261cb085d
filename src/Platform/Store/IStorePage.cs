namespace ConveyorHeist.Platform.Store;

/// <summary>Opens the app's page in the store.</summary>
public interface IStorePage
{
    void OpenListing(string address);
}
