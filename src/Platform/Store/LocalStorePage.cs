using ConveyorHeist.Engine;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Platform.Store;

/// <summary>The desktop store page: the address is logged and written to the event log; no browser is opened.</summary>
public sealed class LocalStorePage(ServiceEventLog? log = null) : IStorePage
{
    public void OpenListing(string address)
    {
        Log.Info($"Store page: {address}");
        log?.Append("store", "open_listing", w => w.WriteString("address", address));
    }
}
