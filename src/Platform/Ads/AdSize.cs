namespace ConveyorHeist.Platform.Ads;

/// <summary>The size a banner view asks for: an anchored adaptive banner of a width, for landscape or portrait.</summary>
public sealed record AdSize(int Width, bool Landscape)
{
    public static AdSize AnchoredAdaptiveLandscape(int width) => new(width, true);
}
