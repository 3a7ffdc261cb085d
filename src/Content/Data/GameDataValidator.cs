/*
 * Checks the values of a mapped GameDataSet, with one private method per catalogue. Each appends
 * to a shared list instead of throwing, so one run can report many problems; GameDataLoader.Load
 * turns a non-empty result into an exception. Some rules reach across catalogues, such as rebirths
 * that name brainrot ids, or into code, such as the stats a gear kind requires.
 * CheckGearReferences is a separate entry point that Validate does not call, for gear names used
 * outside the catalogue.
 */
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.SO_Data;
using static ConveyorHeist.Content.Data.GameDataLoader;

namespace ConveyorHeist.Content.Data;

/// <summary>
/// The rules the game relies on its data to keep. Run on every load and by a test over the shipped files; each broken
/// rule is reported with its file and entry.
/// </summary>
public static class GameDataValidator
{
    /// <summary>Bot bases draw brainrot ids below this number.</summary>
    public const int MinBrainrotKinds = 29;

    /// <summary>Above this an income times the largest mutation multiplier (4) leaves 32 bits.</summary>
    public const int MaxIncome = 536_870_912;

    /// <summary>The gear kinds the game has code for.</summary>
    public static readonly IReadOnlySet<string> GearKinds = new HashSet<string>(StringComparer.Ordinal)
    {
        "Slapper_WP", "Hammer_WP", "BeeLauncher_WP", "StunGun_WP", "WebSlinger_WP", "Swapper_WP", "Medusa_WP",
        "GravityCoil_WP", "SpeedCoil_WP", "Cloak_WP", "FlyingCarpet", "CreateType_WP", "PassBomb_WP",
    };

    /// <summary>
    /// Labels an entry by zero-based position: Entry(3, "Bee") gives entry 3 "Bee", and an empty or
    /// null name gives just entry 3. The loader uses it too, so messages from both stages look
    /// alike.
    /// </summary>
    public static string Entry(int index, string? name) => string.IsNullOrEmpty(name) ? $"entry {index}" : $"entry {index} \"{name}\"";

    /// <summary>
    /// Expects a set that was read without errors, as Load ensures. The order of the calls decides
    /// only the order of the messages; the brainrot count goes to Rebirths because requirements are
    /// brainrot ids.
    /// </summary>
    public static List<ContentError> Validate(GameDataSet set)
    {
        var errors = new List<ContentError>();
        Brainrots(set.Brainrots, errors);
        Rebirths(set.Rebirths, set.Brainrots.Count, errors);
        Wings(set.Wings, errors);
        Skins(set.Skins, errors);
        BrainrotSkins(set.BrainrotSkins, errors);
        Gear(set.Weapons, errors);
        return errors;
    }

    /// <summary>
    /// Checks gear names used elsewhere (map zones, bot lists, pre-placed gear) against the gear catalogue.
    /// Each reference is (where it is used, the gear name it names).
    /// </summary>
    public static List<ContentError> CheckGearReferences(SO_WeaponShopData gear, IEnumerable<(string Where, string Name)> references)
    {
        // A missing name used in two places is reported twice, each time with its own place as the
        // entry.
        var errors = new List<ContentError>();
        foreach (var (where, name) in references)
            if (gear.Find(name) == null)
                errors.Add(new ContentError(GearFile, where, $"names gear '{name}', which the gear catalogue does not have"));
        return errors;
    }

