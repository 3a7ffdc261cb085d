using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Content.ArtKit;

/// <summary>Small helpers that place primitive parts and empty joints under a parent.</summary>
public static class Parts
{
    /// <summary>An empty object (a joint or a group) at <paramref name="localPosition"/>.</summary>
    public static Transform Joint(Transform parent, string name, Vector3 localPosition, Vector3? eulerDegrees = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        if (eulerDegrees is { } e) go.Transform.LocalEulerAngles = e;
        return go.Transform;
    }

    /// <summary>A primitive of size <paramref name="size"/> at <paramref name="localPosition"/>, in <paramref name="color"/>.</summary>
    public static MeshRenderer Shape(Transform parent, string name, PrimitiveKind kind, Vector3 localPosition, Vector3 size, Color color,
        Vector3? eulerDegrees = null, Material? material = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = size;
        if (eulerDegrees is { } e) go.Transform.LocalEulerAngles = e;
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = kind;
        r.Color = color;
        r.Material = material ?? ArtMaterials.Toon;
        return r;
    }

    /// <summary>A part drawn with a mesh built in code.</summary>
    public static MeshRenderer Custom(Transform parent, string name, Mesh mesh, Vector3 localPosition, Vector3 size, Color color,
        Vector3? eulerDegrees = null, Material? material = null)
    {
        var r = Shape(parent, name, PrimitiveKind.Box, localPosition, size, color, eulerDegrees, material);
        r.Mesh = mesh;
        return r;
    }

    /// <summary>A white eye with a dark pupil looking forward (+Z), on <paramref name="parent"/>.</summary>
    public static Transform Eye(Transform parent, string name, Vector3 localPosition, float size, float pupil = 0.5f, Color? iris = null)
    {
        var eye = Joint(parent, name, localPosition);
        Shape(eye, "White", PrimitiveKind.Sphere, Vector3.Zero, new Vector3(size), Color.White);
        var p = size * pupil;
        Shape(eye, "Pupil", PrimitiveKind.Sphere, new Vector3(0, 0, size * 0.36f), new Vector3(p, p, p * 0.6f), iris ?? new Color(0.08f, 0.07f, 0.1f));
        Shape(eye, "Shine", PrimitiveKind.Sphere, new Vector3(p * 0.22f, p * 0.25f, size * 0.36f + p * 0.25f), new Vector3(p * 0.3f), Color.White,
            material: ArtMaterials.Unlit);
        return eye;
    }
}
