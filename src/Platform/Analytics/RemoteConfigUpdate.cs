namespace ConveyorHeist.Platform.Analytics;

/// <summary>A realtime notice: the keys that changed on the server, or the error of the listener.</summary>
public sealed record RemoteConfigUpdate(IReadOnlyCollection<string> UpdatedKeys, string? Error);
