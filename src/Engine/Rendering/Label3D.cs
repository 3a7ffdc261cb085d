using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Text;
using ConveyorHeist.Engine.Tweening;

namespace ConveyorHeist.Engine.Rendering;

/// <summary>
/// Text drawn in the world at the object's position, facing the camera when <see cref="Billboard"/> is set; otherwise
/// it lies in the object's XY plane and reads correctly when seen from where its forward axis points (so a sign turned
/// to look at the camera reads forwards). <see cref="Text"/> may hold rich-text tags (see <see cref="RichText"/>).
/// </summary>
public class Label3D : Component, IAlphaTarget, IRenderRegistered
{
    // The text is either a string, or (set through SetText) characters in a reusable buffer: a label rewritten many
    // times a second then allocates nothing, and a string is only built if someone asks for Text.
    private string? _text = "";
    private char[]? _chars;
    private int _charCount;
    private bool _fromBuffer;
    private bool _plainString = true;
    [NonCloned] private RichText? _parsed;

    public string Text
    {
        get => _text ??= new string(_chars!, 0, _charCount);
        set
        {
            value ??= "";
            if (_fromBuffer ? value.AsSpan().SequenceEqual(_chars.AsSpan(0, _charCount)) : value == _text) return;
            _text = value;
            _fromBuffer = false;
            _plainString = !value.Contains('<');
            _parsed = null;
        }
    }

    /// <summary>Number of characters in <see cref="Text"/> (tags included), without building the string.</summary>
    public int TextLength => _fromBuffer ? _charCount : _text!.Length;

    /// <summary>
    /// Sets the text from <paramref name="text"/> as <see cref="Text"/> would, copying it into a buffer the label keeps
    /// and reuses: no allocation once the buffer is big enough. Text holding a tag bracket is stored as a string instead,
    /// since it has to be parsed anyway.
    /// </summary>
    /// <summary>Room for <paramref name="length"/> characters of <see cref="SetText"/>, so the first such text makes no buffer.</summary>
    public void ReserveChars(int length)
    {
        if (_chars == null || _chars.Length < length) _chars = new char[Math.Max(16, length * 2)];
    }

    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.Contains('<'))
        {
            Text = text.ToString();
            return;
        }
        if (_fromBuffer ? text.SequenceEqual(_chars.AsSpan(0, _charCount)) : text.SequenceEqual(_text)) return;
        if (_chars == null || _chars.Length < text.Length) _chars = new char[Math.Max(16, text.Length * 2)];
        text.CopyTo(_chars);
        _charCount = text.Length;
        _fromBuffer = true;
        _text = null;
        _parsed = null;
    }

    /// <summary>
    /// The characters to draw, when the text holds no tag bracket (set through <see cref="SetText"/>, or a string
    /// without one): drawers can lay these out directly in the label's own style instead of going through
    /// <see cref="Parsed"/>, so a countdown rewritten every second is never parsed.
    /// </summary>
    public bool TryGetPlainChars(out ReadOnlySpan<char> chars)
    {
        if (_fromBuffer) chars = _chars.AsSpan(0, _charCount);
        else if (_plainString) chars = _text.AsSpan();
        else chars = default;
        return _fromBuffer || _plainString;
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>Height of a line of text in world units.</summary>
    public float Size { get; set; } = 0.5f;

    public bool Billboard { get; set; } = true;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Whole text in bold (a <c>&lt;b&gt;</c> tag does the same for a part).</summary>
    public bool Bold { get; set; }

    /// <summary>The usual rim: its width and opacity (a window backend may prepare for these).</summary>
    public const float DefaultOutlineWidth = 0.06f, DefaultOutlineOpacity = 0.9f;

    /// <summary>Width of the dark rim that keeps text legible over any background, as a fraction of <see cref="Size"/>; 0 for none.</summary>
    public float OutlineWidth { get; set; } = DefaultOutlineWidth;

    public Color OutlineColor { get; set; } = new(0.08f, 0.08f, 0.12f, DefaultOutlineOpacity);

    /// <summary>The text's opacity (the colour's alpha); label fades tween this.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = Math.Clamp(value, 0f, 1f) };
    }

    /// <summary>
    /// A line is never drawn taller than this share of the screen's height: nearer than that, it keeps this size on
    /// screen instead of growing, so a creature walking past the camera cannot cover the view with its name.
    /// </summary>
    public const float MaxScreenShare = 0.04f;

    /// <summary>
    /// A line that would stand taller than this share of the screen's height (had it no cap) starts to fade, and is
    /// gone at the second figure: labels between the camera and the player crowd the view and hide the player.
    /// </summary>
    public const float CloseUpFadeStart = 0.06f, CloseUpFadeEnd = 0.1f;

    /// <summary>The opacity factor for a label whose line would stand <paramref name="lineShareOfScreen"/> of the screen's height tall.</summary>
    public static float CloseUpAlpha(float lineShareOfScreen) =>
        Math.Clamp((CloseUpFadeEnd - lineShareOfScreen) / (CloseUpFadeEnd - CloseUpFadeStart), 0f, 1f);

    /// <summary>What a line that would stand <paramref name="lineShareOfScreen"/> of the screen's height tall is scaled by: 1 up to the cap.</summary>
    public static float CappedScale(float lineShareOfScreen) =>
        lineShareOfScreen > MaxScreenShare ? MaxScreenShare / lineShareOfScreen : 1f;

    /// <summary>The parsed text, cached until <see cref="Text"/> changes.</summary>
    public RichText Parsed => _parsed ??= RichText.Parse(Text);

    int IRenderRegistered.RegistrySlot { get; set; } = -1;

    protected internal override void OnEnable() => World.RequireSystem<RenderRegistry>().Add(this);
    protected internal override void OnDisable() => World.GetSystem<RenderRegistry>()?.Remove(this);
}
