namespace ConveyorHeist.Platform.Attribution;

/// <summary>Settings of the local attribution stand-in (attribution.json in the data folder).</summary>
public sealed class AttributionSettings
{
    public bool Stopped { get; set; }
}
