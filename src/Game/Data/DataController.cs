using System.Text;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Game.SO_Data;

namespace ConveyorHeist.Game.Data;

/// <summary>
/// The data hub of the game scene. Its wake-up step, which runs before every other component's, loads the player's whole
/// stored state into the world's copy read by the static properties below (each setter writes its preference key at
/// once), works out the
/// offline minutes, loads the brainrot collection, and builds the ad-progress counters. It also holds the data assets
/// with look-ups into them. The scene builder sets the asset fields before the hub wakes.
/// </summary>
[RunOrder(RunOrderValue)]
public class DataController : Component
{
    /// <summary>Run order of the hub: first of all. The UI hub and the readers of the hub's wake-up come after it.</summary>
    public const int RunOrderValue = -1000;

    /// <summary>Offline minutes are capped at one day.</summary>
    public const int MaxOfflineMinutes = 1440;

    private static UserDataCache Cache => UserDataCache.Current;

    /// <summary>The hub of the current world's game scene (a later copy replaces it); throws when none has woken.</summary>
    public static DataController Instance =>
        World.FindService<DataController>() ?? throw new InvalidOperationException("No data hub has woken in this world.");

    /// <summary>True once a hub of the current world has woken (and is not destroyed).</summary>
    public static bool HasInstance => World.FindService<DataController>() != null;

    public static long UserMoney
    {
        get => Cache.UserMoney;
        set { Cache.UserMoney = value; PrefData.UserMoney = value; }
    }

    /// <summary>The money multiplier applied to every slot's income.</summary>
    public static float UserBonusMoney
    {
        get => Cache.UserBonusMoney;
        set { Cache.UserBonusMoney = value; PrefData.UserBonusMoney = value; }
    }

    public static int UserRebirth
    {
        get => Cache.UserRebirth;
        set { Cache.UserRebirth = value; PrefData.UserRebirth = value; }
    }

    /// <summary>Seconds the player's lock pad keeps the base locked.</summary>
    public static int UserLockTime
    {
        get => Cache.UserLockTime;
        set { Cache.UserLockTime = value; PrefData.UserLookTime = value; }
    }

    /// <summary>Worn player skin (index into the player-skin catalogue).</summary>
    public static int UserCurSkin
    {
        get => Cache.UserCurSkin;
        set { Cache.UserCurSkin = value; PrefData.UserCurSkin = value; }
    }

    /// <summary>Worn brainrot skin (index into the brainrot-skin catalogue).</summary>
    public static int UserCurBrainrotSkin
    {
        get => Cache.UserCurBrainrotSkin;
        set { Cache.UserCurBrainrotSkin = value; PrefData.UserCurBrainrotSkin = value; }
    }

    /// <summary>Owned player skins, one '0'/'1' per skin id; at least as long as the catalogue. Prefer <see cref="IsSkinOwned"/>.</summary>
    public static string UserSkinList
    {
        get => Cache.UserSkinList;
        set { Cache.UserSkinList = value; PrefData.UserSetSkinList(value); }
    }

    /// <summary>Owned brainrot skins, in the same form. Prefer <see cref="IsBrainrotSkinOwned"/>.</summary>
    public static string UserBrainrotSkinList
    {
        get => Cache.UserBrainrotSkinList;
        set { Cache.UserBrainrotSkinList = value; PrefData.UserSetBrainrotSkinList(value); }
    }

    /// <summary>Tutorial step reached, 0 to 6.</summary>
    public static int User_TutorialStep
    {
        get => Cache.UserTutorialStep;
        set { Cache.UserTutorialStep = value; PrefData.User_TutorialStep = value; }
    }

    public static bool UserRateShowed
    {
        get => Cache.UserRateShowed;
        set { Cache.UserRateShowed = value; PrefData.User_RateShowed = value; }
    }

    public static bool Setting_Music
    {
        get => Cache.SettingMusic;
        set { Cache.SettingMusic = value; PrefData.SettingMusic = value; }
    }

