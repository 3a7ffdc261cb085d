using ConveyorHeist.Content.Data;
using ConveyorHeist.Content.Map;
using ConveyorHeist.Content.Templates;
using ConveyorHeist.Engine.Scenes;

namespace ConveyorHeist.Content.Scenes;

/// <summary>
/// Scene 1: a camera (the sound service takes it when it wakes), the shared services with the shipped data, the
/// brainrot body templates, and the map with its bases and conveyor.
/// </summary>
public static class GameScene
{
    public static void Build(Scene scene)
    {
        var data = GameDataLoader.Load();
        BrainrotTemplates.BuildAll(data.Brainrots);
        GameMapBuilder.AddOverviewCamera();
        GameServicesBuilder.Build(data);
        GameMapBuilder.Build(scene);
    }
}
