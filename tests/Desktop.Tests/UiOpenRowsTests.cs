using ConveyorHeist.Engine.Raylib.UI;
using ConveyorHeist.Engine.UI;

namespace ConveyorHeist.Desktop.Tests;

/// <summary>
/// The rows the 3D scene is drawn in: only opaque UI bands that span the whole width from the top or bottom edge shut
/// rows off (an ad banner, a bar stacked on it); anything narrower or away from the edges leaves the scene whole.
/// </summary>
public sealed class UiOpenRowsTests
{
    private const int W = 720, H = 1280;

    public static TheoryData<string, Rect[], int, int> Cases => new()
    {
        { "nothing covers the screen", [], 0, H },
        { "a banner along the bottom", [new Rect(0, 1184, W, 96)], 0, 1184 },
        { "a bar along the top", [new Rect(0, 0, W, 120)], 120, H },
        { "a bar stacked on the banner, in either order", [new Rect(0, 1100, W, 84), new Rect(0, 1184, W, 96)], 0, 1100 },
        { "a band wider than the screen", [new Rect(-10, 1200, W + 20, 80)], 0, 1200 },
        { "a band one pixel short of the width", [new Rect(1, 1184, W - 1, 96)], 0, H },
        { "a full-width band off the edge", [new Rect(0, 600, W, 100)], 0, H },
        { "a band that would meet the banner only across a gap", [new Rect(0, 1000, W, 100), new Rect(0, 1184, W, 96)], 0, 1184 },
        { "the whole screen", [new Rect(0, 0, W, H)], H, H },
        { "bands from both edges that meet", [new Rect(0, 0, W, 700), new Rect(0, 640, W, 640)], H, H },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_full_width_opaque_bands_from_an_edge_shut_rows_off(string what, Rect[] covers, int top, int bottom)
    {
        var got = UiRenderer.OpenRows(covers, W, H);
        Assert.True(got == (top, bottom), $"{what}: rows {got}");
        Array.Reverse(covers);
        got = UiRenderer.OpenRows(covers, W, H);
        Assert.True(got == (top, bottom), $"{what}, the covers the other way round: rows {got}");
    }
}
