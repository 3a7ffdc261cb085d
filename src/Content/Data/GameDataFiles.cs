/*
 * Plain carriers for the six JSON data files, filled by the readers of GameDataJson and then
 * copied into the game's records by GameDataLoader. Each file has a root class, which holds its
 * entries. Property names are the JSON keys, matched with exact case, so renaming one changes the
 * file format. Only shape is enforced here; ranges, spellings and references between files are
 * checked later by the loader and GameDataValidator.
 */
namespace ConveyorHeist.Content.Data;

/// <summary>
/// The shape of each file under content/data, exactly as authored. Every property is required and unknown properties are
/// refused, so a typo in a file is an error rather than a silent default.
/// </summary>
internal static class GameDataFiles
{
    internal sealed class BrainrotFile
    {
        public required List<BrainrotEntry> brainrots { get; init; }
    }

    internal sealed class BrainrotEntry
    {
        /// <summary>
        /// Must equal the entry's zero-based position, so the third entry has id 2.
        /// </summary>
        public required int id { get; init; }
        public required string name { get; init; }
        /// <summary>
        /// Exact spelling of a Brainrot_Rarity member; entries must be grouped in ascending rarity.
        /// </summary>
        public required string rarity { get; init; }
        public required int price { get; init; }
        public required int profit { get; init; }
        public required float speed { get; init; }
        public required int seed { get; init; }
    }

    internal sealed class RebirthFile
    {
        /// <summary>
        /// Entry 0 is an unused placeholder, so the first real rebirth is entry 1.
        /// </summary>
        public required List<RebirthEntry> rebirths { get; init; }
    }

    internal sealed class RebirthEntry
    {
        /// <summary>
        /// Brainrot ids, each of which must exist in the brainrots file.
        /// </summary>
        public required int[] brainRotRequired { get; init; }
        public required int[] unlockShopItem { get; init; }
        public required long moneyRequired { get; init; }
        public required float multiMoneyBonus { get; init; }
        public required int startMoney { get; init; }
        public required int timeBaseLockBonus { get; init; }
        public required int unlockSlot { get; init; }
    }

    internal sealed class WingsFile
    {
        public required List<WingsEntry> wings { get; init; }
    }

    internal sealed class WingsEntry
    {
        public required string name { get; init; }
        public required int seed { get; init; }
        public required string color { get; init; }
        public required string particleColor { get; init; }
        /// <summary>
        /// Exactly three numbers, in the order x, y, z.
        /// </summary>
        public required float[] scale { get; init; }
    }

    internal sealed class PlayerSkinFile
    {
        public required List<PlayerSkinEntry> skins { get; init; }
        /// <summary>
        /// Zero-based positions in skins; each skin named here must have wings, and each in
        /// normalForBots must have none.
        /// </summary>
        public required List<int> wingedForBots { get; init; }
        public required List<int> normalForBots { get; init; }
    }

    internal sealed class PlayerSkinEntry
    {
        public required string name { get; init; }
        public required string itemType { get; init; }
        public required int adsAmount { get; init; }
        /// <summary>
        /// The key must be present even for a skin without wings, which states null; other values
        /// name an entry of the wings file.
        /// </summary>
        public required string? wings { get; init; }
        public required int seed { get; init; }
        public required string bodyColor { get; init; }
        public required string accentColor { get; init; }
    }

    internal sealed class BrainrotSkinFile
    {
        public required List<BrainrotSkinEntry> skins { get; init; }
    }

    internal sealed class BrainrotSkinEntry
    {
        public required string name { get; init; }
        public required string itemType { get; init; }
        public required int adsAmount { get; init; }
        /// <summary>
        /// True for entry 0 and false for the rest.
        /// </summary>
        public required bool plainBody { get; init; }
        public required int seed { get; init; }
        public required string bodyColor { get; init; }
    }

    internal sealed class GearFile
    {
        public required GearEntry startingGear { get; init; }
        public required List<GearEntry> shop { get; init; }
    }

    internal sealed class GearEntry
    {
        public required string name { get; init; }
        public required string kind { get; init; }
        public required string displayName { get; init; }
        public required string description { get; init; }
        public required int price { get; init; }
        public required int adsAmount { get; init; }
        public required float cooldown { get; init; }
        public required bool oneTimeUse { get; init; }
        /// <summary>
        /// Stat name to value; which names are required depends on kind.
        /// </summary>
        public required Dictionary<string, float> stats { get; init; }
    }
}
