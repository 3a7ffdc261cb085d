using ConveyorHeist.Content.Data;
using ConveyorHeist.Content.Map;
using ConveyorHeist.Content.Templates;
using ConveyorHeist.Content.UI;
using ConveyorHeist.Engine.Scenes;

namespace ConveyorHeist.Content.Scenes;

/// <summary>Scene 1: the data hub with the shipped data, the sound and effect services, the brainrot body templates, the map with its bases and conveyor, and the HUD.</summary>
public static class GameScene
{
    public static void Build(Scene scene)
    {
        var data = GameDataLoader.Load();
        BrainrotTemplates.BuildAll(data.Brainrots);
        GameServicesBuilder.Build(data);
        GameMapBuilder.Build(scene);
        GameMapBuilder.AddOverviewCamera();
        HudBuilder.Build();
    }
}
