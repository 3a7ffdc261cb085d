using ConveyorHeist.Engine;
using ConveyorHeist.Platform.Analytics;
using ConveyorHeist.Game.Data;

namespace ConveyorHeist.Game.KytMediationSDK;

/// <summary>
/// The remote-configuration keys that are mirrored into the preference keys of the same names, in copy order, with
/// the range a value must fall in to be taken (the range its preference key reads). Only keys present in the fetched set are copied; a value of the wrong
/// type or out of range is ignored with one log line, and the stored value stays.
/// </summary>
internal static class RemoteConfigKeys
{
    public const string hien_qc = nameof(hien_qc);
    public const string on_off_adbreak_popup = nameof(on_off_adbreak_popup);

    public sealed class Key
    {
        private readonly Action<bool>? _setBool;
        private readonly Action<int>? _setInt;

        private Key(string name, Action<bool>? setBool, Action<int>? setInt, int min, int max)
        {
            Name = name;
            _setBool = setBool;
            _setInt = setInt;
            Min = min;
            Max = max;
        }

        public string Name { get; }
        public int Min { get; }
        public int Max { get; }
        public bool IsBool => _setBool != null;

        public static Key Bool(string name, Action<bool> set) => new(name, set, null, 0, 1);
        /// <summary>A whole-number key, taken only within the range its preference key reads (<see cref="PrefData.RemoteConfigKeys"/>).</summary>
        public static Key Int(string name, Action<int> set)
        {
            var stored = PrefData.FindRemoteKey(name) ?? throw new ArgumentException($"'{name}' is no remote preference key.", nameof(name));
            return new(name, null, set, stored.Min, stored.Max);
        }

        /// <summary>Copies this key from <paramref name="rc"/> when present and sane.</summary>
        public void CopyFrom(IRemoteConfig rc)
        {
            if (!rc.TryGetValue(Name, out var value)) return;
            if (_setBool != null)
            {
                if (value.TryAsBool(out var b)) _setBool(b);
                else Log.Warn($"Remote config '{Name}': \"{value.Text}\" is not a boolean; keeping the stored value.");
                return;
            }
            if (!value.TryAsLong(out var l)) Log.Warn($"Remote config '{Name}': \"{value.Text}\" is not a whole number; keeping the stored value.");
            else if (l < Min || l > Max) Log.Warn($"Remote config '{Name}': {l} is outside {Min}..{Max}; keeping the stored value.");
            else _setInt!((int)l);
        }
    }

    /// <summary>Copy order; <c>show_open_ads_resume</c> is stored though nothing reads it.</summary>
    public static readonly Key[] Stored =
    [
        Key.Bool(hien_qc, static v => PrefData.hien_qc = v),
        Key.Int("ads_interval", static v => PrefData.ads_interval = v),
        Key.Bool("resume_ads", static v => PrefData.resume_ads = v),
        Key.Bool("on_off_ads_break", static v => PrefData.on_off_ads_break = v),
        Key.Int("ads_break_interval", static v => PrefData.ads_break_interval = v),
        Key.Bool("rating_popup", static v => PrefData.rating_popup = v),
        Key.Bool("show_open_ads", static v => PrefData.show_open_ads = v),
        Key.Bool("show_open_ads_first_open", static v => PrefData.show_open_ads_first_open = v),
        Key.Bool("show_open_ads_resume", static v => PrefData.show_open_ads_resume = v),
        Key.Int("banner_size_option", static v => PrefData.banner_size_option = v),
        Key.Bool("on_off_bonus_inter", static v => PrefData.on_off_bonus_inter = v),
        Key.Int("delay_call", static v => PrefData.delay_call = v),
        Key.Int("no_inter_duration_1st_open", static v => PrefData.no_inter_duration_1st_open = v),
        Key.Int("no_inter_duration_2nd_open", static v => PrefData.no_inter_duration_2nd_open = v),
        Key.Int("user_highly_engagement_inter_adbreak_capping", static v => PrefData.user_highly_engagement_inter_adbreak_capping = v),
        Key.Bool("user_highly_engagement_on_off", static v => PrefData.user_highly_engagement_on_off = v),
        Key.Int("user_highly_engagement_time", static v => PrefData.user_highly_engagement_time = v),
    ];

    /// <summary>A present, readable boolean, or null (with a log line when present but unreadable).</summary>
    public static bool? ReadBool(IRemoteConfig rc, string name)
    {
        if (!rc.TryGetValue(name, out var value)) return null;
        if (value.TryAsBool(out var b)) return b;
        Log.Warn($"Remote config '{name}': \"{value.Text}\" is not a boolean; keeping the current value.");
        return null;
    }
}
