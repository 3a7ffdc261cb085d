using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.Scenes;

namespace ConveyorHeist.Content.Scenes;

/// <summary>Scene 0: a dark screen with a progress label while the game scene loads in the background.</summary>
public static class LoaderScene
{
    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent(new Camera { Background = new Color(0.09f, 0.1f, 0.14f) });
        camera.Transform.Position = new Vector3(0f, 0f, -10f);

        var label = new GameObject("Progress");
        var text = label.AddComponent(new Label3D { Text = "Loading…", Size = 0.8f, Color = new Color(1f, 0.85f, 0.3f) });
        label.AddComponent(new SceneLoadStarter { Label = text });
    }
}
