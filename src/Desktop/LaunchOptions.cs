/*
 * Turns the argument list into one immutable record in two passes: Parse reads the options left to
 * right, copying the record with each new value set, then checks the combinations once the whole
 * line is known. Each value goes through a small helper that returns it parsed or throws a message
 * for the user. Options left out stay null or false, and Program picks the defaults that depend on
 * headless or window mode. Numbers are read in the invariant culture, so the system's language
 * does not change what a command line means.
 */
using System.Globalization;
using ConveyorHeist.Engine.Timing;

namespace ConveyorHeist.Desktop;

/// <summary>The command line, checked. <see cref="Parse"/> throws <see cref="LaunchOptionsException"/> with a message for the user.</summary>
public sealed record LaunchOptions
{
    public const double DefaultHeadlessSeconds = 10;
    /// <summary>
    /// Used by Program when a screenshot is asked for without --frames; a window run with neither
    /// gets 0, which WindowHost takes as no frame limit.
    /// </summary>
    public const int DefaultScreenshotFrames = 60;

    /// <summary>Shortest frame time taken: a thousand frames a second of game time.</summary>
    public const float MinFrameTime = 0.001f;

    /// <summary>Longest frame time taken: the engine clamps each frame to this, so more would not be game time.</summary>
    public const float MaxFrameTime = TimeState.MaxDeltaTime;

    /// <summary>Longest run of game time taken (a week), so a run asked for always ends and its frames can be counted.</summary>
    public const double MaxRunSeconds = 7 * 24 * 3600;

    public bool Help { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Null means not given, and Parse relies on that: a default of 10 stored here would make
    /// --headless --frames 5 look as if both limits were asked for.
    /// </summary>
    public double? Seconds { get; init; }
    public int? Frames { get; init; }
    public int? Seed { get; init; }
    public string? DataDir { get; init; }
    public string? ScreenshotPath { get; init; }
    public float? FrameTime { get; init; }
    public (int Width, int Height)? WindowSize { get; init; }
    public bool UiSample { get; init; }
    public bool Dev { get; init; }
    public bool DebugLog { get; init; }

    /// <summary>
    /// The limits and defaults are typed in by hand, so a change to the constants above or to the
    /// defaults Program picks must be repeated here.
    /// </summary>
    public static string Usage => """
        Conveyor Heist

        Usage:
          conveyor-heist [options]

        Options:
          --headless          Run the game without a window (no graphics at all) and print one summary line.
          --seconds N         Headless: simulated seconds to run (default 10, at most a week: 604800).
          --frames N          Run N frames, then exit (headless: instead of --seconds; window: with --screenshot, default 60).
          --frame-time F      Seconds each frame advances the game, 0.001 to 0.1 (headless default 1/60; window default: measured).
          --seed S            Seed of the game's random numbers (headless default 0; window default: from the clock).
          --data-dir D        Folder for saves instead of the per-user data folder.
          --screenshot FILE   Save a PNG of the last frame (see --frames), then exit.
          --window-size WxH   Open the window at this size in pixels (default: portrait, 85% of the monitor's height).
          --ui-sample         Show the UI toolkit's sample screen instead of the game (for checking how UI draws).
          --dev               Open the developer panel at start (F10 opens and closes it any time).
          --debug-log         Write the game's diagnostic log lines (silent otherwise).
          --help              Show this text.
        """;

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            var eq = arg.IndexOf('=');
            // Splits at the first equals sign, so --data-dir=a=b keeps a=b as its value. Requiring
            // eq above 2 leaves --=x whole, to be refused as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2) { inline = arg[(eq + 1)..]; arg = arg[..eq]; }
            // The name is compared after the split, so --seed=1 --seed 2 counts as a repeat. A
            // repeated -h passes.
            if (!seen.Add(arg) && arg.StartsWith("--", StringComparison.Ordinal))
                throw new LaunchOptionsException($"{arg} was given twice.");

            // Taking the next argument moves the loop's i past it, so it is not read again as an
            // option. A single dash is accepted, so --seed -5 works, while a value starting with
            // two dashes must be written inline, as --data-dir=--x.
            string Value()
            {
                if (inline != null) return inline;
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new LaunchOptionsException($"{arg} needs a value.");
                return args[++i];
            }

            o = arg switch
            {
                "--help" or "-h" => o with { Help = true },
                "--headless" => o with { Headless = true },
                "--seconds" => o with { Seconds = PositiveDouble(arg, Value()) },
                "--frames" => o with { Frames = PositiveInt(arg, Value()) },
                "--frame-time" => o with { FrameTime = FrameSeconds(arg, Value()) },
                "--seed" => o with { Seed = AnyInt(arg, Value()) },
                "--data-dir" => o with { DataDir = NonEmpty(arg, Value()) },
                "--screenshot" => o with { ScreenshotPath = NonEmpty(arg, Value()) },
                "--window-size" => o with { WindowSize = Size(arg, Value()) },
                "--ui-sample" => o with { UiSample = true },
                "--dev" => o with { Dev = true },
                "--debug-log" => o with { DebugLog = true },
                _ => throw new LaunchOptionsException($"Unknown option '{args[i]}'."),
            };
            // The whole or-list is one pattern tested against arg. The switch ignores inline for
            // these flags, so without this check --headless=false would turn headless on; a new
            // flag without a value belongs in this list too.
            if (inline != null && arg is "--help" or "-h" or "--headless" or "--ui-sample" or "--dev" or "--debug-log")
                throw new LaunchOptionsException($"{arg} takes no value.");
        }

