using ConveyorHeist.Content.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.SO_Data;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Content.Gear;

/// <summary>
/// Puts the gear into the game scene: a template for every catalogue entry whose kind has code (stored in the entry),
/// the scene's gear pool holding those templates, and each bot's gear placed under it as the editor would (received at
/// the bot's start, not equipped). The player's starting gear comes from the gear shop controller when the scene starts.
/// </summary>
public static class GearBuilder
{
    public const string PoolName = "WeaponPool";

    /// <summary>The gear every bot carries, by gear name.</summary>
    public static readonly IReadOnlyList<string> BotGear = ["Slapper", "Hammer"];

    /// <summary>The starting gear, then the shop's entries, in catalogue order.</summary>
    public static IEnumerable<WeaponShopData> Entries(SO_WeaponShopData catalogue)
    {
        if (catalogue.m_startingWeapon != null) yield return catalogue.m_startingWeapon;
        foreach (var entry in catalogue.m_weaponItemData) yield return entry;
    }

    /// <summary>Builds the template of each entry whose kind has code into <see cref="WeaponShopData.m_weaponTemplate"/>.</summary>
    public static void BuildTemplates(SO_WeaponShopData catalogue)
    {
        foreach (var entry in Entries(catalogue))
            if (GearKindRegistry.Find(entry.m_weaponKind) is { } kind) entry.m_weaponTemplate = kind.BuildTemplate(entry).GameObject;
    }

    /// <summary>The scene's gear pool with every built template (build the templates first).</summary>
    public static WeaponPool BuildPool(SO_WeaponShopData catalogue)
    {
        var go = new GameObject(PoolName);
        go.SetActive(false);
        var pool = go.AddComponent<WeaponPool>();
        foreach (var entry in Entries(catalogue))
            if (entry.m_weaponTemplate?.GetComponent<BaseWeapon>() is { } template) pool.m_weaponTemplatePairs.Add(template);
        go.SetActive(true);
        return pool;
    }

    /// <summary>Templates, pool and the bots' gear.</summary>
    public static WeaponPool Build(SO_WeaponShopData catalogue, GameCharacters characters)
    {
        BuildTemplates(catalogue);
        var pool = BuildPool(catalogue);
        foreach (var bot in characters.Bots)
            if (bot.GetComponent<WeaponController>() is { } botGear) PlaceBotGear(catalogue, botGear);
        return pool;
    }

    /// <summary>Puts a copy of each of <see cref="BotGear"/> under the bot's root and lists it for the bot's start.</summary>
    public static void PlaceBotGear(SO_WeaponShopData catalogue, WeaponController holder)
    {
        foreach (var name in BotGear)
        {
            if (Template(catalogue, name) is not { } template) continue;
            var gear = EngineObject.Instantiate(template, holder.Transform);
            holder.DEBUG_START_GAME.Add(gear);
        }
    }

    private static BaseWeapon? Template(SO_WeaponShopData catalogue, string? name) =>
        name == null ? null : catalogue.Find(name)?.m_weaponTemplate?.GetComponent<BaseWeapon>();
}
