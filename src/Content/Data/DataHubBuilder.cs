using ConveyorHeist.Content.ArtKit;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Data;

namespace ConveyorHeist.Content.Data;

/// <summary>Puts the data hub into the scene being built, holding the shipped data assets and the brainrot material pair.</summary>
public static class DataHubBuilder
{
    public const string ObjectName = "DataController";

    /// <summary>
    /// Adds the "DataController" object with its hub. Inside a scene build the hub wakes with the rest of the scene, and
    /// before it (it runs first); outside one it wakes at once. Throws <see cref="ContentException"/> for broken data.
    /// </summary>
    public static DataController Build(GameDataSet? data = null)
    {
        data ??= GameDataLoader.Load();
        var hub = data.NewHub();
        // Set before the hub wakes: it makes its material sets from the pair then.
        hub.brainRotMats = [ArtMaterials.BrainrotBody, ArtMaterials.Rainbow];
        return new GameObject(ObjectName).AddComponent(hub);
    }
}
