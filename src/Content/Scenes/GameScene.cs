using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.Scenes;

namespace ConveyorHeist.Content.Scenes;

/// <summary>Scene 1 until the map exists: ground, a belt with a few coloured crates and shapes, a camera and a title.</summary>
public static class GameScene
{
    public static void Build(Scene scene)
    {
        Data.DataHubBuilder.Build();

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent(new Camera { FieldOfView = 60f });
        camera.Transform.Position = new Vector3(0f, 9f, -12f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 4f));

        Shape("Ground", PrimitiveKind.Plane, new Vector3(0f, 0f, 6f), new Vector3(30f, 1f, 44f), new Color(0.36f, 0.62f, 0.32f));
        Shape("Belt", PrimitiveKind.Box, new Vector3(0f, 0.2f, 6f), new Vector3(2.4f, 0.4f, 26f), new Color(0.22f, 0.23f, 0.26f));

        var crates = new[]
        {
            new Color(0.93f, 0.33f, 0.29f), new Color(0.98f, 0.76f, 0.2f), new Color(0.3f, 0.6f, 0.95f),
            new Color(0.62f, 0.4f, 0.9f), new Color(0.95f, 0.55f, 0.8f),
        };
        for (var i = 0; i < crates.Length; i++)
        {
            var crate = Shape($"Crate {i + 1}", PrimitiveKind.Box, new Vector3(0f, 0.9f, -2f + i * 3.5f), new Vector3(1f, 1f, 1f), crates[i]);
            crate.Transform.LocalEulerAngles = new Vector3(0f, i * 23f, 0f);
        }

        Shape("Post", PrimitiveKind.Cylinder, new Vector3(-4f, 1f, 2f), new Vector3(1f, 2f, 1f), new Color(0.85f, 0.85f, 0.88f));
        Shape("Ball", PrimitiveKind.Sphere, new Vector3(4f, 0.75f, 3f), new Vector3(1.5f, 1.5f, 1.5f), new Color(0.2f, 0.8f, 0.75f));
        Shape("Figure", PrimitiveKind.Capsule, new Vector3(3.5f, 1f, -1f), new Vector3(2f, 2f, 2f), new Color(1f, 0.6f, 0.25f));
        Shape("Marker", PrimitiveKind.Cone, new Vector3(-3.5f, 0.75f, 7f), new Vector3(1.2f, 1.5f, 1.2f), new Color(0.95f, 0.35f, 0.5f));

        var title = new GameObject("Title");
        title.AddComponent(new Label3D { Text = "Conveyor Heist", Size = 1.2f, Color = Color.White });
        title.Transform.Position = new Vector3(0f, 4.5f, 12f);
    }

    private static GameObject Shape(string name, PrimitiveKind kind, Vector3 position, Vector3 scale, Color color)
    {
        var go = new GameObject(name);
        go.AddComponent(new MeshRenderer { Shape = kind, Color = color });
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        return go;
    }
}
