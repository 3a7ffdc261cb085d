using System.Globalization;
using System.Numerics;
using ConveyorHeist.Game.Common;
using Store = ConveyorHeist.Engine.Prefs.Prefs;

namespace ConveyorHeist.Game.Data;

/// <summary>
/// The only code that touches the preference store: one typed read (with the key's default) and one typed write per key.
/// Writes reach the store at once; the store makes them durable at the end of the frame. Booleans are stored as 1 or 0
/// and read true only for 1. Numbers kept in texts are plain invariant decimals. Nothing here throws.
/// A stored number outside the range the game can use (a negative count or lock time, a multiplier that is not a
/// finite number, a tutorial step past the last) reads as the key's default, which is stored in its place with one
/// warning, so a damaged save cannot break every later launch.
/// </summary>
public static class PrefData
{
    public const string KeyUserMoney = "user_money";
    public const string KeyUserBonusMoney = "user_bonus_money";
    public const string KeyUserRebirth = "user_rebirth";
    public const string KeyUserLookTime = "user_look_time";
    public const string KeyUserCurSkin = "user_cur_skin";
    public const string KeyUserCurBrainrotSkin = "user_cur_brainrot_skin";
    public const string KeyUserSkinList = "user_skin_list";
    public const string KeyUserBrainrotSkinList = "user_brainrot_skin_list";
    public const string KeyUserTutorialStep = "user_tutorial_step";
    public const string KeyUserRateShowed = "user_rate_showed";
    public const string KeyUserHadBrainrotCollection = "user_had_brainrot_collection";
    public const string KeyUserName = "user_name";
    public const string KeyUserGearOwned = "user_gear_owned";
    public const string KeyUserLastTime = "user_last_time";
    public const string KeyFirstTimeOpen = "first_time_open";
    public const string KeySlotFormat = "user_base_brainrot_slot_{0}";
    public const string KeyUnlockSlotFormat = "user_locked_slot_{0}";
    public const string KeySettingMusic = "setting_music";
    public const string KeySettingSfx = "setting_sfx";
    public const string KeySettingSensitivity = "setting_sensitivity";
    public const string KeySettingVibrate = "setting_vibrate";
    public const string KeyLanguage = "language";

    public const string DefaultMoneyText = "1000";
    public const int SkinListLength = 50;
    public const float DefaultBonusMoney = 1f;
    public const int DefaultLookTime = 60;
    public const float DefaultSensitivity = 360f;

    /// <summary>The last tutorial step; stored steps run from 0 to this.</summary>
    public const int LastTutorialStep = 6;

    /// <summary>The text an emptied slot record holds.</summary>
    public const string EmptySlotRecord = "-1_-1";

    /// <summary>
    /// Size of the current world's brainrot catalogue, told by the data hub when it wakes; stored slot ids at or past it
    /// read as an empty slot. -1 while unknown (then only ids below -1 are refused).
    /// </summary>
    public static int BrainrotCatalogueSize
    {
        get => UserDataCache.Current.BrainrotCatalogueSize;
        set => UserDataCache.Current.BrainrotCatalogueSize = value;
    }

    // ---- player progress

    /// <summary>
    /// The money as a 64-bit integer, never negative. Text that is no number reads as 0 with a warning (the text is
    /// kept). A negative amount reads as 0, and digits past the largest amount read as the largest; money stored as a
    /// number rather than text keeps its value. Those three are stored again as plain digits. A negative value is not
    /// stored.
    /// </summary>
    public static long UserMoney
    {
        get
        {
            var text = Store.GetString(KeyUserMoney, NotStoredAsText);
            if (ReferenceEquals(text, NotStoredAsText))
                return Store.HasKey(KeyUserMoney) ? MoneyStoredAsNumber() : long.Parse(DefaultMoneyText, CultureInfo.InvariantCulture);
            if (TryParseInvariant(text, out long money))
                return money >= 0 ? money : RewriteMoney(0, $"{text} is negative");
            if (BigInteger.TryParse(text, IntegerStyles, CultureInfo.InvariantCulture, out var huge))
                return RewriteMoney(huge.Sign < 0 ? 0 : long.MaxValue, $"{text} is past the largest amount");
            Engine.Log.Warn($"[UserMoney] Invalid data: {text}. Reset to 0.");
            return 0;
        }
        set
        {
            if (value < 0) return;
            Store.SetString(KeyUserMoney, value.ToString(CultureInfo.InvariantCulture));
        }
    }

