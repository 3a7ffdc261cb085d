using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Common;

namespace ConveyorHeist.Game.SO_Data;

/// <summary>
/// The brainrot catalogue. The index of an entry in <see cref="brainrots"/> is the brainrot id used everywhere
/// (pools, slot records, collection, sounds, icons, rebirth requirements); entries are grouped by rarity, ascending.
/// Loaded from content/data and never changed at run time: the records are init-only and shared by every body of the
/// kind. The art the scene builder hangs on a record (icons, the body template) belongs to that scene's world, so a
/// loaded data set serves one world.
/// </summary>
public sealed class SO_BrainrotData
{
    public const string AssetName = "Brainrot_Data";

    /// <summary>One catalogue record: the kind's name and rarity, its stats, the art seed and what the scene builder made from it.</summary>
    public sealed class Brainrot
    {
        /// <summary>Equal to the entry's index in the catalogue.</summary>
        public int id { get; init; }
        public string brainrotName { get; init; } = "";
        public Brainrot_Rarity brainrotRarity { get; init; }

        /// <summary>Catalogue price.</summary>
        public int price { get; init; }

        /// <summary>Catalogue income per second; below 536,870,912 so the largest mutation multiplier stays in 32 bits.</summary>
        public int profitMoney { get; init; }

        /// <summary>Walking and conveyor speed in units per second.</summary>
        public float baseSpeed { get; init; } = 1.5f;

        /// <summary>Seed the art kit builds this kind's body, palette and voice from.</summary>
        public int artSeed { get; init; }

        /// <summary>One icon per <see cref="Brainrot_Mutation"/> in member order; filled by the scene builder.</summary>
        public Sprite?[] brainrotIcon { get; init; } = new Sprite?[5];

        /// <summary>The body template the pool clones (carries the brainrot component); filled by the scene builder.</summary>
        public GameObject? baseBrainrot { get; set; }
    }

    public List<Brainrot> brainrots { get; init; } = new();

    /// <summary>Per rarity in member order: ids x up to but not including y.</summary>
    public (int x, int y)[] rarityRange { get; init; } = new (int, int)[7];

    public int Count => brainrots.Count;

    public bool IsValidId(int id) => id >= 0 && id < brainrots.Count;

    /// <summary>Rebuilds <see cref="rarityRange"/> from the grouped list (an absent rarity gets an empty range where it would sit).</summary>
    public void RebuildRarityRanges()
    {
        var start = 0;
        for (var r = 0; r < rarityRange.Length; r++)
        {
            var end = start;
            while (end < brainrots.Count && (int)brainrots[end].brainrotRarity == r) end++;
            rarityRange[r] = (start, end);
            start = end;
        }
    }
}
