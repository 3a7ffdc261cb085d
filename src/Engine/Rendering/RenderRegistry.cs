using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Effects;

namespace ConveyorHeist.Engine.Rendering;

/// <summary>
/// Everything a world has to draw: each kind of drawable component joins its list when enabled and leaves when disabled,
/// so the backend never walks the whole scene. At the end of the frame's late phase (after the tweens) it also works out
/// which renderers the enabled cameras see and raises their visibility notices. Registered by the first drawable.
/// </summary>
public sealed class RenderRegistry : EngineSystem
{
    private readonly Plane[] _planes = new Plane[6];
    private readonly List<Plane[]> _cameraPlanes = new();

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

    public override void LateUpdate() => UpdateVisibility();

    /// <summary>Tests every renderer against every enabled camera and raises the notices that changed.</summary>
    public void UpdateVisibility()
    {
        while (_cameraPlanes.Count < Cameras.Count) _cameraPlanes.Add(new Plane[6]);
        for (var c = 0; c < Cameras.Count; c++) Cameras[c].GetFrustumPlanes(_cameraPlanes[c]);
        // Iterate by index over a list that a notice may shrink (a handler disabling a renderer).
        for (var i = 0; i < Renderers.Count; i++)
        {
            var r = Renderers[i];
            var seen = false;
            // Without a camera (a headless scene) nothing is seen, and the bounds need not be worked out.
            if (Cameras.Count > 0)
            {
                var b = r.WorldBounds;
                for (var c = 0; c < Cameras.Count && !seen; c++) seen = Camera.Intersects(_cameraPlanes[c], b);
            }
            r.SetVisible(seen);
        }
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
