/*
 * Pins the number and price helpers in Utils by exact input and output. The short-text form has a
 * 32-bit overload, a 64-bit overload and an in-place writer, and the tests hold them against each
 * other as well as against fixed strings. Some tests replace the thread's current culture and put
 * it back in a finally block, since it would otherwise leak into later tests. The remaining
 * theories fix the mutation multipliers, image fitting, the tablet check and coarse rounding,
 * including their edge values.
 */
using System.Globalization;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.Tests.MovikUtils;

public sealed class UtilsTests
{
    /// <summary>
    /// Amounts below 1,000, negative ones and those from 10^15 up are printed plainly. In between,
    /// one decimal is kept, normally by cutting (1,999 gives 1.9K), and a zero decimal is dropped
    /// (2K). Just under a step the result can still come out rounded up: 14,599,999 gives 14.6M.
    /// The unit is chosen from the amount itself, so 999,999,999 stays in millions and reads 1000M,
    /// not 1B.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(-5_000L, "-5000")]
    [InlineData(-999_999_999_999L, "-999999999999")]
    [InlineData(long.MinValue, "-9223372036854775808")]
    [InlineData(1_000L, "1K")]
    [InlineData(1_500L, "1.5K")]
    [InlineData(1_999L, "1.9K")]
    [InlineData(2_000L, "2K")]
    [InlineData(999_999L, "999.9K")]
    [InlineData(1_000_000L, "1M")]
    [InlineData(1_234_567L, "1.2M")]
    [InlineData(14_599_999L, "14.6M")]
    [InlineData(999_999_999L, "1000M")]
    [InlineData(1_000_000_000L, "1B")]
    [InlineData(1_250_000_000L, "1.2B")]
    [InlineData(2_147_483_647L, "2.1B")]
    [InlineData(999_999_999_999L, "1000B")]
    [InlineData(1_000_000_000_000L, "1T")]
    [InlineData(123_456_789_012_345L, "123.4T")]
    [InlineData(999_999_999_999_999L, "1000T")]
    [InlineData(1_000_000_000_000_000L, "1000000000000000")]
    [InlineData(long.MaxValue, "9223372036854775807")]
    public void Short_text_64_bit(long value, string expected) => Assert.Equal(expected, Utils.GetNumberAroundString(value));

    /// <summary>
    /// Matches the 64-bit form except at int.MaxValue, which is printed in full, while
    /// 2,147,483,646, one less, gives 2.1B.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(-5_000, "-5000")]
    [InlineData(int.MinValue, "-2147483648")]
    [InlineData(1_000, "1K")]
    [InlineData(1_500, "1.5K")]
    [InlineData(999_999, "999.9K")]
    [InlineData(14_599_999, "14.6M")]
    [InlineData(999_999_999, "1000M")]
    [InlineData(1_000_000_000, "1B")]
    [InlineData(1_500_000_000, "1.5B")]
    [InlineData(2_147_483_646, "2.1B")]
    [InlineData(int.MaxValue, "2147483647")]
    public void Short_text_32_bit(int value, string expected) => Assert.Equal(expected, Utils.GetNumberAroundString(value));

    /// <summary>
    /// Price adds a dollar sign in front, Profit also adds "/s" behind, and both go through the
    /// short text. An enum value outside the two, here 7, gives the bare unshortened number.
    /// </summary>
    [Theory]
    [InlineData(2_000, TypeTextDisplayBrainRot.Profit, "$2K/s")]
    [InlineData(1_500, TypeTextDisplayBrainRot.Price, "$1.5K")]
    [InlineData(0, TypeTextDisplayBrainRot.Profit, "$0/s")]
    [InlineData(-5_000, TypeTextDisplayBrainRot.Price, "$-5000")]
    [InlineData(1_500, (TypeTextDisplayBrainRot)7, "1500")]
    [InlineData(int.MaxValue, TypeTextDisplayBrainRot.Price, "$2147483647")]
    public void Money_text_in_both_widths(int value, TypeTextDisplayBrainRot type, string expected)
    {
        Assert.Equal(expected, Utils.FormatPriceText(value, type));
        // The 64-bit form differs only where the 32-bit maximum is printed plainly.
        var wide = value == int.MaxValue ? expected.Replace("2147483647", "2.1B", StringComparison.Ordinal) : expected;
        // The cast selects the 64-bit overload, for which int.MaxValue is an ordinary amount.
        Assert.Equal(wide, Utils.FormatPriceText((long)value, type));
    }

