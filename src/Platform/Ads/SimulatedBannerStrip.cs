using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Platform.Ads;

/// <summary>
/// Draws the mediation service's banner at the bottom of the screen while it is shown and loaded; a tap is a click.
/// While enabled it is the world's <see cref="SimulatedBannerStrip"/> service, so layouts that make room for it find it
/// without a search.
/// </summary>
public sealed class SimulatedBannerStrip : Component
{
    public const int SortOrder = 600;
    public const float Height = 96f;

    private Canvas _canvas = null!;
    private Image _strip = null!;
    private SimulatedAdView? _view;
    private float _width = -1f;

    public Image Strip => _strip;

    /// <summary>How tall the strip stands on screen, in pixels, whether it shows now or not.</summary>
    public float PixelHeight => Height * _canvas.ScaleFactor;

    protected override void Awake()
    {
        _canvas = UiFactory.CreateCanvas("BannerCanvas", SortOrder, 0.5f);
        _canvas.Transform.SetParent(Transform, false);
        _strip = UiFactory.CreateImage(_canvas.Transform, "Banner", Color.Black);
        _strip.GameObject.AddComponent<Button>().OnClick += () => _view?.Click();
        var text = UiFactory.CreateLabel(_strip.Transform, "Text", "AD  ·  Parcel Panic: sort boxes, win prizes!", 30, new Color(0.95f, 0.95f, 1f), bold: false, outline: 0);
        text.RectTransform.Stretch(12, 6, 12, 6);
        text.BestFit = true;
        text.MaxFontSize = 30;
        text.MinFontSize = 14;
        _strip.GameObject.SetActive(false);
    }

    protected override void OnEnable() => World.Services.Set(this);

    protected override void OnDisable() => World.Services.Remove(this);

    protected override void Update()
    {
        SimulatedAdView? view = null;
        if (PlatformServices.Mediation.Banner is ViewAdUnitBase banners)
            foreach (var v in banners.Views)
                if (v.OnScreen) { view = v; break; }
        _view = view;
        if (_strip.GameObject.ActiveSelf != (view != null)) _strip.GameObject.SetActive(view != null);
        if (view == null) return;
        var scale = _canvas.ScaleFactor;
        var width = Math.Min(view.Width > 0 ? view.Width / scale : _canvas.CanvasSize.X, _canvas.CanvasSize.X);
        if (width == _width) return;
        _width = width;
        _strip.Color = view.BackgroundColor;
        _strip.RectTransform.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(width, Height), new Vector2(0.5f, 0));
    }
}