    // The default a text read gets back when the money key holds an integer or a float instead of text.
    private static readonly string NotStoredAsText = new('\0', 1);

    private static long MoneyStoredAsNumber()
    {
        if (TryGetStoredInt(KeyUserMoney, out var i))
            return RewriteMoney(Math.Max(i, 0), string.Create(CultureInfo.InvariantCulture, $"the integer {i} is stored instead of text"));
        if (TryGetStoredFloat(KeyUserMoney, out var f))
        {
            var money = float.IsFinite(f) && f > 0f ? long.CreateSaturating(MathF.Truncate(f)) : 0;
            return RewriteMoney(money, string.Create(CultureInfo.InvariantCulture, $"the float {f} is stored instead of text"));
        }
        return long.Parse(DefaultMoneyText, CultureInfo.InvariantCulture);
    }

    private static long RewriteMoney(long money, string why)
    {
        Engine.Log.Warn(string.Create(CultureInfo.InvariantCulture, $"[UserMoney] {why}; reading {money} and storing it."));
        UserMoney = money;
        return money;
    }

    /// <summary>The money multiplier; a stored value that is negative or not a finite number reads as 1.</summary>
    public static float UserBonusMoney
    {
        get => GetFloat(KeyUserBonusMoney, DefaultBonusMoney, static v => v >= 0f);
        set => Store.SetFloat(KeyUserBonusMoney, value);
    }

    public static int UserRebirth
    {
        get => GetInt(KeyUserRebirth, 0, 0, int.MaxValue);
        set => Store.SetInt(KeyUserRebirth, value);
    }

    /// <summary>Seconds the player's base stays locked by its lock pad; a negative stored time reads as 60.</summary>
    public static int UserLookTime
    {
        get => GetInt(KeyUserLookTime, DefaultLookTime, 0, int.MaxValue);
        set => Store.SetInt(KeyUserLookTime, value);
    }

    public static int UserCurSkin
    {
        get => Store.GetInt(KeyUserCurSkin, 0);
        set => Store.SetInt(KeyUserCurSkin, value);
    }

    public static int UserCurBrainrotSkin
    {
        get => Store.GetInt(KeyUserCurBrainrotSkin, 0);
        set => Store.SetInt(KeyUserCurBrainrotSkin, value);
    }

    /// <summary>Owned player skins, one '0'/'1' per skin id; the first read of an absent list stores fifty '0'.</summary>
    public static string UserGetSkinList() => GetOrCreateSkinList(KeyUserSkinList);
    public static void UserSetSkinList(string skinList) => Store.SetString(KeyUserSkinList, skinList);

    /// <summary>Owned brainrot skins, in the same form as the player-skin list.</summary>
    public static string UserGetBrainrotSkinList() => GetOrCreateSkinList(KeyUserBrainrotSkinList);
    public static void UserSetBrainrotSkinList(string skinList) => Store.SetString(KeyUserBrainrotSkinList, skinList);

    public static bool UserGetSkin(int index) => IsOwned(UserGetSkinList(), index);
    public static bool UserGetBrainrotSkin(int index) => IsOwned(UserGetBrainrotSkinList(), index);

    /// <summary>The last tutorial step reached, 0 to <see cref="LastTutorialStep"/>; any other stored step reads as 0.</summary>
    public static int User_TutorialStep
    {
        get => GetInt(KeyUserTutorialStep, 0, 0, LastTutorialStep);
        set => Store.SetInt(KeyUserTutorialStep, value);
    }

