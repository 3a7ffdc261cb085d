using System.Globalization;
using ConveyorHeist.Game.Common;
using Store = ConveyorHeist.Engine.Prefs.Prefs;

namespace ConveyorHeist.Game.Data;

/// <summary>
/// The only code that touches the preference store: one typed read (with the key's default) and one typed write per key.
/// Writes reach the store at once; the store makes them durable at the end of the frame. Booleans are stored as 1 or 0
/// and read true only for 1. Numbers kept in texts are plain invariant decimals. Nothing here throws.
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

    /// <summary>The money as a 64-bit integer. An unreadable text reads as 0 with a warning (the text is kept); a negative value is not stored.</summary>
    public static long UserMoney
    {
        get
        {
            var text = Store.GetString(KeyUserMoney, DefaultMoneyText);
            if (TryParseInvariant(text, out long money)) return money;
            Engine.Log.Warn($"[UserMoney] Invalid data: {text}. Reset to 0.");
            return 0;
        }
        set
        {
            if (value < 0) return;
            Store.SetString(KeyUserMoney, value.ToString(CultureInfo.InvariantCulture));
        }
    }

    public static float UserBonusMoney
    {
        get => Store.GetFloat(KeyUserBonusMoney, 1f);
        set => Store.SetFloat(KeyUserBonusMoney, value);
    }

    public static int UserRebirth
    {
        get => Store.GetInt(KeyUserRebirth, 0);
        set => Store.SetInt(KeyUserRebirth, value);
    }

    /// <summary>Seconds the player's base stays locked by its lock pad.</summary>
    public static int UserLookTime
    {
        get => Store.GetInt(KeyUserLookTime, 60);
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

    public static int User_TutorialStep
    {
        get => Store.GetInt(KeyUserTutorialStep, 0);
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

    public static float SettingSensitivity
    {
        get => Store.GetFloat(KeySettingSensitivity, 360f);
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

    // ---- counters

    public static int count_open_app
    {
        get => Store.GetInt(nameof(count_open_app), 0);
        set => Store.SetInt(nameof(count_open_app), value);
    }

    public static int count_inter
    {
        get => Store.GetInt(nameof(count_inter), 0);
        set => Store.SetInt(nameof(count_inter), value);
    }

    public static int count_time_play
    {
        get => Store.GetInt(nameof(count_time_play), 0);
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
    /// Every remote-configuration key with its kind and default (booleans as 1 or 0), in table order. The start-up
    /// loader copies a fetched value only into a key listed here, with the kind given here.
    /// </summary>
    public static readonly IReadOnlyList<RemoteConfigKey> RemoteConfigKeys =
    [
        new(nameof(hien_qc), true, 1),
        new(nameof(ads_interval), false, 25),
        new(nameof(resume_ads), true, 1),
        new(nameof(on_off_ads_break), true, 1),
        new(nameof(ads_break_interval), false, 45),
        new(nameof(rating_popup), true, 1),
        new(nameof(show_open_ads), true, 1),
        new(nameof(show_open_ads_first_open), true, 1),
        new(nameof(show_open_ads_resume), true, 1),
        new(nameof(banner_size_option), false, 1),
        new(nameof(on_off_bonus_inter), true, 1),
        new(nameof(delay_call), false, 1000),
        new(nameof(no_inter_duration_1st_open), false, 30),
        new(nameof(no_inter_duration_2nd_open), false, 20),
        new(nameof(user_highly_engagement_inter_adbreak_capping), false, 60),
        new(nameof(user_highly_engagement_on_off), true, 1),
        new(nameof(user_highly_engagement_time), false, 5),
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

    /// <summary>Plain decimal with an optional leading sign and white space around it; nothing else parses.</summary>
    public static bool TryParseInvariant(string text, out long value) =>
        long.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
            CultureInfo.InvariantCulture, out value);

    public static bool TryParseInvariant(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
            CultureInfo.InvariantCulture, out value);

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
    private static int GetRemoteInt(string key) => Store.GetInt(key, FindRemoteKey(key)!.Value.Default);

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

/// <summary>A remote-configuration preference key: its name, whether it holds a boolean (1 or 0), and its default.</summary>
public readonly record struct RemoteConfigKey(string Key, bool IsBool, int Default);
