using ConveyorHeist.Game.Data;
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

    /// <summary>A data hub holding these assets, to add to the scene's data object (it wakes when added to an active object).</summary>
    public DataController NewHub()
    {
        var hub = new DataController();
        AssignTo(hub);
        return hub;
    }

    /// <summary>Hands the assets to the data hub, as the editor would; call before the hub wakes.</summary>
    public void AssignTo(DataController hub)
    {
        hub.brainrotData = Brainrots;
        hub.rebirthData = Rebirths;
        hub.shopData = Skins;
        hub.m_brainrotShopData = BrainrotSkins;
        hub.m_weaponShopData = Weapons;
    }
}
