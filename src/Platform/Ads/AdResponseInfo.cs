namespace ConveyorHeist.Platform.Ads;

/// <summary>Which ad source served an app-open ad.</summary>
public sealed record AdResponseInfo(string AdSourceName, string AdSourceId);
