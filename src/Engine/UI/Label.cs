using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ParsedText = ConveyorHeist.Engine.Text.RichText;

namespace ConveyorHeist.Engine.UI;

/// <summary>
/// A text label (<see cref="Text"/>): alignment in its rectangle, word wrapping, best fit (the largest size between
/// <see cref="MinFontSize"/> and <see cref="MaxFontSize"/> at which the text fits, preferring sizes that break no word),
/// line spacing, bold, an optional outline, and markup (<see cref="RichText"/>: colour, size, bold and the animated
/// "rainb", "secret" and "shake" tags, read by <see cref="ParsedText"/>). The line layout is worked out when the
/// text, a setting or the rectangle's size changes, never on an unchanged frame. Sizes are canvas units.
/// </summary>
public sealed class Label : Graphic
{
    private string _text = "";
    private float _fontSize = 32;
    private TextAnchor _alignment = TextAnchor.MiddleCenter;
    private bool _wrap = true;
    private VerticalOverflow _verticalOverflow = VerticalOverflow.Overflow;
    private bool _bestFit;
    private float _minFontSize = 10;
    private float _maxFontSize = 40;
    private float _lineSpacing = 1f;
    private bool _richText = true;
    private bool _bold;

    [NonCloned] private TextLayout? _layout;

    /// <summary>The text field showing its text through this label (the renderer draws its caret and selection).</summary>
    [NonCloned] internal InputField? EditedBy;
    [NonCloned] private string? _parsedFor;
    [NonCloned] private ParsedText _parsed = ParsedText.Empty;
    [NonCloned] private bool _parsedRich;
    [NonCloned] private int _settings;
    [NonCloned] private int _layoutSettings = -1;
    [NonCloned] private int _layoutMeasurer = -1;
    [NonCloned] private float _layoutWidth = float.NaN;
    [NonCloned] private float _layoutHeight = float.NaN;

    /// <summary>Font metrics used by every text of the current world (the backend installs the real font's).</summary>
    public static ITextMeasurer Measurer
    {
        get => TextMeasurerSlot.Of(World.Current).Measurer;
        set => TextMeasurerSlot.Of(World.Current).Measurer = value;
    }

    /// <summary>The font metrics the labels of <paramref name="world"/> measure with.</summary>
    public static ITextMeasurer MeasurerOf(World world) => TextMeasurerSlot.Of(world).Measurer;

    /// <summary>Makes the labels of <paramref name="world"/> measure with <paramref name="measurer"/> (null: the headless metrics).</summary>
    public static void MeasureWith(World world, ITextMeasurer? measurer) => TextMeasurerSlot.Of(world).Measurer = measurer!;

    /// <summary>Bumped when the current world's measurer changes, so cached layouts know they are stale.</summary>
    public static int MeasurerVersion => TextMeasurerSlot.Of(World.Current).Version;

