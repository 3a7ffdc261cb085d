using System.Numerics;
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.UI;

/// <summary>
/// The placement of a UI object inside its parent's rectangle: anchors (min, max) as fractions of the parent, a pivot as
/// a fraction of itself, an anchored position of the pivot from the anchor point and a size delta added to the anchored
/// span. Scale and rotation (about Z, degrees) are the object's <see cref="Core.Transform"/> local scale and rotation, so
/// any tween of the transform moves UI too. UI space is y up, in canvas units (the scaler turns them into pixels).
/// The position of the Transform itself is not used for UI objects.
/// <see cref="Rect"/> is always current (worked out from the parent chain on demand); screen-space values
/// (<see cref="ScreenRect"/>, <see cref="ScreenToLocal"/>) are those of the last canvas layout pass and exist only for
/// active objects under an active canvas.
/// </summary>
public sealed class RectTransform : Component, Tweening.IAnchoredPositionTarget
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);

    [NonCloned] private Transform? _parentSeen;
    [NonCloned] private RectTransform? _parentRect;

    // Components of this object that the canvas needs; kept by their own enable and disable steps.
    [NonCloned] internal Graphic? Graphic;
    [NonCloned] internal CanvasGroup? Group;
    [NonCloned] internal RectMask? Mask;
    [NonCloned] internal LayoutGroup? LayoutGroup;
    [NonCloned] internal ContentSizeFitter? Fitter;
    [NonCloned] internal LayoutElement? LayoutElement;
    [NonCloned] internal Canvas? OwnCanvas;
    [NonCloned] internal CanvasScaler? Scaler;

    // Results of the last layout pass (see CanvasLayout).
    [NonCloned] internal Vector2 LaidMin;       // min corner relative to the parent's min corner
    [NonCloned] internal Vector2 LaidSize;
    [NonCloned] internal Matrix3x2 LocalToScreenMatrix = Matrix3x2.Identity;
    [NonCloned] private Matrix3x2 _screenToLocal = Matrix3x2.Identity;
    [NonCloned] private bool _inverseKnown = true;
    [NonCloned] internal Rect ScreenBounds;
    [NonCloned] internal bool AxisAligned = true;
    [NonCloned] internal int LaidOutPass;
    internal readonly float[] Min = new float[2];
    internal readonly float[] Preferred = new float[2];
    internal readonly float[] Flexible = new float[2];
    internal readonly int[] SizesPass = new int[2];

    /// <summary>Bumped by every change that can move or resize something (read by the canvas to skip unchanged frames).</summary>
    public int LayoutVersion { get; private set; }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin != value) { _anchorMin = value; MarkLayoutDirty(); } }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax != value) { _anchorMax = value; MarkLayoutDirty(); } }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set { if (_pivot != value) { _pivot = value; MarkLayoutDirty(); } }
    }

    /// <summary>Position of the pivot relative to the anchor reference point (the anchors' span lerped by the pivot).</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set { if (_anchoredPosition != value) { _anchoredPosition = value; MarkLayoutDirty(); } }
    }

    /// <summary>Size minus the anchored span: with equal anchors this is the size.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta != value) { _sizeDelta = value; MarkLayoutDirty(); } }
    }

    /// <summary>Lower-left corner offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var max = OffsetMax;
            SetOffsets(value, max);
        }
    }

    /// <summary>Upper-right corner offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var min = OffsetMin;
            SetOffsets(min, value);
        }
    }

    /// <summary>Local scale of the object's transform (x and y are used).</summary>
    public Vector3 LocalScale
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    /// <summary>Rotation about the Z axis in degrees, counter-clockwise.</summary>
    public float Rotation
    {
        get => ZRotationDegrees(Transform.LocalRotation);
        set => Transform.LocalEulerAngles = new Vector3(0, 0, value);
    }

    /// <summary>The rectangle in this object's own space: its origin is the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = ComputeSize();
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Width and height in canvas units. Setting it changes <see cref="SizeDelta"/> for the current anchors.</summary>
    public Vector2 Size
    {
        get => ComputeSize();
        set
        {
            var parent = ParentSize();
            SizeDelta = value - (_anchorMax - _anchorMin) * parent;
        }
    }

    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = ParentSize();
        var d = _sizeDelta;
        if (axis == 0) d.X = size - (_anchorMax.X - _anchorMin.X) * parent.X;
        else d.Y = size - (_anchorMax.Y - _anchorMin.Y) * parent.Y;
        SizeDelta = d;
    }

    /// <summary>The rectangle of the nearest parent object that has one, or null.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            var p = Transform.Parent;
            if (!ReferenceEquals(p, _parentSeen) || (_parentRect != null && _parentRect.IsDestroyed))
            {
                _parentSeen = p;
                _parentRect = p?.GameObject.GetComponent<RectTransform>();
            }
            return _parentRect;
        }
    }

    /// <summary>The nearest canvas at or above this object, or null.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var r = this; r != null; r = r.ParentRect)
                if (r.OwnCanvas != null) return r.OwnCanvas;
            return GetComponentInParent<Canvas>();
        }
    }

    /// <summary>Screen-space bounding box (pixels, y down) as of the last layout pass.</summary>
    public Rect ScreenRect => ScreenBounds;

    /// <summary>Centre of the rectangle in screen pixels as of the last layout pass.</summary>
    public Vector2 ScreenCenter => LocalToScreen(Rect.Center);

    public Vector2 LocalToScreen(Vector2 local) => Vector2.Transform(local, LocalToScreenMatrix);

    /// <summary>Turns a screen point (pixels, y down) into this rectangle's own space (pivot origin, y up).</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        if (!_inverseKnown)
        {
            // Worked out on first use: most rectangles are never asked.
            if (!Matrix3x2.Invert(LocalToScreenMatrix, out _screenToLocal))
                _screenToLocal = new Matrix3x2(float.NaN, float.NaN, float.NaN, float.NaN, float.NaN, float.NaN);
            _inverseKnown = true;
        }
        return Vector2.Transform(screen, _screenToLocal);
    }

    /// <summary>True when the screen point lies inside the rectangle (rotation and scale included).</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        if (AxisAligned) return ScreenBounds.Contains(screen);
        return Rect.Contains(ScreenToLocal(screen));
    }

    /// <summary>Writes the four corners in screen pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        var r = Rect;
        corners[0] = LocalToScreen(new Vector2(r.XMin, r.YMin));
        corners[1] = LocalToScreen(new Vector2(r.XMin, r.YMax));
        corners[2] = LocalToScreen(new Vector2(r.XMax, r.YMax));
        corners[3] = LocalToScreen(new Vector2(r.XMax, r.YMin));
    }

    // ---- placement helpers

    public RectTransform SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins (canvas units).</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SetOffsets(new Vector2(left, bottom), new Vector2(-right, -top));
        return this;
    }

    /// <summary>
    /// Anchors to one point of the parent (0..1 each way; (0.5, 1) is top centre), with the pivot at the same point of
    /// this rectangle unless given, placed at <paramref name="position"/> from it with the given size.
    /// </summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Spans the parent horizontally between two anchors' fractions, at a fixed height (a row).</summary>
    public RectTransform StretchHorizontally(float anchorY, float y, float height, float left = 0, float right = 0)
    {
        AnchorMin = new Vector2(0, anchorY);
        AnchorMax = new Vector2(1, anchorY);
        Pivot = new Vector2(0.5f, anchorY);
        SizeDelta = new Vector2(-(left + right), height);
        AnchoredPosition = new Vector2((left - right) * 0.5f, y);
        return this;
    }

    /// <summary>Spans the parent vertically at a fixed width (a column).</summary>
    public RectTransform StretchVertically(float anchorX, float x, float width, float top = 0, float bottom = 0)
    {
        AnchorMin = new Vector2(anchorX, 0);
        AnchorMax = new Vector2(anchorX, 1);
        Pivot = new Vector2(anchorX, 0.5f);
        SizeDelta = new Vector2(width, -(top + bottom));
        AnchoredPosition = new Vector2(x, (bottom - top) * 0.5f);
        return this;
    }

    public void MarkLayoutDirty()
    {
        LayoutVersion++;
        World.UiChanged();
    }

    // The object now has a rectangle: its transform's changes count for the canvas, and so does its arrival.
    internal override void OnAttached()
    {
        Transform.WatchedByUi = true;
        Transform.StartedWatching();
        World.UiChanged();
    }

    // ---- internals

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        var size = max - min;
        SizeDelta = size;
        AnchoredPosition = min + size * _pivot;
    }

    internal Vector2 ParentSize()
    {
        if (OwnCanvas != null && OwnCanvas.IsRootCanvas) return Vector2.Zero;
        var p = ParentRect;
        return p == null ? Vector2.Zero : p.ComputeSize();
    }

    internal Vector2 ComputeSize()
    {
        if (OwnCanvas != null && OwnCanvas.IsRootCanvas) return OwnCanvas.CanvasSize;
        var parent = ParentSize();
        return (_anchorMax - _anchorMin) * parent + _sizeDelta;
    }

    internal void SetScreenMatrix(Matrix3x2 m)
    {
        LocalToScreenMatrix = m;
        _inverseKnown = false;
    }

    internal void Attach(UIBehaviour b)
    {
        switch (b)
        {
            case Graphic g:
                if (Graphic != null && !ReferenceEquals(Graphic, g))
                    Log.Warn($"'{Name}' has two graphics; only {Graphic.GetType().Name} is drawn.");
                else Graphic = g;
                break;
            case CanvasGroup cg: Group = cg; break;
            case RectMask m: Mask = m; break;
            case LayoutGroup lg: LayoutGroup = lg; break;
            case ContentSizeFitter f: Fitter = f; break;
            case LayoutElement le: LayoutElement = le; break;
            case Canvas c: OwnCanvas = c; break;
            case CanvasScaler s: Scaler = s; break;
        }
        MarkLayoutDirty();
    }

    internal void Detach(UIBehaviour b)
    {
        if (ReferenceEquals(Graphic, b)) Graphic = null;
        else if (ReferenceEquals(Group, b)) Group = null;
        else if (ReferenceEquals(Mask, b)) Mask = null;
        else if (ReferenceEquals(LayoutGroup, b)) LayoutGroup = null;
        else if (ReferenceEquals(Fitter, b)) Fitter = null;
        else if (ReferenceEquals(LayoutElement, b)) LayoutElement = null;
        else if (ReferenceEquals(OwnCanvas, b)) OwnCanvas = null;
        else if (ReferenceEquals(Scaler, b)) Scaler = null;
        MarkLayoutDirty();
    }

    internal static float ZRotationDegrees(Quaternion q)
    {
        if (q.IsIdentity) return 0f;
        if (MathF.Abs(q.X) < 1e-6f && MathF.Abs(q.Y) < 1e-6f) return 2f * MathF.Atan2(q.Z, q.W) * MathUtil.Rad2Deg;
        return MathUtil.ToEulerDegrees(q).Z;
    }
}
