using ConveyorHeist.Content.ArtKit;
using ConveyorHeist.Content.Data;
using ConveyorHeist.Content.Map;
using ConveyorHeist.Content.Templates;
using ConveyorHeist.Engine.Scenes;

namespace ConveyorHeist.Content.Scenes;

/// <summary>
/// Scene 1: a camera (the sound service takes it when it wakes), the shared services with the shipped data and the
/// brainrot material pair, the brainrot body templates, and the map with its bases and conveyor.
/// </summary>
public static class GameScene
{
    public static void Build(Scene scene)
    {
        var data = GameDataLoader.Load();
        BrainrotTemplates.BuildAll(data.Brainrots);
        GameMapBuilder.AddOverviewCamera();
        var (hub, _, _) = GameServicesBuilder.Build(data);
        hub.brainRotMats = [ArtMaterials.BrainrotBody, ArtMaterials.Rainbow];
        GameMapBuilder.Build(scene);
    }
}
