namespace ConveyorHeist.Engine.UI;

/// <summary>How a <see cref="CanvasScaler"/> turns canvas units into pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.ScaleFactor"/> pixels whatever the screen.</summary>
    ConstantPixelSize,

    /// <summary>The reference resolution is fitted to the screen by width, by height or between (the match value).</summary>
    ScaleWithScreenSize,
}
