using ConveyorHeist.Platform.Attribution;

namespace ConveyorHeist.Platform.Fakes;

/// <summary>An attribution service for tests: records what it is sent (it drops nothing itself, even when stopped).</summary>
public sealed class FakeAttribution : IAttributionService
{
    public bool IsStopped { get; set; }
    public bool ThrowOnSend { get; set; }
    public List<(string Name, IReadOnlyDictionary<string, string> Values)> Events { get; } = new();
    public List<AdRevenueRecord> Revenues { get; } = new();

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        if (ThrowOnSend) throw new InvalidOperationException("attribution sink failure");
        Events.Add((name, new Dictionary<string, string>(values)));
    }

    public void LogAdRevenue(AdRevenueRecord record) => Revenues.Add(record);
}