    /// <summary>Amounts around every unit boundary (both signs), the extremes, and a spread between them; each once.</summary>
    public static TheoryData<long> ShortTextAmounts()
    {
        // A SortedSet drops duplicates, which do occur: for unit 1,000, both unit - 1 and unit *
        // 999 / 1000 are 999.
        var amounts = new SortedSet<long> { 0, 1, -1, 9, 99, 999, 1_000, -999, -1_000, long.MinValue, long.MaxValue, long.MinValue + 1, long.MaxValue - 1 };
        // The last unit is 10^15; its largest product, 10^18, still fits in a long, and so does
        // the step that ends the loop.
        for (var unit = 1_000L; unit <= 1_000_000_000_000_000L; unit *= 1_000)
            foreach (var v in new[] { unit - 1, unit, unit + 1, unit + unit / 2, unit * 10 - 1, unit * 100 - 1, unit * 999 / 1000, unit * 1_000 - 1 })
            {
                amounts.Add(v);
                amounts.Add(-v);
            }
        // A spread of awkward mantissas: float rounding at one decimal is where two formatters would part.
        for (var v = 1_003L; v < long.MaxValue / 13; v = v * 13 / 7 + 37) amounts.Add(v);
        foreach (var v in new[] { 14_599_999L, 999_999_999L, 999_999_999_999L, 999_999_999_999_999L, 1_049_999L, 1_950_000L }) amounts.Add(v);
        var data = new TheoryData<long>();
        foreach (var v in amounts) data.Add(v);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShortTextAmounts))]
    public void The_in_place_short_text_matches_the_string_one(long value)
    {
        // NumberAroundMaxLength has to be enough for the longest text, such as the 20 characters
        // of long.MinValue.
        Span<char> into = stackalloc char[Utils.NumberAroundMaxLength];
        var written = Utils.WriteNumberAround(value, into);
        // The writer returns how many characters it produced, and the rest of the buffer is not
        // part of the text.
        Assert.Equal(Utils.GetNumberAroundString(value), into[..written].ToString());
    }

    /// <summary>
    /// A separator can be longer than one character, as "::" is, so the writer must copy the whole
    /// string and still fit the same buffer.
    /// </summary>
    [Theory]
    [InlineData(",")]
    [InlineData("\u066B")]
    [InlineData("::")]
    public void The_in_place_short_text_follows_the_decimal_separator_too(string separator)
    {
        var previous = CultureInfo.CurrentCulture;
        // InvariantCulture is read-only, so a clone is needed before its number format can be
        // changed.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = separator;
        culture.NumberFormat.NegativeSign = "\u2212";
        CultureInfo.CurrentCulture = culture;
        try
        {
            Span<char> into = stackalloc char[Utils.NumberAroundMaxLength];
            foreach (long value in ShortTextAmounts())
            {
                var written = Utils.WriteNumberAround(value, into);
                Assert.Equal(Utils.GetNumberAroundString(value), into[..written].ToString());
            }
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Only_the_decimal_separator_follows_the_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = ",";
        // A minus sign other than the ASCII hyphen shows up if a negative number is formatted by
        // culture; "-5000" is expected below regardless.
        culture.NumberFormat.NegativeSign = "\u2212";
        culture.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = culture;
        try
        {
            Assert.Equal("1,5K", Utils.GetNumberAroundString(1_500L));
            Assert.Equal("$14,6M", Utils.FormatPriceText(14_599_999, TypeTextDisplayBrainRot.Price));
            // Without the L suffix this literal is an int, so the line covers the 32-bit overload
            // while its neighbours with L cover the 64-bit one.
            Assert.Equal("1000M", Utils.GetNumberAroundString(999_999_999));
            Assert.Equal("-5000", Utils.GetNumberAroundString(-5_000L));
            Assert.Equal("$12,3K/s", Utils.FormatPriceText(12_345L, TypeTextDisplayBrainRot.Profit));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Theory]
    [InlineData("de-DE", 1_500L, "1,5K", "$14,6M", "$12,3K/s")]
    [InlineData("en-US", 1_500L, "1.5K", "$14.6M", "$12.3K/s")]
    [InlineData("fr-FR", 1_500L, "1,5K", "$14,6M", "$12,3K/s")]
    public void Money_texts_take_the_decimal_separator_of_a_real_culture(string name, long amount, string shortText, string price, string profit)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(name);
        try
        {
            Assert.Equal(shortText, Utils.GetNumberAroundString(amount));
            Assert.Equal(price, Utils.FormatPriceText(14_599_999, TypeTextDisplayBrainRot.Price));
            Assert.Equal(profit, Utils.FormatPriceText(12_345L, TypeTextDisplayBrainRot.Profit));
            Span<char> into = stackalloc char[Utils.NumberAroundMaxLength];
            var written = Utils.WriteNumberAround(amount, into);
            Assert.Equal(shortText, into[..written].ToString());
            // Group separators never enter a short text, whatever the culture uses.
            Assert.Equal("1000M", Utils.GetNumberAroundString(999_999_999));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// The expected values fit factors of 1 for Default and Gold, 1.5 for Diamond, 2.5 for RainBow
    /// and 2 for Blood, with the fraction cut: 333 × 1.5 = 499.5 gives 499. For 123,456,789 the
    /// exact product is 185,185,183.5, and the expected 185,185,184 is what single precision gives,
    /// since floats of that size are 16 apart. The result is a long because 2,000,000,000 doubled
    /// exceeds an int. An unknown mutation leaves the price unchanged.
    /// </summary>
    [Theory]
    [InlineData(333, Brainrot_Mutation.Default, 333L)]
    [InlineData(333, Brainrot_Mutation.Gold, 333L)]
    [InlineData(333, Brainrot_Mutation.Diamond, 499L)]
    [InlineData(7, Brainrot_Mutation.RainBow, 17L)]
    [InlineData(7, Brainrot_Mutation.Blood, 14L)]
    [InlineData(123_456_789, Brainrot_Mutation.Diamond, 185_185_184L)]
    [InlineData(2_000_000_000, Brainrot_Mutation.Blood, 4_000_000_000L)]
    [InlineData(2_000_000_000, Brainrot_Mutation.RainBow, 5_000_000_000L)]
    [InlineData(333, (Brainrot_Mutation)9, 333L)]
    public void Mutation_price(int price, Brainrot_Mutation mutation, long expected) =>
        Assert.Equal(expected, Utils.BrainRotPrice(price, mutation));

    /// <summary>
    /// Income uses other factors than price: 17 becomes 51 for Diamond, 68 for RainBow and 59 for
    /// Blood, which fits 3.5 × 17 = 59.5 with the fraction cut. The result is an int and stops at
    /// int.MaxValue instead of wrapping, as with 600,000,000 × 4. The product 536,870,911 × 4 =
    /// 2,147,483,644 just fits and must be exact.
    /// </summary>
    [Theory]
    [InlineData(17, Brainrot_Mutation.Default, 17)]
    [InlineData(5, Brainrot_Mutation.Gold, 7)]
    [InlineData(17, Brainrot_Mutation.Diamond, 51)]
    [InlineData(17, Brainrot_Mutation.RainBow, 68)]
    [InlineData(17, Brainrot_Mutation.Blood, 59)]
    [InlineData(536_870_911, Brainrot_Mutation.RainBow, 2_147_483_644)]
    [InlineData(600_000_000, Brainrot_Mutation.RainBow, int.MaxValue)]
    [InlineData(700_000_000, Brainrot_Mutation.Blood, int.MaxValue)]
    public void Mutation_income(int profit, Brainrot_Mutation mutation, int expected) =>
        Assert.Equal(expected, Utils.BrainRotProfit(profit, mutation));

    /// <summary>
    /// The smaller of the two frame-to-image ratios is used for both sides, then the scale is
    /// applied. For 200 × 100 in a 90 × 90 frame that is min(0.45, 0.9), giving 90 × 45. The scale
    /// comes after the fit, so the third case fits at 45 × 45 and ends at 90 × 90, taller than its
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(200f, 100f, 90f, 90f, 1f, 90f, 45f)]
    [InlineData(100f, 200f, 90f, 90f, 1f, 45f, 90f)]
    [InlineData(100f, 100f, 90f, 45f, 2f, 90f, 90f)]
    public void Native_image_size_fits_the_frame_keeping_the_aspect(float w, float h, float pw, float ph, float scale, float ew, float eh)
    {
        var size = Utils.NativeImageSize(w, h, pw, ph, scale);
        Assert.Equal(new System.Numerics.Vector2(ew, eh), size);
    }

    /// <summary>
    /// A zero height would make the frame-to-image ratio a division by zero, so the answer is null
    /// and the caller has to handle it.
    /// </summary>
    [Fact]
    public void An_empty_texture_has_no_native_size() => Assert.Null(Utils.NativeImageSize(64f, 0f, 90f, 90f, 1f));

    /// <summary>
    /// At 264 dpi, 1536 × 2048 has a diagonal of about 9.7 inches, while 1080 × 2400 at 420 dpi has
    /// about 6.3. A reported dpi of 0 must not turn a phone into a tablet.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 0f, false)]
    [InlineData(1080, 2400, 420f, false)]
    [InlineData(1536, 2048, 264f, true)]
    public void Tablet_test(int w, int h, float dpi, bool expected) => Assert.Equal(expected, Utils.IsTabletDevice(w, h, dpi));

    /// <summary>
    /// Larger amounts lose everything below their unit: 999,999 becomes 999,000 and 1,234,567
    /// becomes 1,000,000. Small and negative numbers pass through, and so does int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(4_999, 4_999)]
    [InlineData(-10_000, -10_000)]
    [InlineData(999_999, 999_000)]
    [InlineData(1_234_567, 1_000_000)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void Rounded_number(int value, int expected) => Assert.Equal(expected, Utils.GetNumberAround(value));

    [Fact]
    public void Number_format_uses_comma_groups() => Assert.Equal("1,234,567", Utils.GetNumberFormat(1_234_567));
}
