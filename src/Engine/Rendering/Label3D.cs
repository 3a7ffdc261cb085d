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
    private string _text = "";
    [NonCloned] private RichText? _parsed;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            _parsed = null;
        }
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>Height of a line of text in world units.</summary>
    public float Size { get; set; } = 0.5f;

    public bool Billboard { get; set; } = true;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Whole text in bold (a <c>&lt;b&gt;</c> tag does the same for a part).</summary>
    public bool Bold { get; set; }

    /// <summary>Width of the dark rim that keeps text legible over any background, as a fraction of <see cref="Size"/>; 0 for none.</summary>
    public float OutlineWidth { get; set; } = 0.06f;

    public Color OutlineColor { get; set; } = new(0.08f, 0.08f, 0.12f, 0.9f);

    /// <summary>The text's opacity (the colour's alpha); label fades tween this.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = Math.Clamp(value, 0f, 1f) };
    }

    /// <summary>
    /// A line taller than this share of the screen's height starts to fade, and is gone at the second figure: a sign
    /// the camera has come right up to would otherwise cover the view (and the player) with a few giant letters.
    /// </summary>
    public const float CloseUpFadeStart = 0.08f, CloseUpFadeEnd = 0.15f;

    /// <summary>The opacity factor for a label whose line stands <paramref name="lineShareOfScreen"/> of the screen's height tall.</summary>
    public static float CloseUpAlpha(float lineShareOfScreen) =>
        Math.Clamp((CloseUpFadeEnd - lineShareOfScreen) / (CloseUpFadeEnd - CloseUpFadeStart), 0f, 1f);

    /// <summary>The parsed text, cached until <see cref="Text"/> changes.</summary>
    public RichText Parsed => _parsed ??= RichText.Parse(_text);

    int IRenderRegistered.RegistrySlot { get; set; } = -1;

    protected internal override void OnEnable() => World.RequireSystem<RenderRegistry>().Add(this);
    protected internal override void OnDisable() => World.GetSystem<RenderRegistry>()?.Remove(this);
}
