using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Game.Common;

/// <summary>Wraps a text in the animated-text effect tags or in a colour tag.</summary>
public static class TextAnimationUtils
{
    public enum TextEffectType
    {
        Shake = 0,
        Rainbow = 1,
        Secret = 2,
    }

    private static readonly Dictionary<TextEffectType, (string Open, string Close)> EffectTags = new()
    {
        [TextEffectType.Shake] = ("<shake>", "</shake>"),
        [TextEffectType.Rainbow] = ("<rainb>", "</rainb>"),
        [TextEffectType.Secret] = ("<secret>", "</secret>"),
    };

    private static readonly Dictionary<Color, (string Open, string Close)> ColorTags = new()
    {
        [new Color(1f, 0f, 0f, 1f)] = ("<color=red>", "</color>"),
        [new Color(0f, 1f, 0f, 1f)] = ("<color=green>", "</color>"),
    };

    /// <summary>The effect's opening tag, the text and its closing tag; a type without tags leaves the text as it is.</summary>
    public static string ApplyTextAnimator(string input, TextEffectType type) =>
        EffectTags.TryGetValue(type, out var tags) ? tags.Open + input + tags.Close : input;

    /// <summary>The colour's tags around the text, for pure red and pure green only; any other colour leaves the text as it is.</summary>
    public static string ApplyTextColor(string input, Color color) =>
        ColorTags.TryGetValue(color, out var tags) ? tags.Open + input + tags.Close : input;
}
