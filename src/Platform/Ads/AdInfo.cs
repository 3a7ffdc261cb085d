namespace ConveyorHeist.Platform.Ads;

/// <summary>What the mediation stand-in tells about one ad: its unit, format name, serving network, placement and revenue (USD).</summary>
public sealed record AdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, string Placement, double Revenue);
