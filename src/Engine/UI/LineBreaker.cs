using ConveyorHeist.Engine.Text;

namespace ConveyorHeist.Engine.UI;

/// <summary>
/// Greedy line breaking of displayed text: breaks at explicit new lines, at the last space that fits when wrapping, and
/// inside a word only when the word alone is wider than the line (reported, so best fit can prefer a smaller size).
/// Characters are measured at their rich-text run's size and weight. Trailing spaces do not count towards a line's
/// width. Allocates nothing.
/// </summary>
internal ref struct LineBreaker
{
    private readonly ReadOnlySpan<char> _text;
    private readonly ITextMeasurer _measurer;
    private readonly IReadOnlyList<RichTextRun>? _runs;
    private readonly float _size;
    private readonly bool _bold;
    private readonly float _maxWidth;
    private readonly bool _wrap;
    private int _pos;
    private bool _done;
    private int _run;

    public LineBreaker(RichText text, ITextMeasurer measurer, float size, bool bold, float maxWidth, bool wrap)
    {
        _text = text.PlainText;
        _runs = text.Runs.Count > 0 ? text.Runs : null;
        _measurer = measurer;
        _size = size;
        _bold = bold;
        _maxWidth = maxWidth;
        _wrap = wrap && maxWidth > 0;
        _pos = 0;
        _done = false;
        _run = 0;
    }

    /// <summary>True when a word had to be split because it was wider than the line.</summary>
    public bool SplitWord { get; private set; }

    /// <summary>Largest character size on the line last returned (the text's size for an empty line).</summary>
    public float LineSize { get; private set; }

    public bool Next(out int start, out int length, out float width)
    {
        start = _pos;
        length = 0;
        width = 0;
        LineSize = _size;
        if (_done) return false;
        if (_pos >= _text.Length)
        {
            // An empty text, or a text ending in a new line, still has one (empty) last line.
            _done = true;
            return _pos == 0 || _text[_pos - 1] == '\n';
        }

        float w = 0;
        int lastSpace = -1;
        var i = _pos;
        while (i < _text.Length)
        {
            var c = _text[i];
            if (c == '\n')
            {
                Emit(_pos, i, out start, out length, out width);
                _pos = i + 1;
                return true;
            }
            var adv = Advance(i);
            if (_wrap && c != ' ' && w + adv > _maxWidth + 0.001f && i > _pos)
            {
                if (lastSpace >= 0)
                {
                    Emit(_pos, lastSpace, out start, out length, out width);
                    _pos = lastSpace + 1;
                }
                else
                {
                    SplitWord = true;
                    Emit(_pos, i, out start, out length, out width);
                    _pos = i;
                }
                while (_pos < _text.Length && _text[_pos] == ' ') _pos++;
                if (_pos >= _text.Length) _done = true;
                return true;
            }
            if (c == ' ') lastSpace = i;
            w += adv;
            i++;
        }
        Emit(_pos, _text.Length, out start, out length, out width);
        _pos = _text.Length;
        _done = true;
        return true;
    }

    /// <summary>Size and weight of character <paramref name="i"/>.</summary>
    public void Style(int i, out float size, out bool bold)
    {
        if (_runs == null)
        {
            size = _size;
            bold = _bold;
            return;
        }
        while (_run > 0 && i < _runs[_run].Start) _run--;
        while (_run < _runs.Count - 1 && i >= _runs[_run].End) _run++;
        var r = _runs[_run];
        size = r.ResolveSize(_size);
        bold = _bold || r.Bold;
    }

    private float Advance(int i)
    {
        Style(i, out var size, out var bold);
        return _measurer.Advance(_text[i], size, bold);
    }

    private void Emit(int from, int to, out int start, out int length, out float width)
    {
        start = from;
        length = to - from;
        var end = to;
        while (end > from && _text[end - 1] == ' ') end--;
        float w = 0;
        var biggest = from < to ? 0f : _size;
        for (var k = from; k < to; k++)
        {
            Style(k, out var size, out var bold);
            if (k < end) w += _measurer.Advance(_text[k], size, bold);
            biggest = MathF.Max(biggest, size);
        }
        width = w;
        LineSize = biggest;
    }
}