    public static bool Setting_SFX
    {
        get => Cache.SettingSfx;
        set { Cache.SettingSfx = value; PrefData.SettingSFX = value; }
    }

    public static float Setting_Sensitivity
    {
        get => Cache.SettingSensitivity;
        set { Cache.SettingSensitivity = value; PrefData.SettingSensitivity = value; }
    }

    /// <summary>Whole minutes between the stored last-seen time and this launch, 0 to 1440; worked out once in the wake-up step.</summary>
    public static int userOfflineTime => Cache.OfflineMinutes;

    // ---- data assets (set by the scene builder)

    public SO_BrainrotData brainrotData = new();
    public SO_RebirthData rebirthData = new();
    public SO_ShopData shopData = new();
    public SO_BrainrotShopData m_brainrotShopData = new();
    public SO_WeaponShopData m_weaponShopData = new();

    /// <summary>Entry 0 the plain brainrot material, entry 1 the RainBow mutation's.</summary>
    public Material?[] brainRotMats = new Material?[2];

    // ---- built by the hub

    /// <summary>Two one-element material arrays: [0] plain, [1] RainBow.</summary>
    public readonly List<Material?[]> brainRotMaterials = new();

    // brainRotMaterials as renderer sets, made on first use; null for an entry with a missing material.
    [NonCloned] private readonly Dictionary<int, Material[]?> _materialSets = new();

    /// <summary>Gear ad counters by gear name.</summary>
    public readonly Dictionary<string, ItemAdStats> m_weaponAds = new(StringComparer.Ordinal);
    public SkinItemDataHolder m_skinAds = new();
    public BrainrotSkinItemDataHolder m_brainrotSkinAds = null!;

    // The collection: brainrot id -> mutations owned, both in first-added order (the order of the stored text).
    private readonly List<int> _collectionOrder = new();
    private readonly Dictionary<int, List<int>> _collection = new();

    protected override void Awake()
    {
        m_skinAds = new SkinItemDataHolder();
        m_brainrotSkinAds = new BrainrotSkinItemDataHolder(this);
        World.Services.Set(this);
        var cache = UserDataCache.Of(World);
        cache.BrainrotCatalogueSize = brainrotData.Count;

        cache.UserMoney = PrefData.UserMoney;
        cache.UserRebirth = PrefData.UserRebirth;
        cache.UserLockTime = PrefData.UserLookTime;
        cache.UserBonusMoney = PrefData.UserBonusMoney;
        cache.UserRateShowed = PrefData.User_RateShowed;
        cache.SettingMusic = PrefData.SettingMusic;
        cache.SettingSfx = PrefData.SettingSFX;
        cache.SettingSensitivity = PrefData.SettingSensitivity;
        UserSkinList = FitSkinList(PrefData.UserGetSkinList(), shopData.shopItemData.Count);
        cache.UserTutorialStep = PrefData.User_TutorialStep;
        UserBrainrotSkinList = FitSkinList(PrefData.UserGetBrainrotSkinList(), m_brainrotShopData.m_brainrotShopData.Count);

        cache.OfflineMinutes = OfflineMinutes(PrefData.User_LastTime, World.Clock.UtcNow);
        DebugLogger.Log(this, $"You offline {userOfflineTime} minutes");

        LoadCollection(PrefData.User_HadBrainRotCollection);

        cache.UserCurSkin = ValidSkin(PrefData.UserCurSkin, shopData.shopItemData.Count, PrefData.KeyUserCurSkin);
        cache.UserCurBrainrotSkin = ValidSkin(PrefData.UserCurBrainrotSkin, m_brainrotShopData.m_brainrotShopData.Count, PrefData.KeyUserCurBrainrotSkin);

        brainRotMaterials.Clear();
        _materialSets.Clear();
        brainRotMaterials.Add([brainRotMats.Length > 0 ? brainRotMats[0] : null]);
        brainRotMaterials.Add([brainRotMats.Length > 1 ? brainRotMats[1] : null]);

        BuildAdCounters();
    }