    private TextMeasurerSlot Metrics => TextMeasurerSlot.Of(World);
    private ITextMeasurer FontMetrics => Metrics.Measurer;
    private int MetricsVersion => Metrics.Version;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (string.Equals(_text, value, StringComparison.Ordinal)) return;
            _text = value;
            Changed();
        }
    }

    public float FontSize { get => _fontSize; set => Set(ref _fontSize, Math.Max(1f, value)); }
    public TextAnchor Alignment { get => _alignment; set => Set(ref _alignment, value); }

    /// <summary>Wrap words onto new lines at the rectangle's width (otherwise lines run past it).</summary>
    public bool Wrap { get => _wrap; set => Set(ref _wrap, value); }

    public VerticalOverflow VerticalOverflow { get => _verticalOverflow; set => Set(ref _verticalOverflow, value); }
    public bool BestFit { get => _bestFit; set => Set(ref _bestFit, value); }
    public float MinFontSize { get => _minFontSize; set => Set(ref _minFontSize, Math.Max(1f, value)); }
    public float MaxFontSize { get => _maxFontSize; set => Set(ref _maxFontSize, Math.Max(1f, value)); }
    public float LineSpacing { get => _lineSpacing; set => Set(ref _lineSpacing, value); }

    /// <summary>Markup tags are read (and not shown) when set; shown as typed when not.</summary>
    public bool RichText { get => _richText; set => Set(ref _richText, value); }

    public bool Bold { get => _bold; set => Set(ref _bold, value); }

    /// <summary>Outline drawn around each glyph; width 0 draws none.</summary>
    public Color OutlineColor { get; set; } = new(0, 0, 0, 0.85f);

    public float OutlineWidth { get; set; }

    /// <summary>The characters that are drawn (the text with markup removed when <see cref="RichText"/> is set).</summary>
    public string DisplayText => Parsed.PlainText;

    /// <summary>The text read as rich text (or as one plain run when <see cref="RichText"/> is off); parsed once per change.</summary>
    public ParsedText Parsed
    {
        get
        {
            if (!ReferenceEquals(_parsedFor, _text) || _parsedRich != _richText)
            {
                _parsed = ParsedText.Parse(_richText ? _text : ParsedText.Escape(_text));
                _parsedFor = _text;
                _parsedRich = _richText;
            }
            return _parsed;
        }
    }

    /// <summary>The lines for the current rectangle (worked out again only when something changed).</summary>
    public TextLayout Layout
    {
        get
        {
            var size = RectTransform.Size;
            return GetLayout(size.X, size.Y);
        }
    }

    /// <summary>Width of the longest line without wrapping, at <see cref="FontSize"/>.</summary>
    public float PreferredWidth
    {
        get
        {
            var b = new LineBreaker(Parsed, FontMetrics, _fontSize, _bold, 0, false);
            float w = 0;
            while (b.Next(out _, out _, out var lw)) w = MathF.Max(w, lw);
            return w;
        }
    }

    /// <summary>Height of the text wrapped at <paramref name="width"/> (the rectangle's width when not given).</summary>
    public float GetPreferredHeight(float width)
    {
        var b = new LineBreaker(Parsed, FontMetrics, _fontSize, _bold, width, _wrap);
        float h = 0;
        while (b.Next(out _, out _, out _)) h += FontMetrics.LineHeight(b.LineSize) * _lineSpacing;
        return h;
    }

    public float PreferredHeight => GetPreferredHeight(RectTransform.Size.X);

    internal TextLayout GetLayout(float width, float height)
    {
        _layout ??= new TextLayout();
        var parsed = Parsed;
        if (_layoutSettings == _settings && _layoutMeasurer == MetricsVersion && _layoutWidth == width && _layoutHeight == height
            && ReferenceEquals(_layout.Rich, parsed))
            return _layout;
        _layoutSettings = _settings;
        _layoutMeasurer = MetricsVersion;
        _layoutWidth = width;
        _layoutHeight = height;
        Build(_layout, parsed, width, height);
        return _layout;
    }

    internal override void GetLayoutSizes(int axis, float width, out float min, out float preferred)
    {
        min = 0;
        preferred = axis == 0 ? PreferredWidth : GetPreferredHeight(width);
    }

    private void Build(TextLayout layout, ParsedText text, float width, float height)
    {
        layout.Rich = text;
        layout.Display = text.PlainText;
        layout.Bold = _bold;
        var size = _bestFit ? FitSize(text, width, height) : _fontSize;
        layout.FontSize = size;
        layout.LineHeight = FontMetrics.LineHeight(size) * _lineSpacing;
        layout.Clear();

        var column = (int)_alignment % 3;
        var row = (int)_alignment / 3;
        var b = new LineBreaker(text, FontMetrics, size, _bold, width, _wrap);
        float widest = 0, total = 0;
        while (b.Next(out var start, out var length, out var w))
        {
            var h = FontMetrics.LineHeight(b.LineSize) * _lineSpacing;
            if (_verticalOverflow == VerticalOverflow.Truncate && total + h > height + 0.001f) break;
            widest = MathF.Max(widest, w);
            var x = column == 0 ? 0 : column == 1 ? (width - w) * 0.5f : width - w;
            layout.Add(new TextLine(start, length, x, total, w, h));
            total += h;
        }
        layout.Width = widest;
        layout.Height = total;

        var top = row == 0 ? 0 : row == 1 ? (height - total) * 0.5f : height - total;
        var lines = layout.Lines;
        for (var i = 0; i < lines.Length; i++)
        {
            var l = lines[i];
            layout.SetLine(i, l with { Top = top + l.Top });
        }
    }

    private float FitSize(ParsedText text, float width, float height)
    {
        var lo = (int)MathF.Ceiling(MathF.Min(_minFontSize, _maxFontSize));
        var hi = (int)MathF.Floor(MathF.Max(_minFontSize, _maxFontSize));
        if (Fits(text, hi, width, height)) return hi;
        // Largest size that fits; the smallest allowed when none does.
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (Fits(text, mid, width, height)) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    private bool Fits(ParsedText text, float size, float width, float height)
    {
        var b = new LineBreaker(text, FontMetrics, size, _bold, width, _wrap);
        float total = 0;
        while (b.Next(out _, out _, out var w))
        {
            total += FontMetrics.LineHeight(b.LineSize) * _lineSpacing;
            if (!_wrap && w > width + 0.001f) return false;
        }
        if (b.SplitWord) return false;
        return total <= height + 0.001f;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed();
    }

    private void Changed()
    {
        _settings++;
        PreferredSizeChanged();
    }
}
