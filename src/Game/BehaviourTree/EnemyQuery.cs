using System.Numerics;
using ConveyorHeist.Engine.Services;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.Manager;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>
/// The rival search that the enemy task and the enemy service share: one character at random among the registry's
/// characters within range, never the bot itself (neither the character it names as itself nor the one the tree runs for).
/// </summary>
public static class EnemyQuery
{
    /// <summary>Fills <paramref name="cache"/> with the candidates and picks one, or returns null when there is none.</summary>
    public static CharacterStatus? Pick(List<CharacterStatus> cache, Vector3 from, float range, CharacterStatus? self, CharacterStatus? treeOwner, Rng random)
    {
        cache.Clear();
        var registry = CharactersManager.Instance;
        if (registry == null) return null;
        var range2 = range * range;
        var characters = registry.characters;
        for (var i = 0; i < characters.Count; i++)
        {
            var c = characters[i];
            if (c == null || c.IsDestroyed || c == self || c == treeOwner) continue;
            if (Vector3.DistanceSquared(c.Transform.Position, from) <= range2) cache.Add(c);
        }
        return cache.Count == 0 ? null : cache[random.Range(0, cache.Count)];
    }
}