    protected override void OnDestroy() => World.Services.Remove(this);

    /// <summary>
    /// Minutes since <paramref name="lastTimeText"/> (truncated, at most 1440). Nothing stored, an unreadable text or a
    /// time in the future gives 0.
    /// </summary>
    public static int OfflineMinutes(string lastTimeText, DateTime utcNow)
    {
        if (string.IsNullOrEmpty(lastTimeText)) return 0;
        if (!PrefData.TryParseLastTime(lastTimeText, out var last)) return 0;
        var minutes = Math.Truncate((utcNow - last).TotalMinutes);
        if (minutes <= 0) return 0;
        return minutes >= MaxOfflineMinutes ? MaxOfflineMinutes : (int)minutes;
    }

    // ---- catalogue look-ups

    /// <summary>The catalogue record of brainrot <paramref name="index"/>, or none outside the catalogue.</summary>
    public SO_BrainrotData.Brainrot? Data_GetBrainrotData(int index) =>
        brainrotData.IsValidId(index) ? brainrotData.brainrots[index] : null;

    /// <summary>The body template of brainrot <paramref name="index"/> the pool clones, or none.</summary>
    public GameObject? Data_GetBrainrot(int index) => Data_GetBrainrotData(index)?.baseBrainrot;

    /// <summary>The component <typeparamref name="T"/> on the body template of brainrot <paramref name="index"/>, or none.</summary>
    public T? Data_GetBrainrot<T>(int index) where T : class => Data_GetBrainrot(index)?.GetComponent<T>();

    /// <summary>
    /// The icon of brainrot <paramref name="index"/> in that mutation, or none. An icon the catalogue lacks is drawn on
    /// first ask by the world's <see cref="IBrainrotIconMaker"/>, when there is one, and kept in the entry.
    /// </summary>
    public Sprite? Data_GetBrainRotIcon(int index, Brainrot_Mutation mutation)
    {
        var entry = Data_GetBrainrotData(index);
        var icons = entry?.brainrotIcon;
        var m = (int)mutation;
        if (icons == null || m < 0 || m >= icons.Length) return null;
        if (icons[m] == null && World.Services.Find<IBrainrotIconMaker>() is { } maker) icons[m] = maker.MakeIcon(entry!, mutation);
        return icons[m];
    }

    /// <summary>Entry <paramref name="index"/> of the rebirth table; none past its end (no further rebirth exists).</summary>
    public SO_RebirthData.Rebirth? Data_GetRebirth(int index) =>
        index >= 0 && index < rebirthData.rebirths.Count ? rebirthData.rebirths[index] : null;

    /// <summary>
    /// Entry <paramref name="index"/> of <see cref="brainRotMaterials"/> as a set a renderer takes; none outside the list
    /// or when a material is missing. The same array on every call.
    /// </summary>
    public Material[]? BrainrotMaterialSet(int index)
    {
        if (index < 0 || index >= brainRotMaterials.Count) return null;
        if (_materialSets.TryGetValue(index, out var set)) return set;
        var source = brainRotMaterials[index];
        set = source.Length > 0 && Array.TrueForAll(source, x => x != null) ? Array.ConvertAll(source, x => x!) : null;
        _materialSets[index] = set;
        return set;
    }

    // ---- collection

    /// <summary>Records that the player has owned this brainrot with this mutation; stores the collection when the pair is new.</summary>
    public void AddBrainRotOwned(int characterId, int mutationIndex)
    {
        if (!_collection.TryGetValue(characterId, out var set))
        {
            set = new List<int>();
            _collection[characterId] = set;
            _collectionOrder.Add(characterId);
        }
        if (set.Contains(mutationIndex)) return;
        set.Add(mutationIndex);
        SaveCollection();
    }

