using System.Numerics;
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Rendering;

/// <summary>A perspective camera looking along its transform's forward axis. The one tagged "MainCamera" is <see cref="Main"/>.</summary>
public class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 500f;
    public Color Background { get; set; } = new(0.55f, 0.78f, 0.95f);

    /// <summary>Viewport aspect (width / height), kept up to date by the window; 720/1280 headless.</summary>
    public static float Aspect { get; set; } = 720f / 1280f;

    /// <summary>The first enabled camera tagged "MainCamera" on an active object, or null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var go in World.Current.FindGameObjectsWithTag(MainCameraTag))
            {
                var cam = go.GetComponent<Camera>();
                if (cam != null && cam.Enabled) return cam;
            }
            return null;
        }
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
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathUtil.Deg2Rad, Aspect, NearClip, FarClip);

    /// <summary>Projects a world point to normalised viewport coordinates (0..1, y down); z &lt; 0 means behind the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix);
        if (MathF.Abs(clip.W) < 1e-6f) return new Vector3(0.5f, 0.5f, -1f);
        var ndc = new Vector3(clip.X / clip.W, clip.Y / clip.W, clip.W);
        return new Vector3(ndc.X * 0.5f + 0.5f, 0.5f - ndc.Y * 0.5f, clip.W);
    }
}
