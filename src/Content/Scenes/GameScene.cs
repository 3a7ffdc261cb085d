using ConveyorHeist.Content.ArtKit;
using ConveyorHeist.Content.Characters;
using ConveyorHeist.Content.Data;
using ConveyorHeist.Content.Map;
using ConveyorHeist.Content.Templates;
using ConveyorHeist.Engine.Scenes;

namespace ConveyorHeist.Content.Scenes;

/// <summary>
/// Scene 1: the shared services with the shipped data and the brainrot material pair, the brainrot body templates,
/// the map with its bases and conveyor, and the characters: the player with its camera (the sound service takes it
/// when it wakes) and controls, and a bot at each other base. Each character builds its own base once the pool is ready.
/// </summary>
public static class GameScene
{
    public static void Build(Scene scene)
    {
        var data = GameDataLoader.Load();
        BrainrotTemplates.BuildAll(data.Brainrots);
        var (hub, _, _) = GameServicesBuilder.Build(data);
        hub.brainRotMats = [ArtMaterials.BrainrotBody, ArtMaterials.Rainbow];
        var map = GameMapBuilder.Build(scene, startBasesWithoutOwners: false);
        CharactersBuilder.Build(map, data.Skins, data.Brainrots);
    }
}
