using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Physics;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Content.Map;

/// <summary>Small helpers that author map pieces: a primitive of a size and colour, an empty anchor, a label, colliders.</summary>
public static class MapShapes
{
    /// <summary>A child object drawn as <paramref name="shape"/> filling <paramref name="size"/> around <paramref name="localPosition"/>.</summary>
    public static GameObject Shape(Transform parent, string name, PrimitiveKind shape, Vector3 localPosition, Vector3 size, Color color)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        return go;
    }

    public static GameObject Box(Transform parent, string name, Vector3 localPosition, Vector3 size, Color color) =>
        Shape(parent, name, PrimitiveKind.Box, localPosition, size, color);

    public static GameObject Anchor(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    /// <summary>Makes the piece solid: a box collider filling its (scaled) unit shape.</summary>
    public static GameObject Solid(GameObject go)
    {
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>A solid box of <paramref name="size"/> around <paramref name="center"/>, in the object's local units: it stops characters and the camera.</summary>
    public static BoxCollider SolidBox(GameObject go, Vector3 size, Vector3 center)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        return box;
    }

    /// <summary>A trigger box of <paramref name="size"/> around <paramref name="center"/>, in the object's local units.</summary>
    public static BoxCollider Trigger(GameObject go, Vector3 size, Vector3 center)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        box.IsTrigger = true;
        return box;
    }

    public static Label3D Label(Transform parent, string name, Vector3 localPosition, string text, Color color, float size, bool billboard = true)
    {
        var go = Anchor(parent, name, localPosition);
        var label = go.AddComponent<Label3D>();
        label.Text = text;
        label.Color = color;
        label.Size = size;
        label.Billboard = billboard;
        return label;
    }
}
