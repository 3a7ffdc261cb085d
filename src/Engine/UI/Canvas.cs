using System.Numerics;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Engine.UI;

/// <summary>
/// The root of a UI tree, drawn over the 3D scene. Canvases draw in <see cref="SortOrder"/> (higher on top; equal orders
/// keep the order they were enabled in) and are hit-tested top-down in the same order. The canvas rectangle covers the
/// screen: its size is the screen size divided by the scale factor of a <see cref="CanvasScaler"/> on the same object
/// (1 without one). Layout is worked out again only when something in the tree changed. A canvas below another canvas is
/// part of that one's tree and has no effect of its own.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    private int _sortOrder;
    [Core.NonCloned] internal ulong Signature;
    // What the world's tree and UI stamps, the screen and the text measurer were when Signature was last found to hold.
    [Core.NonCloned] internal int CheckedHierarchy, CheckedUi, CheckedMeasurer;
    [Core.NonCloned] internal long CheckedScreen;
    [Core.NonCloned] internal int PassCount;
    [Core.NonCloned] internal long EnableSequence;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            if (IsActiveAndEnabled) World.GetSystem<EventSystem>()?.SortCanvases();
        }
    }

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>The camera of a camera-mode canvas (kept for game code; drawing is the same).</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Number of layout passes run so far (tests and the benchmark read it).</summary>
    public int LayoutPassCount => PassCount;

    /// <summary>Screen size in pixels the canvas is laid out for (the window's size as reported by the host).</summary>
    public Vector2 ScreenSize => World.RawInput.ScreenSize;

    /// <summary>Pixels per canvas unit for the current screen.</summary>
    public float ScaleFactor
    {
        get
        {
            var scaler = RectTransform.Scaler;
            return scaler == null ? 1f : scaler.ComputeScaleFactor(ScreenSize);
        }
    }

    /// <summary>The canvas rectangle's size in canvas units.</summary>
    public Vector2 CanvasSize
    {
        get
        {
            var f = ScaleFactor;
            return f > 0 ? ScreenSize / f : ScreenSize;
        }
    }

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var r = RectTransform.ParentRect; r != null; r = r.ParentRect)
                if (r.OwnCanvas != null) return false;
            return true;
        }
    }

    /// <summary>Works out sizes and positions now if anything changed since the last pass.</summary>
    public void EnsureLayout() => CanvasLayout.UpdateIfChanged(this);

    /// <summary>Works out sizes and positions now, changed or not.</summary>
    public void ForceLayout() => CanvasLayout.Run(this);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        World.RequireSystem<EventSystem>().Register(this);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        World.GetSystem<EventSystem>()?.Unregister(this);
    }

    /// <summary>Converts a screen point (pixels, y down) into canvas units from the canvas's bottom-left corner (y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var f = ScaleFactor;
        var size = ScreenSize;
        return new Vector2(screen.X / f, (size.Y - screen.Y) / f);
    }
}
