/*
 * Checks how a label turns its text into lines: wrapping, alignment, best fit, markup, truncation
 * and reuse of the result. Make creates a label of a fixed size on a headless fixture, and the
 * tests change a property and read Layout again, which reflects the change without a frame being
 * run. The expected numbers follow from the fixed letter widths and line height noted below.
 */
using System.Numerics;
using ConveyorHeist.Engine.UI;

namespace ConveyorHeist.Engine.Tests.UI;

public class LabelTests
{
    // Headless metrics: a 20-unit font gives lines 24 tall; lower-case letters are 11.2 wide, a space 6.4.
    private static Label Make(UiFixture f, string text, float width, float height, TextAnchor align = TextAnchor.UpperLeft)
    {
        var l = UiFactory.CreateLabel(f.Canvas().Transform, "Label", text, 20, alignment: align, size: new Vector2(width, height), outline: 0);
        l.Bold = false;
        return l;
    }

    [Fact]
    public void Words_wrap_at_the_width_and_long_words_break()
    {
        using var f = new UiFixture();
        var l = Make(f, "aaaa bbbb cccccccccccccccccc", 92, 200);
        // "aaaa bbbb" would take 44.8 + 6.4 + 44.8 = 96 units, over the 92 available. Eight
        // letters take 89.6 and nine 100.8, so the long word breaks after eight. The space at a
        // break belongs to neither line.
        var lines = l.Layout.Lines.ToArray().Select(x => l.Layout.Display.Substring(x.Start, x.Length)).ToArray();
        Assert.Equal(new[] { "aaaa", "bbbb", "cccccccc", "cccccccc", "cc" }, lines);
        l.Wrap = false;
        Assert.Equal(1, l.Layout.LineCount);
        Assert.True(l.Layout.Width > 92);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.MiddleCenter, 77.6f, 38)]
    [InlineData(TextAnchor.LowerRight, 155.2f, 76)]
    public void Alignment_places_the_lines(TextAnchor align, float x, float top)
    {
        using var f = new UiFixture();
        // The text is 44.8 by 24, which leaves 155.2 by 76 to spare: none, half or all of it goes
        // before the line.
        var l = Make(f, "aaaa", 200, 100, align);
        var line = l.Layout.Lines[0];
        Assert.Equal(x, line.X, 2);
        Assert.Equal(top, line.Top, 2);
    }

    [Fact]
    public void Best_fit_takes_the_largest_size_that_fits_without_splitting_words()
    {
        using var f = new UiFixture();
        var l = Make(f, "STEAL", 200, 80);
        l.BestFit = true;
        l.MinFontSize = 10;
        l.MaxFontSize = 80;
        var size = l.Layout.FontSize;
        // 5 capitals at 0.68 em must fit 200 wide: 58 is the largest whole size.
        Assert.Equal(58, size);
        // Two words in a line are 7.12 em wide, so size 28 fits in two lines, 67.2 tall. Size 29
        // would need three lines and overflow the 80 units.
        l.Text = "STEAL STEAL STEAL";
        Assert.True(l.Layout.FontSize < size);
        Assert.True(l.Layout.Height <= 80);
    }

    [Fact]
    public void Markup_is_not_shown_but_malformed_tags_are()
    {
        using var f = new UiFixture();
        var l = Make(f, "<color=#FF0000>Gold</color> <b>x2</b> <rainb>wow</rainb> a<b c>", 600, 100);
        Assert.Equal("Gold x2 wow a<b c>", l.DisplayText);
        l.RichText = false;
        Assert.StartsWith("<color", l.DisplayText);
    }

    [Fact]
    public void A_size_tag_makes_its_line_taller_and_its_characters_wider()
    {
        using var f = new UiFixture();
        var l = Make(f, "aa\n<size=200%>aa</size>", 300, 200);
        var lines = l.Layout.Lines;
        Assert.Equal(24, lines[0].Height, 2);
        Assert.Equal(48, lines[1].Height, 2);
        Assert.Equal(24, lines[1].Top, 2);
        Assert.Equal(2 * lines[0].Width, lines[1].Width, 2);
        Assert.Equal(72, l.PreferredHeight, 2);
    }

    [Fact]
    public void Truncated_labels_drop_lines_that_do_not_fit()
    {
        using var f = new UiFixture();
        var l = Make(f, "one\ntwo\nthree", 200, 50);
        Assert.Equal(3, l.Layout.LineCount);
        l.VerticalOverflow = VerticalOverflow.Truncate;
        // Two lines take 48 of the 50 units; the third would end at 72.
        Assert.Equal(2, l.Layout.LineCount);
    }

    [Fact]
    public void The_layout_is_reused_while_nothing_changes()
    {
        using var f = new UiFixture();
        var l = Make(f, "cached", 200, 50);
        var first = l.Layout;
        var lines = first.Lines.ToArray();
        l.Text = "cached";
        Assert.Same(first, l.Layout);
        Assert.Equal(lines, l.Layout.Lines.ToArray());
        // The layout was already built above, so the loop measures cached reads alone. The second
        // count is read before Assert.Equal runs, which keeps the assertion's own allocations out.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) _ = l.Layout;
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
