using System.Globalization;
using System.Text;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Engine.Text;

/// <summary>
/// A parsed rich text: the visible characters and their styled runs. Understood tags (names are case-insensitive):
/// <c>&lt;color=#RRGGBB&gt;</c> / <c>#RGB</c> / <c>#RRGGBBAA</c> / <c>&lt;color=red&gt;</c> … <c>&lt;/color&gt;</c>,
/// <c>&lt;size=40&gt;</c> / <c>150%</c> / <c>1.5em</c> … <c>&lt;/size&gt;</c>, <c>&lt;b&gt;</c>, the animated
/// <c>&lt;rainb&gt;</c>, <c>&lt;secret&gt;</c> and <c>&lt;shake&gt;</c>, <c>&lt;br&gt;</c> and <c>&lt;noparse&gt;</c>.
/// Tags nest per kind (a closing tag ends the latest open tag of its own kind); a tag left open runs to the end.
/// Anything else that looks like a tag (unknown name, bad value, closing tag with nothing open, no closing bracket)
/// is shown as plain text, so player-typed text can never break a label.
/// </summary>
public sealed class RichText
{
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.FromBytes(0, 0, 0),
        ["white"] = Color.FromBytes(255, 255, 255),
        ["red"] = Color.FromBytes(255, 0, 0),
        ["green"] = Color.FromBytes(0, 255, 0),
        ["blue"] = Color.FromBytes(0, 0, 255),
        ["yellow"] = Color.FromBytes(255, 255, 0),
        ["orange"] = Color.FromBytes(255, 128, 0),
        ["purple"] = Color.FromBytes(160, 32, 240),
        ["cyan"] = Color.FromBytes(0, 255, 255),
        ["magenta"] = Color.FromBytes(255, 0, 255),
        ["pink"] = Color.FromBytes(255, 105, 180),
        ["lime"] = Color.FromBytes(50, 205, 50),
        ["brown"] = Color.FromBytes(139, 69, 19),
        ["grey"] = Color.FromBytes(128, 128, 128),
        ["gray"] = Color.FromBytes(128, 128, 128),
    };

    public static readonly RichText Empty = new("", "", Array.Empty<RichTextRun>());

    private RichText(string source, string plain, RichTextRun[] runs)
    {
        Source = source;
        PlainText = plain;
        Runs = runs;
    }

    /// <summary>The text as given, tags included.</summary>
    public string Source { get; }

    /// <summary>The characters that are drawn, tags removed.</summary>
    public string PlainText { get; }

    /// <summary>Styled runs in order, covering <see cref="PlainText"/> without gaps.</summary>
    public IReadOnlyList<RichTextRun> Runs { get; }

    /// <summary>True when some run carries an animated effect (the drawer must redraw it every frame).</summary>
    public bool IsAnimated
    {
        get
        {
            // By index, as it is asked every frame: a foreach over the interface would box the array's enumerator.
            for (var k = 0; k < Runs.Count; k++)
                if (Runs[k].Effects != TextEffect.None) return true;
            return false;
        }
    }

    /// <summary>The run holding character <paramref name="index"/> of <see cref="PlainText"/>.</summary>
    public RichTextRun RunAt(int index)
    {
        foreach (var r in Runs) if (index < r.End) return r;
        return Runs.Count > 0 ? Runs[^1] : default;
    }

    /// <summary>Wraps <paramref name="text"/> so that it shows exactly as typed, whatever brackets it holds.</summary>
    public static string Escape(string text) =>
        text.Contains('<') ? "<noparse>" + text.Replace("</noparse>", "</noparse></noparse><noparse>", StringComparison.OrdinalIgnoreCase) + "</noparse>" : text;

    /// <summary>The visible characters of <paramref name="text"/>.</summary>
    public static string Strip(string text) => Parse(text).PlainText;

    public static bool TryParseColor(string value, out Color color)
    {
        var v = Unquote(value.Trim());
        if (v.StartsWith('#')) return Color.TryParseHex(v, out color);
        return Names.TryGetValue(v, out color);
    }

    public static RichText Parse(string? text)
    {
        if (string.IsNullOrEmpty(text)) return Empty;
        var state = new ParseState(text.Length);
        var i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            if (ch == '<' && TryTag(text, i, ref state, out var next))
            {
                i = next;
                continue;
            }
            state.Append(ch);
            i++;
        }
        return new RichText(text, state.Plain.ToString(), state.Finish());
    }

    /// <summary>Reads the tag at <paramref name="at"/>; false leaves the '&lt;' to be shown as text.</summary>
    private static bool TryTag(string text, int at, ref ParseState s, out int next)
    {
        next = at + 1;
        var close = -1;
        for (var j = at + 1; j < text.Length; j++)
        {
            if (text[j] == '>') { close = j; break; }
            if (text[j] == '<') break;
        }
        if (close < 0) return false;
        var body = text.AsSpan(at + 1, close - at - 1);
        next = close + 1;
        if (body.Length == 0) return false;

        var closing = body[0] == '/';
        if (closing) body = body[1..];
        var eq = body.IndexOf('=');
        var name = eq < 0 ? body : body[..eq];
        var value = eq < 0 ? ReadOnlySpan<char>.Empty : body[(eq + 1)..];

        if (closing)
        {
            if (eq >= 0) return false;
            return Equal(name, "color") ? s.Colors.TryPop(out _)
                : Equal(name, "size") ? s.Sizes.TryPop(out _)
                : Equal(name, "b") ? Dec(ref s.Bold)
                : Equal(name, "rainb") ? Dec(ref s.Rainbow)
                : Equal(name, "secret") ? Dec(ref s.Secret)
                : Equal(name, "shake") && Dec(ref s.Shake);
        }

        if (Equal(name, "color"))
        {
            if (eq < 0 || !TryParseColor(value.ToString(), out var c)) return false;
            s.Colors.Push(c);
            return true;
        }
        if (Equal(name, "size"))
        {
            if (eq < 0 || !TryParseSize(value, out var size)) return false;
            s.Sizes.Push(size);
            return true;
        }
        if (eq >= 0) return false;
        if (Equal(name, "b")) { s.Bold++; return true; }
        if (Equal(name, "rainb")) { s.Rainbow++; return true; }
        if (Equal(name, "secret")) { s.Secret++; return true; }
        if (Equal(name, "shake")) { s.Shake++; return true; }
        if (Equal(name, "br")) { s.Append('\n'); return true; }
        if (Equal(name, "noparse"))
        {
            var end = text.IndexOf("</noparse>", next, StringComparison.OrdinalIgnoreCase);
            var stop = end < 0 ? text.Length : end;
            for (var k = next; k < stop; k++) s.Append(text[k]);
            next = end < 0 ? text.Length : end + "</noparse>".Length;
            return true;
        }
        return false;
    }

    private static bool Dec(ref int counter)
    {
        if (counter <= 0) return false;
        counter--;
        return true;
    }

    private static bool Equal(ReadOnlySpan<char> a, string b) => a.Equals(b, StringComparison.OrdinalIgnoreCase);

    private static string Unquote(string v) =>
        v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;

    private static bool TryParseSize(ReadOnlySpan<char> raw, out (SizeUnit Unit, float Value) size)
    {
        size = default;
        var v = Unquote(raw.Trim().ToString()).AsSpan();
        var unit = SizeUnit.Absolute;
        var factor = 1f;
        if (v.EndsWith("%")) { v = v[..^1]; unit = SizeUnit.Relative; factor = 0.01f; }
        else if (v.EndsWith("em", StringComparison.OrdinalIgnoreCase)) { v = v[..^2]; unit = SizeUnit.Relative; }
        else if (v.EndsWith("px", StringComparison.OrdinalIgnoreCase)) v = v[..^2];
        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !float.IsFinite(f) || f <= 0f) return false;
        size = (unit, f * factor);
        return true;
    }

    private struct ParseState(int capacity)
    {
        public readonly StringBuilder Plain = new(capacity);
        public readonly Stack<Color> Colors = new();
        public readonly Stack<(SizeUnit Unit, float Value)> Sizes = new();
        public readonly List<RichTextRun> Runs = new();
        public int Bold, Rainbow, Secret, Shake;

        public void Append(char c)
        {
            var size = Sizes.Count > 0 ? Sizes.Peek() : (SizeUnit.Inherit, 0f);
            var fx = (Rainbow > 0 ? TextEffect.Rainbow : 0) | (Secret > 0 ? TextEffect.Secret : 0) | (Shake > 0 ? TextEffect.Shake : 0);
            var run = new RichTextRun(Plain.Length, 1, Colors.Count > 0, Colors.Count > 0 ? Colors.Peek() : Color.White,
                size.Item1, size.Item2, Bold > 0, fx);
            Plain.Append(c);
            if (Runs.Count > 0 && Runs[^1].SameStyle(run))
                Runs[^1] = Runs[^1] with { Length = Runs[^1].Length + 1 };
            else
                Runs.Add(run);
        }

        public RichTextRun[] Finish() => Runs.ToArray();
    }
}