    public static bool User_RateShowed
    {
        get => GetBool(KeyUserRateShowed, false);
        set => SetBool(KeyUserRateShowed, value);
    }

    /// <summary>The brainrot collection text (see the data hub for its form).</summary>
    public static string User_HadBrainRotCollection
    {
        get => Store.GetString(KeyUserHadBrainrotCollection, "");
        set => Store.SetString(KeyUserHadBrainrotCollection, value);
    }

    /// <summary>The gear the shop gave the player and the player still holds: gear names separated by ','.</summary>
    public static string User_GearOwned
    {
        get => Store.GetString(KeyUserGearOwned, "");
        set => Store.SetString(KeyUserGearOwned, value);
    }

    /// <summary>The name of the player's base.</summary>
    public static string User_Name
    {
        get => Store.GetString(KeyUserName, "");
        set => Store.SetString(KeyUserName, value);
    }

    /// <summary>When the game scene last went to the background, came back or was left: UTC, ISO 8601 round-trip text.</summary>
    public static string User_LastTime
    {
        get => Store.GetString(KeyUserLastTime, "");
        set => Store.SetString(KeyUserLastTime, value);
    }

    /// <summary>Stores <paramref name="utc"/> as the last-seen time in the one form the data hub reads back.</summary>
    public static void SetLastTimeUtc(DateTime utc) => User_LastTime = FormatLastTime(utc);

    public static string FormatLastTime(DateTime utc) =>
        DateTime.SpecifyKind(utc.Kind == DateTimeKind.Local ? utc.ToUniversalTime() : utc, DateTimeKind.Utc)
            .ToString("O", CultureInfo.InvariantCulture);