    public bool User_HadBrainRotMutation(int charId, int mutationIndex) =>
        _collection.TryGetValue(charId, out var set) && set.Contains(mutationIndex);

    /// <summary>The collection as stored: "id:m_m_;" per brainrot in first-added order.</summary>
    public string CollectionText()
    {
        var sb = new StringBuilder();
        foreach (var id in _collectionOrder)
        {
            sb.Append(id).Append(':');
            foreach (var m in _collection[id]) sb.Append(m).Append('_');
            sb.Append(';');
        }
        return sb.ToString();
    }

    private void SaveCollection()
    {
        try
        {
            PrefData.User_HadBrainRotCollection = CollectionText();
        }
        catch (Exception e)
        {
            DebugLogger.LogError(this, "Error saving mutation data: " + e.Message);
        }
    }

    /// <summary>
    /// Loads the stored collection, skipping malformed parts. A brainrot outside the catalogue or a mutation that does
    /// not exist is dropped (a brainrot left with none of its mutations goes with them), and the collection is stored
    /// again without them.
    /// </summary>
    private void LoadCollection(string text)
    {
        _collection.Clear();
        _collectionOrder.Clear();
        if (string.IsNullOrEmpty(text)) return;
        var dropped = false;
        foreach (var part in text.Split(';'))
        {
            if (part.Length == 0) continue;
            var pieces = part.Split(':');
            if (pieces.Length != 2 || !PrefData.TryParseInvariant(pieces[0], out int id)) continue;
            if (!brainrotData.IsValidId(id))
            {
                dropped = true;
                continue;
            }
            var set = new List<int>();
            var droppedHere = false;
            foreach (var piece in pieces[1].Split('_', StringSplitOptions.RemoveEmptyEntries))
            {
                if (!PrefData.TryParseInvariant(piece, out int m)) continue;
                if (!Enum.IsDefined((Brainrot_Mutation)m)) droppedHere = true;
                else if (!set.Contains(m)) set.Add(m);
            }
            dropped |= droppedHere;
            if (droppedHere && set.Count == 0) continue;
            // A repeated id replaces its earlier set and keeps its first place.
            if (!_collection.ContainsKey(id)) _collectionOrder.Add(id);
            _collection[id] = set;
        }
        if (!dropped) return;
        Engine.Log.Warn($"The stored collection '{text}' names brainrots or mutations that do not exist; they are dropped.");
        SaveCollection();
    }

    // ---- skins

    public static bool IsSkinOwned(int skinIndex) => IsOwned(UserSkinList, skinIndex);
    public static bool IsBrainrotSkinOwned(int skinIndex) => IsOwned(UserBrainrotSkinList, skinIndex);

    /// <summary>Marks player skin <paramref name="skinIndex"/> owned or not and stores the whole list.</summary>
    public void SetSkinUnlock(int skinIndex, bool isUnlock)
    {
        DebugLogger.Log(this, $"SetSkinUnlock {skinIndex}");
        if (skinIndex < 0) return;
        UserSkinList = SetOwned(UserSkinList, skinIndex, isUnlock);
    }

    /// <summary>Marks brainrot skin <paramref name="skinIndex"/> owned or not and stores the whole list.</summary>
    public void SetBrainrotSkinUnlock(int skinIndex, bool isUnlock)
    {
        DebugLogger.Log(this, $"SetBrainrotSkinUnlock {skinIndex}");
        if (skinIndex < 0) return;
        UserBrainrotSkinList = SetOwned(UserBrainrotSkinList, skinIndex, isUnlock);
    }

    private static bool IsOwned(string list, int index) => index >= 0 && index < list.Length && list[index] == '1';

    private static string SetOwned(string list, int index, bool owned)
    {
        if (index >= list.Length) list = list.PadRight(index + 1, '0');
        return PrefData.Replace(list, index, 1, owned ? "1" : "0");
    }

