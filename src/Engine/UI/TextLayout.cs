namespace ConveyorHeist.Engine.UI;

/// <summary>
/// The lines of a <see cref="Label"/> as laid out for its current rectangle: the displayed characters (markup removed),
/// the font size used (after best fit) and each line's place. Owned and reused by its text: read it, don't keep it.
/// </summary>
public sealed class TextLayout
{
    private TextLine[] _lines = new TextLine[4];

    /// <summary>The characters drawn: the text with its markup removed.</summary>
    public string Display { get; internal set; } = "";

    public float FontSize { get; internal set; }

    /// <summary>Height of a line at the base size (line height times line spacing); lines with larger runs are taller.</summary>
    public float LineHeight { get; internal set; }

    public int LineCount { get; private set; }

    /// <summary>Widest line.</summary>
    public float Width { get; internal set; }

    /// <summary>Height of all the lines together.</summary>
    public float Height { get; internal set; }

    /// <summary>The parsed text: runs with tag colours, sizes, weights and animated effects.</summary>
    public Text.RichText Rich { get; internal set; } = Text.RichText.Empty;

    public bool Bold { get; internal set; }

    public ReadOnlySpan<TextLine> Lines => _lines.AsSpan(0, LineCount);

    internal void Clear() => LineCount = 0;

    internal void Add(TextLine line)
    {
        if (LineCount == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        _lines[LineCount++] = line;
    }

    internal void SetLine(int index, TextLine line) => _lines[index] = line;

    internal void RemoveLast() => LineCount--;
}
