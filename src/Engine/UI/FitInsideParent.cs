using System.Numerics;

namespace ConveyorHeist.Engine.UI;

/// <summary>
/// Scales its rectangle down, never up, until it fits inside its parent's rectangle with <see cref="Margin"/> canvas
/// units to spare on every side, evenly in both directions about its pivot. A panel laid out once for a portrait
/// screen then still fits a short landscape one. Worked out again in every late step, so a resized window follows.
/// </summary>
public sealed class FitInsideParent : UIBehaviour
{
    private float _margin = 24f;

    public float Margin
    {
        get => _margin;
        set { if (_margin != value) { _margin = value; Fit(); } }
    }

    /// <summary>The scale the rectangle is drawn at now (1 when it fits as it is).</summary>
    public float Scale => RectTransform.LocalScale.X;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Fit();
    }

    protected internal override void LateUpdate() => Fit();

    /// <summary>Sets the scale for the parent's current size.</summary>
    public void Fit()
    {
        var rect = RectTransform;
        if (rect.ParentRect is not { } parent) return;
        var room = parent.Rect.Size - new Vector2(2f * _margin);
        var size = rect.Rect.Size;
        var k = 1f;
        if (size.X > 0f) k = MathF.Min(k, room.X / size.X);
        if (size.Y > 0f) k = MathF.Min(k, room.Y / size.Y);
        k = MathF.Max(k, 0.01f);
        if (rect.LocalScale.X != k || rect.LocalScale.Y != k) rect.LocalScale = new Vector3(k, k, 1f);
    }
}