    /// <summary>Pads a stored list to the catalogue's length and marks skin 0, which is free, owned.</summary>
    private static string FitSkinList(string list, int catalogueCount)
    {
        if (list.Length < catalogueCount) list = list.PadRight(catalogueCount, '0');
        if (list.Length > 0 && list[0] != '1') list = PrefData.Replace(list, 0, 1, "1");
        return list;
    }

    private static int ValidSkin(int stored, int catalogueCount, string key)
    {
        if (stored >= 0 && (stored < catalogueCount || catalogueCount == 0 && stored == 0)) return stored;
        Engine.Log.Warn($"Stored {key} {stored} is not a skin of the catalogue; wearing skin 0.");
        Engine.Prefs.Prefs.SetInt(key, 0);
        return 0;
    }

    // ---- ad-progress counters

    private void BuildAdCounters()
    {
        m_weaponAds.Clear();
        foreach (var entry in m_weaponShopData.m_weaponItemData)
        {
            if (m_weaponAds.ContainsKey(entry.m_weaponName))
            {
                Engine.Log.Warn($"Gear catalogue names '{entry.m_weaponName}' twice; the later entry gets no ad counter.");
                continue;
            }
            m_weaponAds[entry.m_weaponName] = new ItemAdStats(0, entry.m_adsAmount, entry);
        }
        foreach (var entry in shopData.shopItemData) m_skinAds.AddInit(new SkinItemAdStats(0, entry.m_adsAmount, entry));
        foreach (var entry in m_brainrotShopData.m_brainrotShopData)
            m_brainrotSkinAds.AddInit(new SkinItemAdStats(0, entry.m_adsAmount, entry));
    }

    /// <summary>
    /// Registers a gear listener under its gear name and shows it the current count at once. A name the catalogue does
    /// not have is logged and skipped; registering the same listener again only shows it the count.
    /// </summary>
    public void AddWeapon(IAdAmount weapon)
    {
        var stats = FindGear(weapon, "registered");
        if (stats == null) return;
        if (stats.AddListener(weapon))
        {
            weapon.OnIncrease += UpdateIncrease;
            weapon.OnReset += SetReset;
        }
        weapon.OnUpdateAdAmount(stats.Count, stats.MaxCount);
    }

    /// <summary>Registers a player-skin listener (see <see cref="PurchasableItemDataHolder.AddItem"/>).</summary>
    public void AddSkin(IAdAmount skin) => m_skinAds.AddItem(skin);

    /// <summary>Registers a brainrot-skin listener.</summary>
    public void AddBrainrotSkin(IAdAmount skin) => m_brainrotSkinAds.AddItem(skin);

    /// <summary>One rewarded ad completed for a gear: count it, give the gear once the count is full, show every listener.</summary>
    public void UpdateIncrease(IAdAmount adAmount)
    {
        var stats = FindGear(adAmount, "counted");
        if (stats == null) return;
        stats.Count++;
        if (stats.IsFull) AdUnlockTargets.PlayerWeaponSetter?.SetPlayerWeapon(stats.m_shopData);
        stats.NotifyAll();
    }

    /// <summary>Shows every listener of the gear its current count.</summary>
    public void UpdateAmount(IAdAmount adAmount) => FindGear(adAmount, "shown")?.NotifyAll();

    /// <summary>The gear's unlock starts over: count 0, shown on every listener.</summary>
    public void SetReset(IAdAmount adAmount)
    {
        var stats = FindGear(adAmount, "reset");
        if (stats == null) return;
        stats.Count = 0;
        stats.NotifyAll();
    }

    private ItemAdStats? FindGear(IAdAmount adAmount, string what)
    {
        if (m_weaponAds.TryGetValue(adAmount.ItemName ?? "", out var stats)) return stats;
        Engine.Log.Warn($"Gear ad listener '{adAmount.ItemName}' was not {what}: the gear catalogue has no ad counter of that name.");
        return null;
    }
}
