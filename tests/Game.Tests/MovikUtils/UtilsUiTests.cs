/*
 * Covers the Utils helpers that write to live UI components: fitting an icon into a frame and
 * counting a money label up to a new amount. The icon tests read the RectTransform right after the
 * call, while the money test lets the world run because the label changes over time.
 */
using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Game.Tests.Support;

namespace ConveyorHeist.Game.Tests.MovikUtils;

public sealed class UtilsUiTests : IDisposable
{
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The 10 × 10 starting size differs from the sizes expected after a fit, so a rectangle that
    /// was left alone can be told from one that was resized.
    /// </summary>
    private static Image Icon(Sprite? sprite)
    {
        var go = new GameObject("icon");
        var rt = go.AddComponent<RectTransform>();
        rt.Size = new Vector2(10f, 10f);
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    [Theory]
    [InlineData(200, 100, 90f, 45f)]
    [InlineData(100, 200, 45f, 90f)]
    [InlineData(64, 64, 90f, 90f)]
    public void Icons_fit_the_frame_at_their_own_aspect(int w, int h, float ew, float eh)
    {
        var image = Icon(new Sprite(new SpriteTexture("t", w, h, null)));
        Utils.SetNativeImage(image, new Vector2(90f, 90f), 1.5f);
        // The factor applies after the fit, so a 200 × 100 sprite becomes 90 × 45 and then 135 ×
        // 67.5, wider than the frame.
        Assert.Equal(new Vector2(ew, eh) * 1.5f, image.GetComponent<RectTransform>()!.Size);
    }

    [Fact]
    public void An_image_without_a_sprite_keeps_its_size()
    {
        var image = Icon(null);
        Utils.SetNativeImage(image, 90f, 90f, 1f);
        Assert.Equal(new Vector2(10f, 10f), image.GetComponent<RectTransform>()!.Size);
    }

    [Fact]
    public void A_money_change_counts_in_plain_digits_and_ends_on_the_target()
    {
        var label = new GameObject("money").AddComponent<Label>();
        // The target is above int.MaxValue, so a count held in 32 bits could not reach it.
        Utils.AnimateMoneyChange(label, 1_000, 3_000_000_000L);
        _w.RunFor(1f);
        // Parsing works only while the label shows plain digits; a shortened text such as 1.5B
        // would throw here.
        var midway = long.Parse(label.Text, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(midway, 1_001, 2_999_999_999L);
        // After 2.2 s in total the animation must be over and the label must show the exact
        // target, not a rounded in-between value.
        _w.RunFor(1.2f);
        Assert.Equal("3000000000", label.Text);
    }
}
