namespace ConveyorHeist.Engine.Raylib.Host;

/// <summary>Where the window opens: its size and top-left corner on a monitor, in screen pixels.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    /// <summary>
    /// The window for a monitor at (<paramref name="monitorX"/>, <paramref name="monitorY"/>) of the given size: the
    /// size asked for, or else a portrait window of <paramref name="referenceWidth"/> : <paramref name="referenceHeight"/>
    /// taking <paramref name="heightShare"/> of the monitor's height. Never smaller than the minimum, never larger than
    /// the monitor (the monitor wins when it is smaller than the minimum), and centred on it, so every edge is on screen.
    /// </summary>
    public static WindowPlacement Fit(int monitorX, int monitorY, int monitorWidth, int monitorHeight,
        (int Width, int Height)? asked, float heightShare, int referenceWidth, int referenceHeight, int minWidth, int minHeight)
    {
        int width, height;
        if (asked is { } size) (width, height) = size;
        else
        {
            height = (int)MathF.Round(monitorHeight * heightShare);
            width = (int)MathF.Round(height * referenceWidth / (float)referenceHeight);
            if (width > monitorWidth)
            {
                width = monitorWidth;
                height = (int)MathF.Round(width * referenceHeight / (float)referenceWidth);
            }
        }
        width = Math.Min(Math.Max(width, minWidth), monitorWidth);
        height = Math.Min(Math.Max(height, minHeight), monitorHeight);
        return new WindowPlacement(monitorX + (monitorWidth - width) / 2, monitorY + (monitorHeight - height) / 2, width, height);
    }
}
