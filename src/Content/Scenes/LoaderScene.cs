using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.Scenes;

namespace ConveyorHeist.Content.Scenes;

/// <summary>
/// Scene 0: a camera for the dark backdrop and the start-up object (loader, consent, ads, services), which loads the
/// game scene in the background and lets it activate when the loading screen is over.
/// </summary>
public static class LoaderScene
{
    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent(new Camera { Background = new Color(0.09f, 0.1f, 0.14f), ClearMode = CameraClearMode.SolidColor });
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        StartupSceneContent.Build();
    }
}