        // Help skips the combination checks, but an unknown or malformed option anywhere on the
        // line has already thrown.
        if (o.Help) return o;
        var frameTime = o.FrameTime ?? 1f / 60f;
        if (o.Seconds > MaxRunSeconds)
            throw new LaunchOptionsException($"--seconds {o.Seconds.Value.ToString(CultureInfo.InvariantCulture)} is longer than the longest run, {MaxRunSeconds.ToString(CultureInfo.InvariantCulture)} s (a week).");
        // Rounding absorbs float error: 0.05f is slightly above 0.05, so 604800 / 0.05f falls just
        // short of 12096000 and rounds back to it. Without --frame-time the limit assumes 1/60 s,
        // even for a window run.
        if (o.Frames > Math.Round(MaxRunSeconds / frameTime))
            throw new LaunchOptionsException($"--frames {o.Frames} at {frameTime.ToString(CultureInfo.InvariantCulture)} s a frame is longer than the longest run, {MaxRunSeconds.ToString(CultureInfo.InvariantCulture)} s (a week).");
        if (o.Headless)
        {
            if (o.ScreenshotPath != null) throw new LaunchOptionsException("--screenshot needs the window; it cannot be used with --headless.");
            if (o.WindowSize != null) throw new LaunchOptionsException("--window-size needs the window; it cannot be used with --headless.");
            if (o.UiSample) throw new LaunchOptionsException("--ui-sample needs the window; it cannot be used with --headless.");
            if (o.Seconds != null && o.Frames != null) throw new LaunchOptionsException("Give --seconds or --frames, not both.");
        }
        else if (o.Seconds != null)
        {
            throw new LaunchOptionsException("--seconds only applies to --headless runs (use --frames with the window).");
        }
        return o;
    }

    /// <summary>
    /// The finite test is needed because text such as Infinity parses successfully; NaN fails it as
    /// well.
    /// </summary>
    private static double PositiveDouble(string flag, string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v) && v > 0
            ? v
            : throw new LaunchOptionsException($"{flag} needs a positive number, not '{text}'.");

    /// <summary>
    /// A number too large for int fails to parse, so 3000000000 gets the same message as a word
    /// would.
    /// </summary>
    private static int PositiveInt(string flag, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v > 0
            ? v
            : throw new LaunchOptionsException($"{flag} needs a whole number above 0, not '{text}'.");

    private static int AnyInt(string flag, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new LaunchOptionsException($"{flag} needs a whole number, not '{text}'.");

    /// <summary>
    /// Both ends are allowed: the text 0.001 parses to the same float as MinFrameTime.
    /// </summary>
    private static float FrameSeconds(string flag, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) && v >= MinFrameTime && v <= MaxFrameTime
            ? v
            : throw new LaunchOptionsException(
                $"{flag} needs seconds from {MinFrameTime.ToString(CultureInfo.InvariantCulture)} to {MaxFrameTime.ToString(CultureInfo.InvariantCulture)} "
                + $"(the engine never advances a frame by more than {MaxFrameTime.ToString(CultureInfo.InvariantCulture)} s), not '{text}'.");

    /// <summary>
    /// Reads 800x600 as width, then height. The length test comes first, so parts[1] exists when it
    /// is read, and 1x2x3 is refused. WindowHost applies its own, larger minimum afterwards.
    /// </summary>
    private static (int, int) Size(string flag, string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var h)
            && w is >= 100 and <= 8192 && h is >= 100 and <= 8192)
            return (w, h);
        throw new LaunchOptionsException($"{flag} needs WIDTHxHEIGHT in pixels (100 to 8192 each), not '{text}'.");
    }

    /// <summary>
    /// Catches an inline option with nothing after the equals sign, which Value passes on as empty
    /// text. Accepted text is returned untrimmed.
    /// </summary>
    private static string NonEmpty(string flag, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new LaunchOptionsException($"{flag} needs a value.") : text;
}
