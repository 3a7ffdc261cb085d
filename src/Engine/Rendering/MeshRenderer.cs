using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Rendering;

/// <summary>
/// Draws a primitive shape (or a <see cref="Mesh"/> built in code) with the object's transform: unit size scaled by the
/// transform, in <see cref="Color"/> through its materials. Inert without a window; the backend draws every enabled
/// renderer on an active object. The renderer's colour multiplies the material's "_BaseColor" and the property block's.
/// The two visibility notices follow what the enabled cameras see, updated at the end of each frame; only renderers
/// that have a listener are tested then. <see cref="IsVisible"/> reads that result for a listened renderer and asks
/// the cameras on the spot for any other.
/// </summary>
public class MeshRenderer : Component, IRenderRegistered
{
    private Material[] _materials = [Material.Default];
    private MaterialPropertyBlock? _block;
    [NonCloned] private Action? _becameVisible;
    [NonCloned] private Action? _becameInvisible;
    [NonCloned] private bool _seen;
    [NonCloned] private RenderRegistry? _registry;

    public PrimitiveKind Shape { get; set; } = PrimitiveKind.Box;
    public Color Color { get; set; } = Color.White;
    public bool CastShadow { get; set; } = true;

    /// <summary>Geometry built in code; null draws <see cref="Shape"/>.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The geometry drawn: <see cref="Mesh"/> or the shape's shared mesh.</summary>
    public Mesh DrawnMesh => Mesh ?? PrimitiveMeshes.Get(Shape);

    /// <summary>The first material (the one a single-part renderer uses).</summary>
    public Material Material
    {
        get => _materials[0];
        set => _materials = [value ?? Material.Default];
    }

    /// <summary>The material set; assigning swaps the whole set at once. A primitive draws with the first entry.</summary>
    public Material[] Materials
    {
        get => _materials;
        set
        {
            if (value is not { Length: > 0 }) _materials = [Material.Default];
            // The renderer's array is its own: a set of the same size is copied in, without a new array.
            else if (value.Length == _materials.Length) value.AsSpan().CopyTo(_materials);
            else _materials = (Material[])value.Clone();
        }
    }

    /// <summary>
    /// True while some enabled camera sees the renderer's bounds: for a renderer with a visibility listener, as of the
    /// end of the last frame; for any other, worked out when read. False while disabled.
    /// </summary>
    public bool IsVisible
    {
        get
        {
            if (IsWatched || !EnabledCalled) return _seen;
            return _registry != null && _registry.SeenByAnyCamera(WorldBounds);
        }
    }

    /// <summary>Raised when the renderer starts being seen by any camera.</summary>
    public event Action? BecameVisible
    {
        add { _becameVisible += value; Watch(); }
        remove { _becameVisible -= value; Watch(); }
    }

    /// <summary>Raised when no camera sees the renderer any more (also when it is disabled while seen).</summary>
    public event Action? BecameInvisible
    {
        add { _becameInvisible += value; Watch(); }
        remove { _becameInvisible -= value; Watch(); }
    }

    /// <summary>The <see cref="RenderRegistry.PresentedFrame"/> in which a window last drew this renderer (0: never).</summary>
    [NonCloned] public int DrawnFrame;

    /// <summary>Whether the end-of-frame visibility pass tests this renderer: enabled, with a listener.</summary>
    internal bool IsWatched => WatchSlot > 0;

    /// <summary>One past the index in the registry's list of listened renderers; 0 while not listed (a clone's default).</summary>
    [NonCloned] internal int WatchSlot;

    /// <summary>Copies <paramref name="block"/>'s values as this renderer's overrides; null removes them.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block == null) { _block?.Clear(); return; }
        (_block ??= new MaterialPropertyBlock()).CopyFrom(block);
    }

    /// <summary>Fills <paramref name="into"/> with this renderer's overrides.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock into)
    {
        if (_block == null) into.Clear(); else into.CopyFrom(_block);
    }

    /// <summary>The overrides themselves, or null when none were set. Read-only use (the backend).</summary>
    public MaterialPropertyBlock? PropertyBlock => _block is { IsEmpty: false } ? _block : null;

    /// <summary>Sets one override without a separate block.</summary>
    public void SetFloat(string name, float value) => (_block ??= new MaterialPropertyBlock()).SetFloat(name, value);

    public void SetColor(string name, Color value) => (_block ??= new MaterialPropertyBlock()).SetColor(name, value);

    /// <summary>The property as drawn: the block's override, else the material's, else <paramref name="fallback"/>.</summary>
    public float GetFloat(string name, float fallback = 0f)
    {
        if (_block != null && _block.TryGetFloat(name, out var v)) return v;
        return Material.TryGetFloat(name, out v) ? v : fallback;
    }

    public Color GetColor(string name, Color fallback)
    {
        if (_block != null && _block.TryGetColor(name, out var c)) return c;
        return Material.TryGetColor(name, out c) ? c : fallback;
    }

    /// <summary>The colour drawn before light: renderer colour × "_BaseColor" (block, else material).</summary>
    public Color EffectiveColor => Color * GetColor(ShaderProperty.BaseColor, Color.White);

    /// <summary>World-space box around the drawn geometry.</summary>
    public Bounds WorldBounds => DrawnMesh.Bounds.Transform(Transform.LocalToWorld);

    int IRenderRegistered.RegistrySlot { get; set; } = -1;

    // The visibility pass's last test: its answer, with the transform version, mesh box and camera planes it was made
    // with (see RenderRegistry.UpdateVisibility).
    [NonCloned] internal bool TestKnown, TestSeen;
    [NonCloned] internal int TestVersion, TestPlanes;
    [NonCloned] internal Bounds TestMeshBounds;

    protected internal override void OnEnable()
    {
        _registry = World.RequireSystem<RenderRegistry>();
        _registry.Add(this);
        Watch();
    }

    protected internal override void OnDisable()
    {
        _registry?.Remove(this);
        SetVisible(false);
        Watch();
    }

    /// <summary>Joins or leaves the visibility pass as listeners come and go.</summary>
    private void Watch()
    {
        if (_registry == null) return;
        var wanted = EnabledCalled && (_becameVisible != null || _becameInvisible != null);
        if (wanted) _registry.Watch(this);
        else if (IsWatched)
        {
            _registry.Unwatch(this);
            // Nobody hears the result any more; a later listener starts from "not seen", as a new renderer does.
            _seen = false;
        }
    }

    protected internal override void OnCloned()
    {
        // The copied field still points at the template's block; a clone owns its own overrides.
        if (_block != null)
        {
            var own = new MaterialPropertyBlock();
            own.CopyFrom(_block);
            _block = own;
        }
        _seen = false;
    }

    internal void SetVisible(bool visible)
    {
        if (_seen == visible) return;
        _seen = visible;
        try
        {
            if (visible) _becameVisible?.Invoke();
            else _becameInvisible?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(ToString(), e);
        }
    }
}
