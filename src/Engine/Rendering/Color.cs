/*
 * Holds a colour as four floats in an immutable value, so each operation returns a new colour and
 * leaves its operands alone. Nothing limits components on construction, and scaling can push them
 * past 1; the hex writer clamps them on the way out. Hex input is parsed to one packed integer,
 * split into bytes and divided by 255, while tints toward white or black go through the shared
 * blend.
 */
using System.Globalization;

namespace ConveyorHeist.Engine.Rendering;

/// <summary>Linear RGBA colour with components in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>Moved toward white by <paramref name="t"/> (0..1), alpha kept.</summary>
    public Color Lighter(float t) => Lerp(this, White, t) with { A = A };

    /// <summary>Moved toward black by <paramref name="t"/> (0..1), alpha kept.</summary>
    public Color Darker(float t) => Lerp(this, Black, t) with { A = A };

    public static Color Lerp(Color a, Color b, float t)
    {
        // Clamping keeps the result between a and b, so Lighter and Darker cannot overshoot white
        // or black either.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RGB", "#RRGGBB" or "#RRGGBBAA" (the '#' is optional).</summary>
    public static bool TryParseHex(string text, out Color color)
    {
        // Set first, so a failed parse still leaves White in the out parameter.
        color = White;
        var s = text.StartsWith('#') ? text[1..] : text;
        // Each short digit is doubled: "F80" becomes "FF8800".
        if (s.Length == 3) s = string.Concat(s[0], s[0], s[1], s[1], s[2], s[2]);
        if (s.Length != 6 && s.Length != 8) return false;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits carry no alpha, so an opaque byte is appended: FF8800 becomes FF8800FF, the
        // same layout as eight digits.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public static Color FromHex(string text) => TryParseHex(text, out var c) ? c : throw new FormatException($"Not a colour: '{text}'.");

    /// <summary>Hue, saturation and value in 0..1.</summary>
    public static Color FromHsv(float h, float s, float v, float a = 1f)
    {
        // Hue wraps, negatives included: -0.25 becomes 0.75, then 4.5, giving sector 4 and
        // fraction 0.5.
        h = (h % 1f + 1f) % 1f * 6f;
        var i = (int)h;
        var f = h - i;
        float p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new Color(v, t, p, a),
            1 => new Color(q, v, p, a),
            2 => new Color(p, v, t, a),
            3 => new Color(p, q, v, a),
            4 => new Color(t, p, v, a),
            _ => new Color(v, p, q, a),
        };
    }

    /// <summary>
    /// The byte cast truncates rather than rounds: 0.5 gives 127.5, written as 7F.
    /// </summary>
    public string ToHex() => string.Create(CultureInfo.InvariantCulture,
        $"#{(byte)(Math.Clamp(R, 0, 1) * 255):X2}{(byte)(Math.Clamp(G, 0, 1) * 255):X2}{(byte)(Math.Clamp(B, 0, 1) * 255):X2}{(byte)(Math.Clamp(A, 0, 1) * 255):X2}");

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Unlike the colour product above, scaling by a number leaves alpha unchanged.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A);
}
