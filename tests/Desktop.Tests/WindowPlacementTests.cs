using ConveyorHeist.Engine.Raylib.Host;

namespace ConveyorHeist.Desktop.Tests;

/// <summary>Where the window opens: on the monitor whatever size is asked for, never below the minimum.</summary>
public sealed class WindowPlacementTests
{
    private const int Min = WindowHost.MinimumWidth, MinH = WindowHost.MinimumHeight;

    [Theory]
    // No size asked: portrait at 85 % of the monitor's height, centred.
    [InlineData(0, 0, 1920, 1080, 0, 0, 702, 81, 516, 918)]
    // Landscape on a screen the window would have run off at its old spot: centred.
    [InlineData(0, 0, 1600, 1400, 1280, 720, 160, 340, 1280, 720)]
    // Too big for the monitor: the monitor's size, at its corner.
    [InlineData(0, 0, 1366, 768, 1920, 1080, 0, 0, 1366, 768)]
    // Too small: the minimum.
    [InlineData(0, 0, 1600, 1200, 200, 100, 620, 280, Min, MinH)]
    // A second monitor to the right of the first.
    [InlineData(1920, 0, 1280, 1024, 1280, 720, 1920, 152, 1280, 720)]
    public void The_window_is_centred_on_its_monitor_and_sized_between_the_minimum_and_the_monitor(
        int mx, int my, int mw, int mh, int askedW, int askedH, int x, int y, int w, int h)
    {
        (int, int)? asked = askedW > 0 ? (askedW, askedH) : null;
        var place = WindowPlacement.Fit(mx, my, mw, mh, asked, 0.85f, WindowHost.ReferenceWidth, WindowHost.ReferenceHeight, Min, MinH);
        Assert.Equal(new WindowPlacement(x, y, w, h), place);
    }
}
