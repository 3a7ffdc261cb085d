using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Effects;

namespace ConveyorHeist.Engine.Rendering;

/// <summary>
/// Everything a world has to draw: each kind of drawable component joins its list when enabled and leaves when disabled,
/// so the backend never walks the whole scene. At the end of the frame's late phase (after the tweens) it also works out
/// which of the renderers with a visibility listener the enabled cameras see and raises their notices; nothing else is
/// tested then (the backend culls what it draws on its own). Registered by the first drawable.
/// </summary>
public sealed class RenderRegistry : EngineSystem
{
    private readonly Plane[] _planes = new Plane[6];
    private readonly List<Plane[]> _cameraPlanes = new();
    private readonly List<Plane[]> _previousPlanes = new();
    private int _loadedCameras = -1;
    // Bumped whenever the cameras' planes differ from the last load's.
    private int _planesStamp;
    private readonly List<MeshRenderer> _watched = new();

    public RenderList<MeshRenderer> Renderers { get; } = new();
    public RenderList<Label3D> Labels { get; } = new();
    public RenderList<Camera> Cameras { get; } = new();
    public RenderList<DirectionalLight> Lights { get; } = new();
    public RenderList<ParticleSystem> Particles { get; } = new();
    public RenderList<LineRenderer> Lines { get; } = new();
    public RenderList<Decal> Decals { get; } = new();
    public RenderList<Outline> Outlines { get; } = new();

    /// <summary>After the tweens, so notices match the poses about to be drawn.</summary>
    public override int Order => 200;

    /// <summary>The first enabled light, or null (the backend then uses a default sun).</summary>
    public DirectionalLight? Sun => Lights.Count > 0 ? Lights[0] : null;

    internal void Add(MeshRenderer r) => Renderers.Add(r);
    internal void Remove(MeshRenderer r) => Renderers.Remove(r);
    internal void Add(Label3D l) => Labels.Add(l);
    internal void Remove(Label3D l) => Labels.Remove(l);
    internal void Add(Camera c) => Cameras.Add(c);
    internal void Remove(Camera c) => Cameras.Remove(c);
    internal void Add(DirectionalLight l) => Lights.Add(l);
    internal void Remove(DirectionalLight l) => Lights.Remove(l);
    internal void Add(ParticleSystem p) => Particles.Add(p);
    internal void Remove(ParticleSystem p) => Particles.Remove(p);
    internal void Add(LineRenderer l) => Lines.Add(l);
    internal void Remove(LineRenderer l) => Lines.Remove(l);
    internal void Add(Decal d) => Decals.Add(d);
    internal void Remove(Decal d) => Decals.Remove(d);
    internal void Add(Outline o) => Outlines.Add(o);
    internal void Remove(Outline o) => Outlines.Remove(o);

    /// <summary>
    /// Makes room in each list for every such component the world holds, switched on or not, so a pool's bodies
    /// switching on for the first time in play never grow a list.
    /// </summary>
    public void ReserveForAll()
    {
        var renderers = World.FindObjectsOfType<MeshRenderer>(true).Count;
        Renderers.EnsureCapacity(renderers);
        _watched.EnsureCapacity(renderers);
        Labels.EnsureCapacity(World.FindObjectsOfType<Label3D>(true).Count);
        Particles.EnsureCapacity(World.FindObjectsOfType<ParticleSystem>(true).Count);
        Lines.EnsureCapacity(World.FindObjectsOfType<LineRenderer>(true).Count);
        Decals.EnsureCapacity(World.FindObjectsOfType<Decal>(true).Count);
        Outlines.EnsureCapacity(World.FindObjectsOfType<Outline>(true).Count);
    }

    /// <summary>
    /// Number of frames a window has drawn of this world (0 headless). The backend bumps it as it starts a frame and
    /// stamps each renderer it draws with it (<see cref="MeshRenderer.DrawnFrame"/>), so work that only matters on screen
    /// can ask whether the last frame showed it.
    /// </summary>
    public int PresentedFrame { get; private set; }

