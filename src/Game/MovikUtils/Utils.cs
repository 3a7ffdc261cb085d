using System.Globalization;
using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.Services;
using ConveyorHeist.Engine.Tweening;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Common;

namespace ConveyorHeist.Game.MovikUtils;

/// <summary>
/// Small operations the whole game shares: the short money texts ("$1.5K", "$2K/s"), the mutation price and income
/// multipliers, image fitting and the tablet test. Stateless; main thread.
/// </summary>
public static class Utils
{
    /// <summary>Index of the "UI" layer.</summary>
    public static int UILayer { get; } = 5;

    private const long Thousand = 1_000L;
    private const long Million = 1_000_000L;
    private const long Billion = 1_000_000_000L;
    private const long Trillion = 1_000_000_000_000L;
    private const long Quadrillion = 1_000_000_000_000_000L;

    // ---- short number texts

    /// <summary>
    /// Short text of a 64-bit amount: up to 999 (negatives included) and from 10^15 on the plain digits; otherwise one
    /// decimal, cut, with "K", "M", "B" or "T". The arithmetic is single precision on purpose: 999,999,999 reads "1000M"
    /// and 14,599,999 reads "14.6M".
    /// </summary>
    public static string GetNumberAroundString(long x)
    {
        if (x <= 999 || x >= Quadrillion) return x.ToString(CultureInfo.InvariantCulture);
        if (x < Million) return Short(x, Thousand, "K");
        if (x < Billion) return Short(x, Million, "M");
        if (x < Trillion) return Short(x, Billion, "B");
        return Short(x, Trillion, "T");
    }

    /// <summary>Short text of a 32-bit amount: as the 64-bit form up to "M", then "B"; the largest value prints as plain digits.</summary>
    public static string GetNumberAroundString(int x)
    {
        if (x == int.MaxValue) return x.ToString(CultureInfo.InvariantCulture);
        return GetNumberAroundString((long)x);
    }

    /// <summary>Room enough for any short number text (the longest is a negative 64-bit amount's 20 characters).</summary>
    public const int NumberAroundMaxLength = 32;

    /// <summary>
    /// Writes <see cref="GetNumberAroundString(long)"/>'s text into <paramref name="into"/> (at least
    /// <see cref="NumberAroundMaxLength"/> long) without allocating; returns the number of characters written.
    /// For labels rewritten every second.
    /// </summary>
    public static int WriteNumberAround(long x, Span<char> into)
    {
        if (x <= 999 || x >= Quadrillion) return Written(x.TryFormat(into, out var n, default, CultureInfo.InvariantCulture), n);
        if (x < Million) return WriteShort(x, Thousand, 'K', into);
        if (x < Billion) return WriteShort(x, Million, 'M', into);
        if (x < Trillion) return WriteShort(x, Billion, 'B', into);
        return WriteShort(x, Trillion, 'T', into);
    }

    private static int WriteShort(long x, long unit, char suffix, Span<char> into)
    {
        // The same float steps as Short, so both forms give the same text.
        var value = (float)((float)x / (float)unit);
        value = (float)(MathF.Floor((float)(value * 10f)) / 10f);
        Span<char> digits = stackalloc char[NumberAroundMaxLength];
        var length = Written(value.TryFormat(digits, out var n, "G7", CultureInfo.InvariantCulture), n);
        var separator = CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator;
        var at = 0;
        foreach (var c in digits[..length])
        {
            if (c == '.' && separator != ".")
            {
                separator.CopyTo(into[at..]);
                at += separator.Length;
            }
            else into[at++] = c;
        }
        into[at++] = suffix;
        return at;
    }

    private static int Written(bool ok, int count) =>
        ok ? count : throw new ArgumentException($"A short number text needs {NumberAroundMaxLength} characters of room.");