    /// <summary>Reads a last-seen text written by <see cref="FormatLastTime"/>; false for anything else.</summary>
    public static bool TryParseLastTime(string text, out DateTime utc)
    {
        if (DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture,
                DateTimeStyles.RoundtripKind, out utc) && utc.Kind != DateTimeKind.Unspecified)
        {
            utc = utc.ToUniversalTime();
            return true;
        }
        utc = default;
        return false;
    }

    /// <summary>True until the first-open flow has run.</summary>
    public static bool FirstTimeOpen
    {
        get => GetBool(KeyFirstTimeOpen, true);
        set => SetBool(KeyFirstTimeOpen, value);
    }

    // ---- slot records of the player's base

    public static string SlotKey(int slot) => string.Format(CultureInfo.InvariantCulture, KeySlotFormat, slot);
    public static string UnlockSlotKey(int index) => string.Format(CultureInfo.InvariantCulture, KeyUnlockSlotFormat, index);

    /// <summary>
    /// Reads one slot record "{id}_{mutation}". An absent or malformed record reads as an empty slot (id -1, Default);
    /// the emptied record reads as id -1 with mutation -1. A record naming a brainrot outside the catalogue or a mutation
    /// that does not exist reads as an empty slot and is rewritten empty, so a bad save cannot break every launch.
    /// </summary>
    public static void UserGetBrainrotBase(int slot, out int id, out Brainrot_Mutation mutation)
    {
        id = -1;
        mutation = Brainrot_Mutation.Default;
        if (slot < 0) return;
        var text = Store.GetString(SlotKey(slot), "");
        if (text.Length == 0 || !text.Contains('_')) return;
        var parts = text.Split('_');
        if (parts.Length != 2) return;
        if (!TryParseInvariant(parts[0], out int parsedId)) return;
        id = parsedId;
        if (TryParseMutation(parts[1], out var m)) mutation = m;

        if (id == -1) return;
        var idOutOfRange = id < 0 || (BrainrotCatalogueSize >= 0 && id >= BrainrotCatalogueSize);
        if (idOutOfRange || !Enum.IsDefined(mutation))
        {
            Engine.Log.Warn($"Slot record {slot} held '{text}', which names no brainrot; the slot is emptied.");
            id = -1;
            mutation = Brainrot_Mutation.Default;
            Store.SetString(SlotKey(slot), EmptySlotRecord);
        }
    }

    /// <summary>Stores one slot record; a negative slot stores nothing. Id -1 with mutation -1 empties the slot.</summary>
    public static void UserSetBrainrotBase(int slot, int id, int mutation)
    {
        if (slot < 0) return;
        Store.SetString(SlotKey(slot), string.Create(CultureInfo.InvariantCulture, $"{id}_{mutation}"));
    }

    /// <summary>True once the reward slot of that index was unlocked by a rewarded ad.</summary>
    public static bool User_GetUnlockSlot(int index) => index >= 0 && Store.GetInt(UnlockSlotKey(index), 0) == 1;

    public static void User_SetUnlockSlot(int index)
    {
        if (index < 0) return;
        Store.SetInt(UnlockSlotKey(index), 1);
    }

    // ---- settings

    public static bool SettingMusic
    {
        get => GetBool(KeySettingMusic, true);
        set => SetBool(KeySettingMusic, value);
    }

    public static bool SettingSFX
    {
        get => GetBool(KeySettingSfx, true);
        set => SetBool(KeySettingSfx, value);
    }

    /// <summary>Camera sensitivity; a stored value that is not a finite positive number reads as 360.</summary>
    public static float SettingSensitivity
    {
        get => GetFloat(KeySettingSensitivity, DefaultSensitivity, static v => v > 0f);
        set => Store.SetFloat(KeySettingSensitivity, value);
    }

    public static bool SettingVibrate
    {
        get => GetBool(KeySettingVibrate, true);
        set => SetBool(KeySettingVibrate, value);
    }

    public static int SettingLanguageIndex
    {
        get => Store.GetInt(KeyLanguage, -1);
        set => Store.SetInt(KeyLanguage, value);
    }

    // ---- counters (never negative; raise them with Saturating.Add so the largest value stays there)

    public static int count_open_app
    {
        get => GetInt(nameof(count_open_app), 0, 0, int.MaxValue);
        set => Store.SetInt(nameof(count_open_app), value);
    }

    public static int count_inter
    {
        get => GetInt(nameof(count_inter), 0, 0, int.MaxValue);
        set => Store.SetInt(nameof(count_inter), value);
    }

    public static int count_time_play
    {
        get => GetInt(nameof(count_time_play), 0, 0, int.MaxValue);
        set => Store.SetInt(nameof(count_time_play), value);
    }

    // ---- remote configuration mirrors (the start-up loader copies fetched values into these keys by name)

    public static bool hien_qc { get => GetRemoteBool(nameof(hien_qc)); set => SetBool(nameof(hien_qc), value); }
    public static int ads_interval { get => GetRemoteInt(nameof(ads_interval)); set => Store.SetInt(nameof(ads_interval), value); }
    public static bool resume_ads { get => GetRemoteBool(nameof(resume_ads)); set => SetBool(nameof(resume_ads), value); }
    public static bool on_off_ads_break { get => GetRemoteBool(nameof(on_off_ads_break)); set => SetBool(nameof(on_off_ads_break), value); }
    public static int ads_break_interval { get => GetRemoteInt(nameof(ads_break_interval)); set => Store.SetInt(nameof(ads_break_interval), value); }
    public static bool rating_popup { get => GetRemoteBool(nameof(rating_popup)); set => SetBool(nameof(rating_popup), value); }
    public static bool show_open_ads { get => GetRemoteBool(nameof(show_open_ads)); set => SetBool(nameof(show_open_ads), value); }
    public static bool show_open_ads_first_open { get => GetRemoteBool(nameof(show_open_ads_first_open)); set => SetBool(nameof(show_open_ads_first_open), value); }
    public static bool show_open_ads_resume { get => GetRemoteBool(nameof(show_open_ads_resume)); set => SetBool(nameof(show_open_ads_resume), value); }
    public static int banner_size_option { get => GetRemoteInt(nameof(banner_size_option)); set => Store.SetInt(nameof(banner_size_option), value); }
    public static bool on_off_bonus_inter { get => GetRemoteBool(nameof(on_off_bonus_inter)); set => SetBool(nameof(on_off_bonus_inter), value); }
    public static int delay_call { get => GetRemoteInt(nameof(delay_call)); set => Store.SetInt(nameof(delay_call), value); }
    public static int no_inter_duration_1st_open { get => GetRemoteInt(nameof(no_inter_duration_1st_open)); set => Store.SetInt(nameof(no_inter_duration_1st_open), value); }
    public static int no_inter_duration_2nd_open { get => GetRemoteInt(nameof(no_inter_duration_2nd_open)); set => Store.SetInt(nameof(no_inter_duration_2nd_open), value); }
    public static int user_highly_engagement_inter_adbreak_capping { get => GetRemoteInt(nameof(user_highly_engagement_inter_adbreak_capping)); set => Store.SetInt(nameof(user_highly_engagement_inter_adbreak_capping), value); }
    public static bool user_highly_engagement_on_off { get => GetRemoteBool(nameof(user_highly_engagement_on_off)); set => SetBool(nameof(user_highly_engagement_on_off), value); }
    public static int user_highly_engagement_time { get => GetRemoteInt(nameof(user_highly_engagement_time)); set => Store.SetInt(nameof(user_highly_engagement_time), value); }

    /// <summary>
    /// Every remote-configuration key with its kind, default (booleans as 1 or 0) and the range a number must fall in,
    /// in table order. The start-up loader copies a fetched value only into a key listed here, with the kind given
    /// here and only within its range; a stored number outside it reads as the default.
    /// </summary>
    public static readonly IReadOnlyList<RemoteConfigKey> RemoteConfigKeys =
    [
        RemoteConfigKey.Bool(nameof(hien_qc), true),
        RemoteConfigKey.Int(nameof(ads_interval), 25, 0, 3600),
        RemoteConfigKey.Bool(nameof(resume_ads), true),
        RemoteConfigKey.Bool(nameof(on_off_ads_break), true),
        RemoteConfigKey.Int(nameof(ads_break_interval), 45, 10, 3600),
        RemoteConfigKey.Bool(nameof(rating_popup), true),
        RemoteConfigKey.Bool(nameof(show_open_ads), true),
        RemoteConfigKey.Bool(nameof(show_open_ads_first_open), true),
        RemoteConfigKey.Bool(nameof(show_open_ads_resume), true),
        RemoteConfigKey.Int(nameof(banner_size_option), 1, 0, 10),
        RemoteConfigKey.Bool(nameof(on_off_bonus_inter), true),
        RemoteConfigKey.Int(nameof(delay_call), 1000, 0, 600_000),
        RemoteConfigKey.Int(nameof(no_inter_duration_1st_open), 30, 0, 3600),
        RemoteConfigKey.Int(nameof(no_inter_duration_2nd_open), 20, 0, 3600),
        RemoteConfigKey.Int(nameof(user_highly_engagement_inter_adbreak_capping), 60, 0, 86_400),
        RemoteConfigKey.Bool(nameof(user_highly_engagement_on_off), true),
        RemoteConfigKey.Int(nameof(user_highly_engagement_time), 5, 0, 1440),
    ];

    /// <summary>The remote key of that name, or none.</summary>
    public static RemoteConfigKey? FindRemoteKey(string key)
    {
        foreach (var k in RemoteConfigKeys)
            if (k.Key == key) return k;
        return null;
    }

    // ---- helpers

    /// <summary>The first <paramref name="start"/> characters of <paramref name="text"/>, then <paramref name="replacement"/>, then the rest from <paramref name="start"/> + <paramref name="count"/>.</summary>
    public static string Replace(string text, int start, int count, string replacement) =>
        string.Concat(text.AsSpan(0, start), replacement, text.AsSpan(start + count));

    private const NumberStyles IntegerStyles =
        NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite;

    /// <summary>Plain decimal with an optional leading sign and white space around it; nothing else parses.</summary>
    public static bool TryParseInvariant(string text, out long value) =>
        long.TryParse(text, IntegerStyles, CultureInfo.InvariantCulture, out value);

    public static bool TryParseInvariant(string text, out int value) =>
        int.TryParse(text, IntegerStyles, CultureInfo.InvariantCulture, out value);

    /// <summary>A decimal number (any value) or the exact, case-sensitive name of one member; never a comma list.</summary>
    public static bool TryParseMutation(string text, out Brainrot_Mutation mutation)
    {
        if (TryParseInvariant(text, out int number))
        {
            mutation = (Brainrot_Mutation)number;
            return true;
        }
        foreach (var m in Enum.GetValues<Brainrot_Mutation>())
        {
            if (m.ToString() != text) continue;
            mutation = m;
            return true;
        }
        mutation = Brainrot_Mutation.Default;
        return false;
    }

    private static bool GetBool(string key, bool defaultValue) => Store.GetInt(key, defaultValue ? 1 : 0) == 1;
    private static void SetBool(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    private static bool GetRemoteBool(string key) => GetBool(key, FindRemoteKey(key)!.Value.Default == 1);
    private static int GetRemoteInt(string key)
    {
        var k = FindRemoteKey(key)!.Value;
        return GetInt(key, k.Default, k.Min, k.Max);
    }

    /// <summary>The stored integer, or <paramref name="defaultValue"/> (stored in its place) when it lies outside min..max.</summary>
    private static int GetInt(string key, int defaultValue, int min, int max)
    {
        var value = Store.GetInt(key, defaultValue);
        if (value >= min && value <= max) return value;
        Engine.Log.Warn(string.Create(CultureInfo.InvariantCulture,
            $"Stored {key} {value} is outside {min}..{max}; reading {defaultValue} and storing it."));
        Store.SetInt(key, defaultValue);
        return defaultValue;
    }

    /// <summary>The stored float, or <paramref name="defaultValue"/> (stored in its place) unless it is finite and <paramref name="valid"/>.</summary>
    private static float GetFloat(string key, float defaultValue, Func<float, bool> valid)
    {
        var value = Store.GetFloat(key, defaultValue);
        if (float.IsFinite(value) && valid(value)) return value;
        Engine.Log.Warn(string.Create(CultureInfo.InvariantCulture,
            $"Stored {key} {value} is not a usable value; reading {defaultValue} and storing it."));
        Store.SetFloat(key, defaultValue);
        return defaultValue;
    }

    // A read returns its default when the key holds another type: two different defaults tell a stored value apart.
    private static bool TryGetStoredInt(string key, out int value)
    {
        value = Store.GetInt(key, 0);
        return value == Store.GetInt(key, 1);
    }

    private static bool TryGetStoredFloat(string key, out float value)
    {
        value = Store.GetFloat(key, 0f);
        return value.Equals(Store.GetFloat(key, 1f));
    }

    private static string GetOrCreateSkinList(string key)
    {
        var text = Store.GetString(key, "");
        if (text.Length > 0) return text;
        text = new string('0', SkinListLength);
        Store.SetString(key, text);
        return text;
    }

    private static bool IsOwned(string list, int index) => index >= 0 && index < list.Length && list[index] == '1';
}

/// <summary>
/// A remote-configuration preference key: its name, whether it holds a boolean (1 or 0), its default, and the range a
/// number must fall in (0 to 1 for a boolean).
/// </summary>
public readonly record struct RemoteConfigKey(string Key, bool IsBool, int Default, int Min, int Max)
{
    public static RemoteConfigKey Bool(string key, bool defaultValue) => new(key, true, defaultValue ? 1 : 0, 0, 1);
    public static RemoteConfigKey Int(string key, int defaultValue, int min, int max) => new(key, false, defaultValue, min, max);
}
