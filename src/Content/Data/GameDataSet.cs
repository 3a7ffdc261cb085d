using ConveyorHeist.Game.SO_Data;

namespace ConveyorHeist.Content.Data;

/// <summary>Every data asset of the game, as loaded from content/data.</summary>
public sealed class GameDataSet
{
    public SO_BrainrotData Brainrots { get; init; } = new();
    public SO_RebirthData Rebirths { get; init; } = new();
    public SO_ShopData Skins { get; init; } = new();
    public SO_BrainrotShopData BrainrotSkins { get; init; } = new();
    public SO_WeaponShopData Weapons { get; init; } = new();
    public List<SO_WingsData> Wings { get; init; } = new();
}
