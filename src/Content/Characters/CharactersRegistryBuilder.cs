using ConveyorHeist.Content.Bots;
using ConveyorHeist.Content.Map;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.Manager;

namespace ConveyorHeist.Content.Characters;

/// <summary>Fills the game scene's registry: the player and the bots, the eight bases, the bots' spots and every body aimed gear may lock onto.</summary>
public static class CharactersRegistryBuilder
{
    /// <summary>The most bots a game scene has (the base-name list hands out seven names a run).</summary>
    public const int MaxBots = 7;

    public static CharactersManager Build(GameMap map, CharacterStatus player, IReadOnlyList<CharacterStatus> bots)
    {
        if (bots.Count > MaxBots) throw new InvalidOperationException($"The game scene has {bots.Count} bots; at most {MaxBots} get a base name.");
        var registry = new GameObject("CharactersManager", map.Root.Transform).AddComponent<CharactersManager>();
        registry.characters.Add(player);
        registry.characters.AddRange(bots);
        registry.m_bases.AddRange(map.Bases);
        registry.m_brainrotSpots.AddRange(BotSpots.Build(map.Root.Transform));
        foreach (var c in registry.characters) registry.m_players.Add(c.Transform);
        return registry;
    }
}
