using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Platform.Ads;

namespace ConveyorHeist.Game.UI;

/// <summary>
/// Keeps the HUD's bottom controls clear of the banner ad: while the banner strip is on screen, or while ads are on and
/// it is still to come, the bottom edge of this object's rectangle sits on the strip's top edge (plus
/// <see cref="margin"/>), otherwise <see cref="margin"/> above the screen's bottom. The room is kept from the first
/// frame, so the controls do not jump up when the banner arrives. The strip's height in pixels differs between
/// portrait and landscape windows, so it is read, not assumed.
/// </summary>
public class BannerSpace : Component
{
    public float margin = 16f;

    protected override void LateUpdate()
    {
        var rect = GetComponent<RectTransform>();
        var canvas = rect?.Canvas;
        if (rect == null || canvas == null) return;
        var inset = margin;
        if (World.Services.Find<SimulatedBannerStrip>() is { } strip && canvas.ScaleFactor > 0)
        {
            if (strip.Strip.GameObject.ActiveInHierarchy) inset += strip.Strip.RectTransform.ScreenRect.Height / canvas.ScaleFactor;
            else if (PrefData.hien_qc) inset += strip.PixelHeight / canvas.ScaleFactor;
        }
        if (rect.OffsetMin.Y != inset) rect.OffsetMin = new Vector2(rect.OffsetMin.X, inset);
    }
}