    private static void Brainrots(SO_BrainrotData data, List<ContentError> errors)
    {
        void Add(string entry, string rule) => errors.Add(new ContentError(BrainrotsFile, entry, rule));

        var list = data.brainrots;
        // With exactly 29 kinds the ids run from 0 to 28, which covers each draw below 29.
        if (list.Count < MinBrainrotKinds) Add("file", $"holds {list.Count} kinds; at least {MinBrainrotKinds} are needed (bot bases draw ids below {MinBrainrotKinds})");
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            var entry = Entry(i, b.brainrotName);
            // This also makes ids unique and without gaps, which is why Rebirths can test an id
            // against the count alone.
            if (b.id != i) Add(entry, $"id is {b.id}; a brainrot's id must equal its position in the list ({i}), saves refer to it");
            // A blank name is not added to the set, so two blank names are reported as empty, not
            // as duplicates.
            if (string.IsNullOrWhiteSpace(b.brainrotName)) Add(entry, "name is empty");
            else if (!names.Add(b.brainrotName)) Add(entry, "name is used by an earlier kind");
            // Comparing neighbours is enough to prove the whole list sorted. Equal rarities may
            // follow each other: values 0, 1, 1, 2 pass, while 0, 2, 1 reports the third entry.
            if (i > 0 && b.brainrotRarity < list[i - 1].brainrotRarity)
                Add(entry, $"rarity {b.brainrotRarity} comes after {list[i - 1].brainrotRarity}; kinds must be grouped by rarity in ascending order");
            if (b.price <= 0) Add(entry, "price must be above 0");
            // The bound itself is refused: 536,870,911 times 4 is 2,147,483,644 and fits an int,
            // but 536,870,912 times 4 is 2,147,483,648, one more than int.MaxValue.
            if (b.profitMoney <= 0) Add(entry, "profit (income per second) must be above 0");
            else if (b.profitMoney >= MaxIncome) Add(entry, $"profit (income per second) {b.profitMoney} must stay below {MaxIncome:N0} so mutated incomes fit");
            // Written as a negated comparison so that NaN, for which each comparison is false, is
            // caught; IsFinite then catches infinity.
            if (!(b.baseSpeed > 0f) || !float.IsFinite(b.baseSpeed)) Add(entry, "speed must be a positive number");
        }
        // The sorting rule above lets a rarity be skipped, so presence needs its own pass.
        foreach (var r in Enum.GetValues<Brainrot_Rarity>())
            if (!list.Exists(b => b.brainrotRarity == r)) Add("file", $"no kind has rarity {r}; every rarity needs at least one");
    }

    private static void Rebirths(SO_RebirthData data, int brainrotCount, List<ContentError> errors)
    {
        void Add(string entry, string rule) => errors.Add(new ContentError(RebirthsFile, entry, rule));

        if (data.rebirths.Count < 2) Add("file", "needs entry 0 (unused) and at least one rebirth");
        // Starts at 1 because entry 0 is unused; its values are not checked.
        for (var i = 1; i < data.rebirths.Count; i++)
        {
            var r = data.rebirths[i];
            var entry = Entry(i, null);
            // An empty requirement list passes. With 29 brainrots, ids 0 to 28 are valid.
            foreach (var id in r.brainRotRequired)
                if (id < 0 || id >= brainrotCount) Add(entry, $"brainRotRequired names brainrot {id}, which is not in {BrainrotsFile}");
            if (r.moneyRequired < 0) Add(entry, "moneyRequired must not be negative");
            if (r.startMoney < 0) Add(entry, "startMoney must not be negative");
            if (r.timeBaseLockBonus < 0) Add(entry, "timeBaseLockBonus must not be negative");
            // Zero is allowed here, unlike brainrot speed; the negation again catches NaN.
            if (!(r.multiMoneyBonus >= 0f) || !float.IsFinite(r.multiMoneyBonus)) Add(entry, "multiMoneyBonus must be a number of 0 or more");
        }
    }

    private static void Wings(List<SO_WingsData> wings, List<ContentError> errors)
    {
        // Names must be unique because skins refer to wings by name and the loader takes the first
        // match.
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < wings.Count; i++)
        {
            var w = wings[i];
            var entry = Entry(i, w.m_name);
            if (string.IsNullOrWhiteSpace(w.m_name)) errors.Add(new ContentError(WingsFile, entry, "name is empty"));
            else if (!names.Add(w.m_name)) errors.Add(new ContentError(WingsFile, entry, "name is used by earlier wings"));
            var s = w.m_overrideScale;
            // One zero or negative axis is enough to fail, and a NaN axis fails as well.
            if (!(s.X > 0f && s.Y > 0f && s.Z > 0f)) errors.Add(new ContentError(WingsFile, entry, "scale must be positive on every axis"));
        }
    }

    private static void Skins(SO_ShopData data, List<ContentError> errors)
    {
        var list = data.shopItemData;
        SkinCatalogue(PlayerSkinsFile, list, errors);
        void Add(string entry, string rule) => errors.Add(new ContentError(PlayerSkinsFile, entry, rule));

        BotList("wingedForBots", data.m_wingeds, true);
        BotList("normalForBots", data.m_normal, false);

        // Checks one bot list against the skin list; winged says whether the skins it names must
        // have wings.
        void BotList(string field, List<int> ids, bool winged)
        {
            if (ids.Count == 0) Add(field, "is empty; bots are dressed from it");
            var seen = new HashSet<int>();
            foreach (var id in ids)
            {
                // The continue is needed: an id outside the list must not reach list[id] below.
                if (id < 0 || id >= list.Count) { Add(field, $"names skin {id}, which is not in the list"); continue; }
                if (!seen.Add(id)) Add(field, $"names skin {id} twice");
                // Since the two lists demand opposite things, a skin that stands in both is
                // reported in one of them.
                if ((list[id].m_wings != null) != winged)
                    Add(field, winged ? $"skin {id} has no wings" : $"skin {id} has wings; list it in wingedForBots");
            }
        }
    }

    private static void BrainrotSkins(SO_BrainrotShopData data, List<ContentError> errors)
    {
        var list = data.m_brainrotShopData;
        SkinCatalogue(BrainrotSkinsFile, list, errors);
        // The flag must be true exactly at index 0. A false flag there and a true flag later both
        // make the two sides differ, and the index picks the message.
        for (var i = 0; i < list.Count; i++)
            if (list[i].m_plainBody != (i == 0))
                errors.Add(new ContentError(BrainrotSkinsFile, Entry(i, list[i].m_displayName),
                    i == 0 ? "entry 0 must be the plain body (plainBody true)" : "only entry 0 may be the plain body"));
    }

    /// <summary>Rules both skin catalogues share: the stored ownership list's length, a free entry 0, ads for the rest.</summary>
    private static void SkinCatalogue<T>(string file, List<T> list, List<ContentError> errors) where T : BaseShopData
    {
        void Add(string entry, string rule) => errors.Add(new ContentError(file, entry, rule));

        if (list.Count == 0) Add("file", "holds no skins; entry 0 is worn by default");
        // Raising the number of skins beyond this limit means changing the stored list's length
        // too.
        if (list.Count > PrefData.SkinListLength) Add("file", $"holds {list.Count} skins; the stored ownership list has room for {PrefData.SkinListLength}");
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < list.Count; i++)
        {
            var s = list[i];
            var entry = Entry(i, s.m_displayName);
            if (string.IsNullOrWhiteSpace(s.m_displayName)) Add(entry, "name is empty");
            else if (!names.Add(s.m_displayName)) Add(entry, "name is used by an earlier skin");
            // Entry 0 follows the opposite rule to the others: it must need no ads, while each
            // later skin must need at least one.
            if (i == 0)
            {
                if (s.itemType != ShopItemType.None || s.m_adsAmount != 0)
                    Add(entry, "entry 0 is owned from the start: itemType must be None and adsAmount 0");
            }
            else if (s.m_adsAmount < 1)
            {
                Add(entry, "adsAmount must be at least 1 (an entry needing 0 ads would show as owned without being stored)");
            }
        }
    }

    private static void Gear(SO_WeaponShopData data, List<ContentError> errors)
    {
        void Add(string entry, string rule) => errors.Add(new ContentError(GearFile, entry, rule));

        // Shared by the starting gear and the shop. The starting gear is checked first, so a shop
        // entry that repeats its name is the one reported.
        var names = new HashSet<string>(StringComparer.Ordinal);
        if (data.m_startingWeapon == null) Add("startingGear", "is missing");
        else GearEntry("startingGear", data.m_startingWeapon);
        if (data.m_weaponItemData.Count == 0) Add("shop", "holds no gear");
        for (var i = 0; i < data.m_weaponItemData.Count; i++)
        {
            var g = data.m_weaponItemData[i];
            var entry = "shop " + Entry(i, g.m_weaponName);
            GearEntry(entry, g);
            // Price 0 is accepted only together with ads: 2 ads and price 0 pass, 0 ads and price
            // 0 fail. The starting gear is not sold, so it is outside this loop's rules.
            if (g.m_adsAmount <= 0 && g.m_price <= 0) Add(entry, "a gear sold for money needs a price above 0");
            if (i == 0 && g.m_adsAmount > 0) Add(entry, "the first shop entry must be sold for money (the tutorial points at its buy button)");
        }

        // Rules common to the starting gear and shop entries; it adds to the names set, so call it
        // once per entry.
        void GearEntry(string entry, WeaponShopData g)
        {
            if (string.IsNullOrWhiteSpace(g.m_weaponName)) Add(entry, "name (the gear name) is empty");
            else if (!names.Add(g.m_weaponName)) Add(entry, $"gear name '{g.m_weaponName}' is used by an earlier entry; gear names key inventories, panels and ad counters and must be unique");
            if (!GearKinds.Contains(g.m_weaponKind)) Add(entry, $"kind '{g.m_weaponKind}' is not a gear kind ({string.Join(", ", GearKinds)})");
            if (string.IsNullOrWhiteSpace(g.m_displayName)) Add(entry, "displayName is empty");
            // A cooldown of 0 is valid.
            if (!(g.m_cooldown >= 0f) || !float.IsFinite(g.m_cooldown)) Add(entry, "cooldown must be a number of 0 or more");
            // Only finiteness is checked, so zero and negative stat values pass.
            foreach (var (stat, value) in g.m_stats)
                if (!float.IsFinite(value)) Add(entry, $"stat '{stat}' must be a finite number");
            // Required stats come from the registered kind. When the registry finds none, this
            // step is skipped; a misspelt kind has already been reported by the GearKinds check
            // above.
            if (Content.Gear.GearKindRegistry.Find(g.m_weaponKind) is { } kind)
                foreach (var stat in kind.RequiredStats)
                    if (!g.m_stats.ContainsKey(stat)) Add(entry, $"a {g.m_weaponKind} needs the stat '{stat}'");
        }
    }
}
