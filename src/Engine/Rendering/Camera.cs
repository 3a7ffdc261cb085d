using System.Numerics;
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Rendering;

/// <summary>A perspective camera looking along its transform's forward axis. The one tagged "MainCamera" is <see cref="Main"/>.</summary>
public class Camera : Component, IRenderRegistered
{
    public const string MainCameraTag = "MainCamera";

    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;

    /// <summary>Meshes under this root are not drawn from this camera (a rig pushed into its target hides it).</summary>
    public Transform? HiddenRoot { get; set; }
    public float FarClip { get; set; } = 500f;
    public Color Background { get; set; } = new(0.55f, 0.78f, 0.95f);

    public CameraClearMode ClearMode { get; set; } = CameraClearMode.Sky;

    /// <summary>Sky colour at the top of the view (sky clear mode).</summary>
    public Color SkyTop { get; set; } = new(0.33f, 0.62f, 0.98f);

    /// <summary>Sky colour at the horizon (sky clear mode); below it fades to <see cref="Background"/>.</summary>
    public Color SkyHorizon { get; set; } = new(0.78f, 0.91f, 1f);

    /// <summary>The current world's viewport aspect (width / height), kept up to date by the window; 720/1280 headless.</summary>
    public static float Aspect
    {
        get => Viewport.Of(World.Current).Aspect;
        set => Viewport.Of(World.Current).Aspect = value;
    }

    private float ViewAspect => Viewport.Of(World).Aspect;

    /// <summary>The first enabled camera tagged "MainCamera" on an active object (in creation order), or null.</summary>
    public static Camera? Main => MainOf(World.Current);

    /// <summary><see cref="Main"/> of <paramref name="world"/>, for code that has its world at hand.</summary>
    public static Camera? MainOf(World world) => world.GetSystem<RenderRegistry>() is { } registry ? MainOf(registry) : null;

    /// <summary><see cref="Main"/> of the world of <paramref name="registry"/>, for code that keeps the registry at hand.</summary>
    public static Camera? MainOf(RenderRegistry registry)
    {
        // Enabled cameras on active objects are exactly the registry's list; walking it allocates nothing.
        var cameras = registry.Cameras;
        Camera? best = null;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c.GameObject.Tag == MainCameraTag && (best == null || c.InstanceId < best.InstanceId)) best = c;
        }
        return best;
    }

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var p = Transform.Position;
            return Matrix4x4.CreateLookAtLeftHanded(p, p + Transform.Forward, Transform.Up);
        }
    }

    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathUtil.Deg2Rad, ViewAspect, NearClip, FarClip);

    /// <summary>Projects a world point to normalised viewport coordinates (0..1, y down); z &lt; 0 means behind the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix);
        if (MathF.Abs(clip.W) < 1e-6f) return new Vector3(0.5f, 0.5f, -1f);
        var ndc = new Vector3(clip.X / clip.W, clip.Y / clip.W, clip.W);
        return new Vector3(ndc.X * 0.5f + 0.5f, 0.5f - ndc.Y * 0.5f, clip.W);
    }

    /// <summary>The six planes of the view volume (left, right, bottom, top, near, far), normals pointing inside.</summary>
    public void GetFrustumPlanes(Plane[] into)
    {
        if (into.Length < 6) throw new ArgumentException("Six planes.", nameof(into));
        var m = ViewMatrix * ProjectionMatrix;
        into[0] = Normal(new Plane(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41));
        into[1] = Normal(new Plane(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41));
        into[2] = Normal(new Plane(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42));
        into[3] = Normal(new Plane(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42));
        into[4] = Normal(new Plane(m.M13, m.M23, m.M33, m.M43));
        into[5] = Normal(new Plane(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43));
    }

    /// <summary>Whether the box is at least partly inside the planes from <see cref="GetFrustumPlanes"/> (conservative).</summary>
    public static bool Intersects(Plane[] planes, Bounds b)
    {
        for (var i = 0; i < 6; i++)
        {
            var p = planes[i];
            var r = b.Extents.X * MathF.Abs(p.Normal.X) + b.Extents.Y * MathF.Abs(p.Normal.Y) + b.Extents.Z * MathF.Abs(p.Normal.Z);
            if (Vector3.Dot(p.Normal, b.Center) + p.D + r < 0f) return false;
        }
        return true;
    }

    /// <summary>Whether this camera sees <paramref name="bounds"/>.</summary>
    public bool Sees(Bounds bounds)
    {
        var planes = new Plane[6];
        GetFrustumPlanes(planes);
        return Intersects(planes, bounds);
    }

    /// <summary>Projects a world point to pixels of a <paramref name="screenSize"/> view (y down); z is the distance along the view, negative behind.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * screenSize.X, v.Y * screenSize.Y, v.Z);
    }

    /// <summary>The ray from the eye through a viewport point (0..1, y down), for picking.</summary>
    public (Vector3 Origin, Vector3 Direction) ViewportPointToRay(Vector2 viewport)
    {
        var ndc = new Vector2(viewport.X * 2f - 1f, 1f - viewport.Y * 2f);
        var tan = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var local = new Vector3(ndc.X * tan * ViewAspect, ndc.Y * tan, 1f);
        return (Transform.Position, Vector3.Normalize(Transform.TransformDirection(local)));
    }

    int IRenderRegistered.RegistrySlot { get; set; } = -1;

    protected internal override void OnEnable() => World.RequireSystem<RenderRegistry>().Add(this);
    protected internal override void OnDisable() => World.GetSystem<RenderRegistry>()?.Remove(this);

    private static Plane Normal(Plane p)
    {
        var l = p.Normal.Length();
        return l < 1e-12f ? p : new Plane(p.Normal / l, p.D / l);
    }
}
