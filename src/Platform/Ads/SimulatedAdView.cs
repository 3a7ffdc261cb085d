using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Platform.Ads;

/// <summary>A banner or MRec as the screen shows it: where, how wide, whether it is visible and loaded.</summary>
public sealed class SimulatedAdView(string adUnitId, AdFormat format, ViewAdPosition position)
{
    public string AdUnitId { get; } = adUnitId;
    public AdFormat Format { get; } = format;
    public ViewAdPosition Position { get; } = position;
    public float Width { get; set; }
    public Color BackgroundColor { get; set; } = Color.Black;
    public bool Visible { get; set; }
    public bool IsLoaded { get; set; }
    public Dictionary<string, string> ExtraParameters { get; } = new();

    /// <summary>The screen shows the view only when it is both visible and loaded.</summary>
    public bool OnScreen => Visible && IsLoaded;

    internal Action<SimulatedAdView>? OnClick;

    /// <summary>A click on the view (the player leaving the app through the ad).</summary>
    public void Click()
    {
        if (OnScreen) OnClick?.Invoke(this);
    }
}
