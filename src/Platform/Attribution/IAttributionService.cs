namespace ConveyorHeist.Platform.Attribution;

/// <summary>The attribution service: events with text values and ad-revenue records; nothing is recorded while stopped.</summary>
public interface IAttributionService
{
    bool IsStopped { get; }
    void SendEvent(string name, IReadOnlyDictionary<string, string> values);
    void LogAdRevenue(AdRevenueRecord record);
}
