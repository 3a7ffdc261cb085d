using ConveyorHeist.Platform.Store;

namespace ConveyorHeist.Platform.Fakes;

/// <summary>A store page for tests: records every address it was asked to open.</summary>
public sealed class FakeStorePage : IStorePage
{
    public List<string> Opened { get; } = new();

    public void OpenListing(string address) => Opened.Add(address);
}
