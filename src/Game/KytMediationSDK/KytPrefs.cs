/*
 * Gives typed access to integer settings in the engine's Prefs store, which back the ad switches,
 * intervals and counters. Nothing is cached here: a getter asks Prefs on each read and a setter
 * hands its value straight on, so there is no set-up call or order to keep. Integer properties
 * call Prefs directly, while boolean ones go through GetBool and SetBool, which convert to and
 * from 1 and 0.
 */
using ConveyorHeist.Engine.Prefs;

namespace ConveyorHeist.Game.KytMediationSDK;

/// <summary>
/// The preference keys the ads code reads and writes, with their stored forms and defaults, until the game's own
/// preference accessors are in; each property carries the accessor's name so the switch is a rename.
/// Booleans are stored as 1/0 and read as true only for 1.
/// </summary>
internal static class KytPrefs
{
    /// <summary>
    /// The key is the property's own name through nameof, so renaming the property also changes the
    /// key, and a value saved under the old name would no longer be read.
    /// </summary>
    public static bool hien_qc { get => GetBool(nameof(hien_qc), 1); set => SetBool(nameof(hien_qc), value); }
    /// <summary>
    /// Integers pass through without a range check here, so zero or a negative number is not
    /// stopped by this accessor.
    /// </summary>
    public static int ads_interval { get => Prefs.GetInt(nameof(ads_interval), 25); set => Prefs.SetInt(nameof(ads_interval), value); }
    public static bool resume_ads { get => GetBool(nameof(resume_ads), 1); set => SetBool(nameof(resume_ads), value); }
    public static bool on_off_ads_break { get => GetBool(nameof(on_off_ads_break), 1); set => SetBool(nameof(on_off_ads_break), value); }
    public static int ads_break_interval { get => Prefs.GetInt(nameof(ads_break_interval), 45); set => Prefs.SetInt(nameof(ads_break_interval), value); }
    public static bool rating_popup { get => GetBool(nameof(rating_popup), 1); set => SetBool(nameof(rating_popup), value); }
    public static bool show_open_ads { get => GetBool(nameof(show_open_ads), 1); set => SetBool(nameof(show_open_ads), value); }
    public static bool show_open_ads_first_open { get => GetBool(nameof(show_open_ads_first_open), 1); set => SetBool(nameof(show_open_ads_first_open), value); }
    public static bool show_open_ads_resume { get => GetBool(nameof(show_open_ads_resume), 1); set => SetBool(nameof(show_open_ads_resume), value); }
    public static int banner_size_option { get => Prefs.GetInt(nameof(banner_size_option), 1); set => Prefs.SetInt(nameof(banner_size_option), value); }
    public static bool on_off_bonus_inter { get => GetBool(nameof(on_off_bonus_inter), 1); set => SetBool(nameof(on_off_bonus_inter), value); }
    public static int delay_call { get => Prefs.GetInt(nameof(delay_call), 1000); set => Prefs.SetInt(nameof(delay_call), value); }
    public static int no_inter_duration_1st_open { get => Prefs.GetInt(nameof(no_inter_duration_1st_open), 30); set => Prefs.SetInt(nameof(no_inter_duration_1st_open), value); }
    public static int no_inter_duration_2nd_open { get => Prefs.GetInt(nameof(no_inter_duration_2nd_open), 20); set => Prefs.SetInt(nameof(no_inter_duration_2nd_open), value); }
    public static int user_highly_engagement_inter_adbreak_capping { get => Prefs.GetInt(nameof(user_highly_engagement_inter_adbreak_capping), 60); set => Prefs.SetInt(nameof(user_highly_engagement_inter_adbreak_capping), value); }
    public static bool user_highly_engagement_on_off { get => GetBool(nameof(user_highly_engagement_on_off), 1); set => SetBool(nameof(user_highly_engagement_on_off), value); }
    public static int user_highly_engagement_time { get => Prefs.GetInt(nameof(user_highly_engagement_time), 5); set => Prefs.SetInt(nameof(user_highly_engagement_time), value); }

    /// <summary>
    /// Adding one takes a read followed by a write; the setter replaces the total and does not add
    /// to it.
    /// </summary>
    public static int count_open_app { get => Prefs.GetInt(nameof(count_open_app), 0); set => Prefs.SetInt(nameof(count_open_app), value); }
    public static int count_inter { get => Prefs.GetInt(nameof(count_inter), 0); set => Prefs.SetInt(nameof(count_inter), value); }

    /// <summary>
    /// The key is a literal that differs from the property name, so a rename here leaves the stored
    /// flag reachable.
    /// </summary>
    public static bool User_RateShowed { get => GetBool("user_rate_showed", 0); set => SetBool("user_rate_showed", value); }
    public static int UserRebirth => Prefs.GetInt("user_rebirth", 0);

    /// <summary>
    /// The default is the stored integer form, not a bool. With a default of 1, a missing key gives
    /// 1 == 1, true, but a stored 2 gives false and does not fall back to the default.
    /// </summary>
    private static bool GetBool(string key, int defaultValue) => Prefs.GetInt(key, defaultValue) == 1;
    private static void SetBool(string key, bool value) => Prefs.SetInt(key, value ? 1 : 0);
}