    /// <summary>Called by the backend as it starts drawing a frame; returns the new frame number.</summary>
    public int BeginPresentedFrame() => ++PresentedFrame;

    /// <summary>Enabled renderers with a visibility listener: the ones the end-of-frame pass tests.</summary>
    public int WatchedCount => _watched.Count;

    internal void Watch(MeshRenderer r)
    {
        if (r.WatchSlot > 0) return;
        _watched.Add(r);
        r.WatchSlot = _watched.Count;
    }

    internal void Unwatch(MeshRenderer r)
    {
        var slot = r.WatchSlot - 1;
        if (slot < 0) return;
        var last = _watched.Count - 1;
        if (slot != last)
        {
            _watched[slot] = _watched[last];
            _watched[slot].WatchSlot = slot + 1;
        }
        _watched.RemoveAt(last);
        r.WatchSlot = 0;
    }

    public override void LateUpdate() => UpdateVisibility();

    /// <summary>Tests every listened renderer against every enabled camera and raises the notices that changed.</summary>
    public void UpdateVisibility()
    {
        if (_watched.Count == 0) return;
        LoadCameraPlanes();
        // Iterate by index over a list that a notice may shrink (a handler disabling a renderer).
        for (var i = 0; i < _watched.Count; i++)
        {
            var r = _watched[i];
            // Without a camera (a headless scene) nothing is seen, and the bounds need not be worked out.
            r.SetVisible(Cameras.Count > 0 && Seen(r));
        }
    }

    // A renderer that has not moved under cameras that have not moved gets the same answer as last time.
    private bool Seen(MeshRenderer r)
    {
        var meshBounds = r.DrawnMesh.Bounds;
        var t = r.Transform;
        if (r.TestKnown && r.TestPlanes == _planesStamp && r.TestVersion == t.Version && r.TestMeshBounds == meshBounds) return r.TestSeen;
        r.TestSeen = SeenByLoadedCameras(meshBounds.Transform(t.LocalToWorld));
        // Taken after the world matrix was read: the transform and all above it are up to date now, so any later move
        // above it bumps its version.
        r.TestVersion = t.Version;
        r.TestMeshBounds = meshBounds;
        r.TestPlanes = _planesStamp;
        r.TestKnown = true;
        return r.TestSeen;
    }

    /// <summary>Whether any enabled camera sees <paramref name="bounds"/> now.</summary>
    public bool SeenByAnyCamera(Bounds bounds)
    {
        if (Cameras.Count == 0) return false;
        LoadCameraPlanes();
        return SeenByLoadedCameras(bounds);
    }

    private void LoadCameraPlanes()
    {
        while (_cameraPlanes.Count < Cameras.Count)
        {
            _cameraPlanes.Add(new Plane[6]);
            _previousPlanes.Add(new Plane[6]);
        }
        var changed = _loadedCameras != Cameras.Count;
        _loadedCameras = Cameras.Count;
        for (var c = 0; c < Cameras.Count; c++)
        {
            var planes = _cameraPlanes[c];
            Cameras[c].GetFrustumPlanes(planes);
            var previous = _previousPlanes[c];
            for (var i = 0; i < 6; i++)
            {
                if (planes[i] == previous[i]) continue;
                previous[i] = planes[i];
                changed = true;
            }
        }
        if (changed) _planesStamp++;
    }

    private bool SeenByLoadedCameras(Bounds b)
    {
        for (var c = 0; c < Cameras.Count; c++)
            if (Camera.Intersects(_cameraPlanes[c], b)) return true;
        return false;
    }

    /// <summary>Whether <paramref name="camera"/> sees <paramref name="bounds"/> (for one-off questions).</summary>
    public bool Sees(Camera camera, Bounds bounds)
    {
        camera.GetFrustumPlanes(_planes);
        return Camera.Intersects(_planes, bounds);
    }

    /// <summary>Distance from the main camera, or infinity without one.</summary>
    public static float DistanceToMainCamera(Vector3 position)
    {
        var cam = Camera.Main;
        return cam == null ? float.PositiveInfinity : Vector3.Distance(cam.Transform.Position, position);
    }
}