    /// <summary>"$" + short text for a price, "$" + short text + "/s" for an income, the plain digits for anything else.</summary>
    public static string FormatPriceText(long x, TypeTextDisplayBrainRot type) => type switch
    {
        TypeTextDisplayBrainRot.Price => "$" + GetNumberAroundString(x),
        TypeTextDisplayBrainRot.Profit => "$" + GetNumberAroundString(x) + "/s",
        _ => x.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>The 32-bit money text (incomes, rebirth start money, gear prices).</summary>
    public static string FormatPriceText(int x, TypeTextDisplayBrainRot type) => type switch
    {
        TypeTextDisplayBrainRot.Price => "$" + GetNumberAroundString(x),
        TypeTextDisplayBrainRot.Profit => "$" + GetNumberAroundString(x) + "/s",
        _ => x.ToString(CultureInfo.InvariantCulture),
    };

    private static string Short(long x, long unit, string suffix)
    {
        // Every step stays in float: the texts players know come from this exact arithmetic.
        // (Explicit casts pin each intermediate to single precision.)
        var value = (float)((float)x / (float)unit);
        value = (float)(MathF.Floor((float)(value * 10f)) / 10f);
        var text = value.ToString("G7", CultureInfo.InvariantCulture);
        // Only the decimal separator follows the player's culture; digits stay invariant.
        var separator = CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator;
        if (separator != ".") text = text.Replace(".", separator, StringComparison.Ordinal);
        return text + suffix;
    }

    // ---- mutation multipliers

    /// <summary>Buying price of a brainrot of that mutation: Gold costs the catalogue price; Diamond x1.5, RainBow x2.5 (float, cut), Blood x2.</summary>
    public static long BrainRotPrice(int price, Brainrot_Mutation mutation) => mutation switch
    {
        Brainrot_Mutation.Diamond => (long)(float)(price * 1.5f),
        Brainrot_Mutation.RainBow => (long)(float)(price * 2.5f),
        Brainrot_Mutation.Blood => price * 2L,
        _ => price,
    };

    /// <summary>
    /// Income per second of a brainrot of that mutation: Gold x1.5 and Blood x3.5 (float, cut), Diamond x3, RainBow x4.
    /// The catalogue keeps incomes below 536,870,912; a larger one saturates at the 32-bit maximum instead of wrapping.
    /// </summary>
    public static int BrainRotProfit(int profit, Brainrot_Mutation mutation) => mutation switch
    {
        Brainrot_Mutation.Gold => Saturate((float)(profit * 1.5f)),
        Brainrot_Mutation.Diamond => Saturate(profit * 3L),
        Brainrot_Mutation.RainBow => Saturate(profit * 4L),
        Brainrot_Mutation.Blood => Saturate((float)(profit * 3.5f)),
        _ => profit,
    };

    private static int Saturate(long v) => (int)Math.Clamp(v, int.MinValue, int.MaxValue);

    private static int Saturate(float v) => v >= 2_147_483_648f ? int.MaxValue : v <= -2_147_483_648f ? int.MinValue : (int)v;

    // ---- layout and device

    /// <summary>
    /// Size that fits a texture of <paramref name="textureWidth"/> x <paramref name="textureHeight"/> pixels inside a
    /// parent frame with its aspect kept, times <paramref name="scale"/>; none for a missing or empty texture.
    /// </summary>
    public static Vector2? NativeImageSize(float textureWidth, float textureHeight, float parentWidth, float parentHeight, float scale)
    {
        if (!(textureWidth > 0f) || !(textureHeight > 0f) || !(parentHeight > 0f)) return null;
        var size = textureWidth / textureHeight >= parentWidth / parentHeight
            ? new Vector2(parentWidth, parentWidth / textureWidth * textureHeight)
            : new Vector2(parentHeight / textureHeight * textureWidth, parentHeight);
        return size * scale;
    }

    /// <summary>
    /// Sizes <paramref name="image"/>'s rectangle so its sprite fits inside <paramref name="parentSize"/> with its aspect
    /// kept, times <paramref name="scale"/>; anchors and position stay. An image without a sprite keeps its size.
    /// </summary>
    public static void SetNativeImage(Image image, Vector2 parentSize, float scale)
    {
        var sprite = image.Sprite;
        var rt = image.GetComponent<RectTransform>();
        if (sprite == null || rt == null) return;
        // The sprite's own pixels: the whole texture for a single sprite, its cell for one packed with others.
        if (NativeImageSize(sprite.Rect.Width, sprite.Rect.Height, parentSize.X, parentSize.Y, scale) is { } size) rt.Size = size;
    }

    public static void SetNativeImage(Image image, float parentWidth, float parentHeight, float scale) =>
        SetNativeImage(image, new Vector2(parentWidth, parentHeight), scale);

    /// <summary>True when the pointer is over a UI element that takes it (world taps should ignore it).</summary>
    public static bool IsPointerOverUIElement() => EventSystem.Current.IsPointerOverUI();

    /// <summary>Counts <paramref name="label"/> from <paramref name="from"/> to <paramref name="to"/> over 2 s, as plain digits, ending on <paramref name="to"/>.</summary>
    public static Tween AnimateMoneyChange(Label label, long from, long to) =>
        Tweens.Long(from, to, 2f, v => label.Text = v.ToString(CultureInfo.InvariantCulture))
            .SetTarget(label)
            .OnComplete(() => label.Text = to.ToString(CultureInfo.InvariantCulture));

    /// <summary>A screen of at least 6.5 inches diagonal; a screen reporting no dpi is never a tablet.</summary>
    public static bool IsTabletDevice(int widthPixels, int heightPixels, float dpi)
    {
        if (dpi <= 0f) return false;
        var w = widthPixels / dpi;
        var h = heightPixels / dpi;
        return MathF.Sqrt(w * w + h * h) >= 6.5f;
    }

    /// <summary>
    /// The tablet test on the monitor the game shows on (<see cref="MonitorMetrics"/>), the same pixels and dpi that
    /// density-independent sizes use. A desktop monitor is large enough to count as a tablet.
    /// </summary>
    public static bool IsTabletDevice()
    {
        var monitor = MonitorMetrics.Of(World.Current);
        return IsTabletDevice(monitor.WidthPixels, monitor.HeightPixels, monitor.Dpi);
    }

    // ---- rarely used helpers

    /// <summary>Below 5,000 unchanged; up to 999,999 floored to thousands; the largest value unchanged; above that floored to millions.</summary>
    public static int GetNumberAround(int x)
    {
        if (x < 5_000 || x == int.MaxValue) return x;
        if (x <= 999_999) return x / 1_000 * 1_000;
        return x / 1_000_000 * 1_000_000;
    }

    /// <summary>Below 5,000 unchanged; then floored to thousands, millions or billions; from 10^12 unchanged.</summary>
    public static long GetNumberAround(long x)
    {
        if (x < 5_000) return x;
        if (x <= 999_999) return x / Thousand * Thousand;
        if (x <= 999_999_999) return x / Million * Million;
        if (x <= 999_999_999_999) return x / Billion * Billion;
        return x;
    }

    /// <summary>The number with comma thousands separators and no decimals.</summary>
    public static string GetNumberFormat(int x) => string.Format(CultureInfo.InvariantCulture, "{0:N0}", x);

    /// <summary>The centre moved by independent uniform offsets in [-range, range] on the two horizontal axes.</summary>
    public static Vector3 RandomAround(Vector3 centre, float range) =>
        new(centre.X + GameRandom.Range(-range, range), centre.Y, centre.Z + GameRandom.Range(-range, range));

    /// <summary>
    /// Position of the transform nearest to <paramref name="target"/> (farthest with <paramref name="isMax"/>), skipping
    /// missing entries and the target itself; (0, 0, 0) when there is nothing to compare.
    /// </summary>
    public static Vector3 PosDistanceArray(IReadOnlyList<Transform?>? transforms, Transform? target, bool isMax)
    {
        if (transforms == null || transforms.Count == 0 || target == null) return Vector3.Zero;
        var origin = target.Position;
        Transform? best = null;
        var bestDistance = 0f;
        foreach (var t in transforms)
        {
            if (t == null || t == target || t.GameObject.IsDestroyed) continue;
            var d = Vector3.DistanceSquared(t.Position, origin);
            if (best == null || (isMax ? d > bestDistance : d < bestDistance))
            {
                best = t;
                bestDistance = d;
            }
        }
        return best?.Position ?? Vector3.Zero;
    }
}
