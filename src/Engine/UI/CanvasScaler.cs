using System.Numerics;

namespace ConveyorHeist.Engine.UI;

/// <summary>
/// Sizes its canvas for the screen. With <see cref="CanvasScaleMode.ScaleWithScreenSize"/> the scale factor is
/// 2 ^ lerp(log2(screen width / reference width), log2(screen height / reference height), <see cref="MatchWidthOrHeight"/>):
/// match 0 keeps the reference width on screen, match 1 the reference height. The canvas then measures
/// screen size / scale factor in canvas units.
/// </summary>
public sealed class CanvasScaler : UIBehaviour
{
    private CanvasScaleMode _mode = CanvasScaleMode.ScaleWithScreenSize;
    private Vector2 _reference = new(720, 1280);
    private float _match;
    private float _constantFactor = 1f;

    public CanvasScaleMode ScaleMode
    {
        get => _mode;
        set { if (_mode != value) { _mode = value; SetLayoutDirty(); } }
    }

    /// <summary>The screen size the layout was authored for (720 x 1280 portrait by default).</summary>
    public Vector2 ReferenceResolution
    {
        get => _reference;
        set { if (_reference != value) { _reference = value; SetLayoutDirty(); } }
    }

    /// <summary>0 matches width, 1 matches height, values between blend the two in log space.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set { value = Math.Clamp(value, 0f, 1f); if (_match != value) { _match = value; SetLayoutDirty(); } }
    }

    /// <summary>Pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/> mode.</summary>
    public float ConstantScaleFactor
    {
        get => _constantFactor;
        set { if (_constantFactor != value) { _constantFactor = value; SetLayoutDirty(); } }
    }

    /// <summary>Pixels per canvas unit for a screen of <paramref name="screenSize"/> pixels.</summary>
    public float ComputeScaleFactor(Vector2 screenSize) => ComputeScaleFactor(_mode, _reference, _match, _constantFactor, screenSize);

    public static float ComputeScaleFactor(CanvasScaleMode mode, Vector2 reference, float match, float constant, Vector2 screenSize)
    {
        if (mode == CanvasScaleMode.ConstantPixelSize) return constant > 0 ? constant : 1f;
        if (screenSize.X <= 0 || screenSize.Y <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        var logW = MathF.Log2(screenSize.X / reference.X);
        var logH = MathF.Log2(screenSize.Y / reference.Y);
        return MathF.Pow(2f, logW + (logH - logW) * Math.Clamp(match, 0f, 1f));
    }
}
