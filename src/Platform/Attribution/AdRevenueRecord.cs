namespace ConveyorHeist.Platform.Attribution;

/// <summary>The revenue of one paid ad impression as the attribution service records it.</summary>
public sealed record AdRevenueRecord(
    string MonetizationNetwork,
    string MediationNetwork,
    string Currency,
    double Revenue,
    IReadOnlyDictionary<string, string> AdditionalParameters);
