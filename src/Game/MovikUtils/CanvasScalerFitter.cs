using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;

namespace ConveyorHeist.Game.MovikUtils;

/// <summary>
/// Picks the canvas scaler's width/height match from the screen's aspect: a screen narrower than the 720 x 1280
/// reference keeps the reference width (match 0), a wider one keeps the reference height (match 1), so the reference
/// box always fits on screen. The phone decides once at start; the desktop window can be resized and turned on its side,
/// so the match is worked out again whenever the screen size changes.
/// </summary>
public class CanvasScalerFitter : Component
{
    public float height = 1280f;
    public float width = 720f;

    /// <summary>1 means a canvas drawn by a camera: it is given the scene's main camera.</summary>
    public int renderMode;

    [NonCloned] private Vector2 _fittedFor;

    protected override void Start()
    {
        Fit();
        if (renderMode == 1 && GetComponent<Canvas>() is { } canvas)
        {
            canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
            canvas.WorldCamera = Camera.Main;
        }
    }

    protected override void Update()
    {
        if (World.RawInput.ScreenSize != _fittedFor) Fit();
    }

    /// <summary>The match for a screen of <paramref name="screenSize"/> pixels: 0 (width) when narrower than the reference, else 1.</summary>
    public float MatchFor(Vector2 screenSize) =>
        screenSize.Y > 0 && screenSize.X / screenSize.Y < width / height ? 0f : 1f;

    private void Fit()
    {
        _fittedFor = World.RawInput.ScreenSize;
        if (GetComponent<CanvasScaler>() is { } scaler) scaler.MatchWidthOrHeight = MatchFor(_fittedFor);
    }
}
