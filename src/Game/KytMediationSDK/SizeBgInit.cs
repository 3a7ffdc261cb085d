using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.UI;

namespace ConveyorHeist.Game.KytMediationSDK;

/// <summary>
/// Sizes the loading background at wake-up so that it covers the screen: it keeps its aspect ratio, matches the
/// canvas's reference width in landscape or its reference height otherwise, and then grows until it covers the screen's
/// aspect.
/// </summary>
public sealed class SizeBgInit : Component
{
    public RectTransform? bg;
    public CanvasScaler? canvasScaler;

    protected override void Awake()
    {
        if (bg == null || canvasScaler == null) return;
        if (Cover(bg.SizeDelta, canvasScaler.ReferenceResolution, World.RawInput.ScreenSize) is not { } cover) return;
        bg.SizeDelta = cover.Size;
        bg.AnchoredPosition = cover.AnchoredPosition;
    }

    /// <summary>
    /// The covering size and anchored position of a background of size <paramref name="s"/> on a screen of
    /// <paramref name="screen"/> pixels, for a canvas of reference resolution <paramref name="reference"/>; null when
    /// any of them is empty.
    /// </summary>
    public static (Vector2 Size, Vector2 AnchoredPosition)? Cover(Vector2 s, Vector2 reference, Vector2 screen)
    {
        float rx = reference.X, ry = reference.Y, w = screen.X, h = screen.Y;
        if (!(s.X > 0 && s.Y > 0 && rx > 0 && ry > 0 && w > 0 && h > 0)) return null;
        var size = w > h ? new Vector2(rx, s.Y / (s.X / rx)) : new Vector2(s.X / (s.Y / ry), ry);
        var f = h / w > ry / rx ? rx * h / (ry * w) : ry * w / (rx * h);
        size *= Math.Max(1f, f);
        return (size, new Vector2(0f, (s.Y - size.Y) * 0.5f));
    }
}
