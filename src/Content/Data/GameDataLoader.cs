/*
 * Turns the JSON files of a data folder into one GameDataSet in two stages. Read first parses each
 * file and maps its entries, gathering problems in a shared list instead of stopping at the first.
 * Only if that list is empty does GameDataValidator check the mapped values, so it does not see
 * the defaults that stand in for bad input. Load then either throws one ContentException with the
 * errors gathered or returns the set.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using ConveyorHeist.Engine.Hosting;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.SO_Data;
using static ConveyorHeist.Content.Data.GameDataFiles;

namespace ConveyorHeist.Content.Data;

/// <summary>
/// Reads the data assets from content/data into the game's records and validates them. A broken file stops the load
/// with a <see cref="ContentException"/> naming the file, the entry and the rule.
/// </summary>
public static class GameDataLoader
{
    /// <summary>
    /// These paths are the labels used in error messages; ReadFile takes only the file name from
    /// them, so a message shows the same path whichever folder was loaded.
    /// </summary>
    public const string BrainrotsFile = "content/data/brainrots.json";
    public const string RebirthsFile = "content/data/rebirths.json";
    public const string WingsFile = "content/data/wings.json";
    public const string PlayerSkinsFile = "content/data/player_skins.json";
    public const string BrainrotSkinsFile = "content/data/brainrot_skins.json";
    public const string GearFile = "content/data/gear.json";

    /// <summary>The folder the data files live in: <see cref="Application.ContentPath"/>/data.</summary>
    public static string DefaultDataFolder => Path.Combine(Application.ContentPath, "data");

    /// <summary>Loads and validates every data file of <paramref name="dataFolder"/> (default: the shipped content).</summary>
    public static GameDataSet Load(string? dataFolder = null)
    {
        var errors = new List<ContentError>();
        var set = Read(dataFolder ?? DefaultDataFolder, errors);
        // Skipped after a read error, because an empty catalogue left by an unreadable file would
        // set off misleading rules: no brainrots would also make the ids required by rebirths look
        // unknown.
        if (errors.Count == 0) errors.AddRange(GameDataValidator.Validate(set));
        if (errors.Count > 0) throw new ContentException(errors);
        return set;
    }

    /// <summary>
    /// Carries on after a failed file so that one run reports problems from the others too. The
    /// failed file's asset stays empty, which does no harm as Load throws once an error is
    /// recorded.
    /// </summary>
    private static GameDataSet Read(string folder, List<ContentError> errors)
    {
        // Wings come first because MapSkins looks them up by name in this list. If the wings file
        // fails, the list is empty and each skin that names wings is reported as well.
        var wings = ReadFile(GameDataJson.Default.WingsFile, folder, WingsFile, errors) is { } wf ? MapWings(wf, errors) : new List<SO_WingsData>();
        var set = new GameDataSet
        {
            Brainrots = ReadFile(GameDataJson.Default.BrainrotFile, folder, BrainrotsFile, errors) is { } bf ? MapBrainrots(bf, errors) : new(),
            Rebirths = ReadFile(GameDataJson.Default.RebirthFile, folder, RebirthsFile, errors) is { } rf ? MapRebirths(rf) : new(),
            Wings = wings,
            Skins = ReadFile(GameDataJson.Default.PlayerSkinFile, folder, PlayerSkinsFile, errors) is { } sf ? MapSkins(sf, wings, errors) : new(),
            BrainrotSkins = ReadFile(GameDataJson.Default.BrainrotSkinFile, folder, BrainrotSkinsFile, errors) is { } bsf ? MapBrainrotSkins(bsf, errors) : new(),
            Weapons = ReadFile(GameDataJson.Default.GearFile, folder, GearFile, errors) is { } gf ? MapGear(gf) : new(),
        };
        return set;
    }

    /// <summary>
    /// Returns null only after adding an error, so callers can fall back to an empty asset without
    /// reporting anything themselves.
    /// </summary>
    private static T? ReadFile<T>(JsonTypeInfo<T> shape, string folder, string file, List<ContentError> errors) where T : class
    {
        // With folder "mods/data", "content/data/gear.json" is read from "mods/data/gear.json".
        var path = Path.Combine(folder, Path.GetFileName(file));
        try
        {
            var model = JsonSerializer.Deserialize(File.ReadAllBytes(path), shape);
            // A file whose whole content is the JSON word null parses without an exception, so it
            // needs its own check.
            if (model == null) errors.Add(new ContentError(file, "file", "the file holds null instead of an object"));
            return model;
        }
        catch (JsonException e)
        {
            // The JSON path, such as $.brainrots[3].price, serves as the entry when the exception
            // carries one.
            errors.Add(new ContentError(file, e.Path is { Length: > 0 } p ? p : "file", $"not valid data: {FirstLine(e.Message)}"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A missing file or folder arrives here too, as those exceptions derive from
            // IOException. Other exception types pass through to the caller of Load.
            errors.Add(new ContentError(file, "file", $"cannot be read ({e.Message})"));
        }
        return null;
    }

    private static SO_BrainrotData MapBrainrots(BrainrotFile file, List<ContentError> errors)
    {
        var data = new SO_BrainrotData();
        for (var i = 0; i < file.brainrots.Count; i++)
        {
            var e = file.brainrots[i];
            // An unknown rarity is recorded and a default returned, so the entry is still added
            // and later entries keep their positions.
            var rarity = ParseName<Brainrot_Rarity>(e.rarity, "rarity", BrainrotsFile, GameDataValidator.Entry(i, e.name), errors);
            data.brainrots.Add(new SO_BrainrotData.Brainrot
            {
                id = e.id,
                brainrotName = e.name,
                brainrotRarity = rarity,
                price = e.price,
                profitMoney = e.profit,
                baseSpeed = e.speed,
                artSeed = e.seed,
            });
        }
        // Runs after the loop so that it works on the complete list. The ascending rarity order
        // has not been checked yet at this point; that happens in the validator.
        data.RebuildRarityRanges();
        return data;
    }

    /// <summary>
    /// Takes no error list since it only copies values. Entry 0 is kept, though unused, so that a
    /// rebirth's index matches its position in the file.
    /// </summary>
    private static SO_RebirthData MapRebirths(RebirthFile file)
    {
        var data = new SO_RebirthData();
        foreach (var e in file.rebirths)
        {
            data.rebirths.Add(new SO_RebirthData.Rebirth
            {
                brainRotRequired = e.brainRotRequired,
                unlockShopItem = e.unlockShopItem,
                moneyRequired = e.moneyRequired,
                multiMoneyBonus = e.multiMoneyBonus,
                startMoney = e.startMoney,
                timeBaseLockBonus = e.timeBaseLockBonus,
                unlockSlot = e.unlockSlot,
            });
        }
        return data;
    }

    private static List<SO_WingsData> MapWings(WingsFile file, List<ContentError> errors)
    {
        var list = new List<SO_WingsData>();
        for (var i = 0; i < file.wings.Count; i++)
        {
            var e = file.wings[i];
            var entry = GameDataValidator.Entry(i, e.name);
            // A wrong length is recorded here, and Vector3.One is used below so that a list such
            // as [1, 2] is not indexed past its end.
            if (e.scale.Length != 3) errors.Add(new ContentError(WingsFile, entry, "scale must hold three numbers (x, y, z)"));
            list.Add(new SO_WingsData
            {
                m_name = e.name,
                m_artSeed = e.seed,
                m_color = ParseColor(e.color, WingsFile, entry, errors),
                m_particleColor = ParseColor(e.particleColor, WingsFile, entry, errors),
                m_overrideScale = e.scale.Length == 3 ? new Vector3(e.scale[0], e.scale[1], e.scale[2]) : Vector3.One,
            });
        }
        return list;
    }

    private static SO_ShopData MapSkins(PlayerSkinFile file, List<SO_WingsData> wings, List<ContentError> errors)
    {
        var data = new SO_ShopData();
        for (var i = 0; i < file.skins.Count; i++)
        {
            var e = file.skins[i];
            var entry = GameDataValidator.Entry(i, e.name);
            SO_WingsData? w = null;
            if (e.wings != null)
            {
                // Exact, case-sensitive match. The skin gets the same object that the set's Wings
                // list holds, not a copy.
                w = wings.Find(x => x.m_name == e.wings);
                if (w == null) errors.Add(new ContentError(PlayerSkinsFile, entry, $"wings '{e.wings}' are not in {WingsFile}"));
            }
            data.shopItemData.Add(new ShopData
            {
                m_displayName = e.name,
                itemType = ParseItemType(e.itemType, PlayerSkinsFile, entry, errors),
                m_adsAmount = e.adsAmount,
                m_wings = w,
                m_artSeed = e.seed,
                m_bodyColor = ParseColor(e.bodyColor, PlayerSkinsFile, entry, errors),
                m_accentColor = ParseColor(e.accentColor, PlayerSkinsFile, entry, errors),
            });
        }
        // Copied unchecked; the validator tests that these positions exist and that their skins
        // have, or lack, wings.
        data.m_wingeds.AddRange(file.wingedForBots);
        data.m_normal.AddRange(file.normalForBots);
        return data;
    }

    /// <summary>
    /// Copies the plain-body flag as authored; the validator ties it to entry 0.
    /// </summary>
    private static SO_BrainrotShopData MapBrainrotSkins(BrainrotSkinFile file, List<ContentError> errors)
    {
        var data = new SO_BrainrotShopData();
        for (var i = 0; i < file.skins.Count; i++)
        {
            var e = file.skins[i];
            var entry = GameDataValidator.Entry(i, e.name);
            data.m_brainrotShopData.Add(new BrainrotShopData
            {
                m_displayName = e.name,
                itemType = ParseItemType(e.itemType, BrainrotSkinsFile, entry, errors),
                m_adsAmount = e.adsAmount,
                m_plainBody = e.plainBody,
                m_artSeed = e.seed,
                m_bodyColor = ParseColor(e.bodyColor, BrainrotSkinsFile, entry, errors),
            });
        }
        return data;
    }

    /// <summary>
    /// The starting gear and the shop entries go through the same mapping, so a new field needs
    /// adding only in MapGearEntry.
    /// </summary>
    private static SO_WeaponShopData MapGear(GearFile file)
    {
        var data = new SO_WeaponShopData { m_startingWeapon = MapGearEntry(file.startingGear) };
        foreach (var e in file.shop) data.m_weaponItemData.Add(MapGearEntry(e));
        return data;
    }

    /// <summary>
    /// The item type is derived rather than authored: adsAmount 3 gives Ads, 0 gives None. Stats
    /// are copied into a dictionary with ordinal keys, so lookups depend on exact case. Kind and
    /// required stats are left to the validator.
    /// </summary>
    private static WeaponShopData MapGearEntry(GearEntry e) => new()
    {
        m_weaponName = e.name,
        m_weaponKind = e.kind,
        m_displayName = e.displayName,
        m_description = e.description,
        m_price = e.price,
        m_adsAmount = e.adsAmount,
        // Gear is sold for money or unlocked by ads; the shop's ad panels show the count.
        itemType = e.adsAmount > 0 ? ShopItemType.Ads : ShopItemType.None,
        m_cooldown = e.cooldown,
        m_oneTimeUse = e.oneTimeUse,
        m_stats = new Dictionary<string, float>(e.stats, StringComparer.Ordinal),
    };

    private static ShopItemType ParseItemType(string text, string file, string entry, List<ContentError> errors) =>
        ParseName<ShopItemType>(text, "itemType", file, entry, errors);

    /// <summary>The member spelled exactly so (no numbers, no other case, no comma lists).</summary>
    private static T ParseName<T>(string text, string field, string file, string entry, List<ContentError> errors) where T : struct, Enum
    {
        // Compares text because Enum.TryParse would also accept "1" or "None, Ads".
        foreach (var t in Enum.GetValues<T>())
            if (t.ToString() == text) return t;
        // The default returned next may be a real member, but the error recorded with it makes
        // Load throw before it can be used.
        errors.Add(new ContentError(file, entry, $"{field} '{text}' is not one of {string.Join(", ", Enum.GetNames<T>())}"));
        return default;
    }

    /// <summary>
    /// White stands in for an unreadable colour so that mapping continues and later mistakes in the
    /// file are found in the same run.
    /// </summary>
    private static Color ParseColor(string text, string file, string entry, List<ContentError> errors)
    {
        if (Color.TryParseHex(text, out var c)) return c;
        errors.Add(new ContentError(file, entry, $"colour '{text}' is not #RRGGBB or #RRGGBBAA"));
        return Color.White;
    }

    /// <summary>
    /// Keeps an error to one line: "bad\r\nmore" gives "bad", the trim removing the carriage
    /// return. Text without a line break is kept whole.
    /// </summary>
    private static string FirstLine(string text)
    {
        var i = text.IndexOf('\n');
        return (i < 0 ? text : text[..i]).Trim();
    }
}
