using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.Text;

namespace ConveyorHeist.Engine.Tests.Rendering;

public sealed class Label3DTextTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    private static Label3D NewLabel(string text = "")
    {
        var label = new GameObject("label").AddComponent<Label3D>();
        label.Text = text;
        return label;
    }

    // Text set from characters must read back, parse and draw exactly as the same text set as a string.
    [Theory]
    [InlineData("$1.5K")]
    [InlineData("")]
    [InlineData("a\nb")]
    [InlineData("a very long earnings text that outgrows the first buffer")]
    public void Text_set_from_characters_reads_as_the_string_would(string text)
    {
        var label = NewLabel("$0");
        label.SetText(text.AsSpan());
        Assert.Equal(text, label.Text);
        Assert.Equal(text.Length, label.TextLength);
        Assert.Equal(RichText.Parse(text).PlainText, label.Parsed.PlainText);
        Assert.True(label.TryGetPlainChars(out var chars));
        Assert.Equal(text, chars.ToString());
    }

    // A countdown set as a fresh string every second must be drawn from its characters, never parsed; a tag bracket,
    // even one that parses as plain text, sends it through the parser.
    [Theory]
    [InlineData("51", true)]
    [InlineData("Mugwump Junior", true)]
    [InlineData("", true)]
    [InlineData("<color=red>5</color>", false)]
    [InlineData("a < b", false)]
    public void A_string_without_a_tag_bracket_is_drawn_from_its_characters(string text, bool plain)
    {
        var label = NewLabel("<b>old</b>");
        label.Text = text;
        Assert.Equal(plain, label.TryGetPlainChars(out var chars));
        if (plain) Assert.Equal(text, chars.ToString());
        Assert.Equal(RichText.Parse(text).PlainText, plain ? chars.ToString() : label.Parsed.PlainText);
    }

    [Fact]
    public void Text_with_tags_is_kept_as_a_string_and_parsed()
    {
        var label = NewLabel();
        label.SetText("<b>$2K</b>".AsSpan());
        Assert.False(label.TryGetPlainChars(out _));
        Assert.Equal("<b>$2K</b>", label.Text);
        Assert.Equal("$2K", label.Parsed.PlainText);
    }

    [Fact]
    public void Switching_between_string_and_characters_always_shows_the_latest()
    {
        var label = NewLabel("first");
        label.SetText("$1K".AsSpan());
        Assert.Equal("$1K", label.Parsed.PlainText);
        label.SetText("$12K".AsSpan());
        Assert.Equal("$12K", label.Parsed.PlainText);
        label.SetText("$9".AsSpan());
        Assert.Equal("$9", label.Text);

        label.Text = "<b>$0</b>";
        Assert.False(label.TryGetPlainChars(out _));
        Assert.Equal("$0", label.Parsed.PlainText);
        label.SetText("$3K".AsSpan());
        Assert.Equal("$3K", label.Text);
        // The buffer is reused: a shorter text after a longer one leaves no stale characters.
        label.SetText("$4".AsSpan());
        Assert.Equal("$4", label.Text);
    }

    [Fact]
    public void A_copied_label_keeps_its_text_apart_from_the_original()
    {
        var label = NewLabel();
        label.SetText("$5K".AsSpan());
        var copy = EngineObject.Instantiate(label.GameObject).GetComponent<Label3D>()!;
        label.SetText("$6K".AsSpan());
        Assert.Equal("$5K", copy.Text);
        Assert.Equal("$6K", label.Text);
    }
}
