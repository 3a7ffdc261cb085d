/*
 * Checks the parser that turns tagged text into plain text plus styled runs. Well-formed input is
 * compared through Describe, which flattens the runs to one string; malformed input must survive
 * as visible text. The remaining tests cover escaping, the continuity of the runs and how a tag's
 * colour combines with the label's.
 */
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.Text;

namespace ConveyorHeist.Engine.Tests.Text;

public class RichTextTests
{
    /// <summary>Compact form of a parse: each run as "text|colour|size|b|effects".</summary>
    private static string Describe(RichText t) => string.Join(" ", t.Runs.Select(r =>
        t.PlainText.Substring(r.Start, r.Length) + "|" + (r.HasColor ? r.Color.ToHex() : "-") + "|" +
        (r.SizeUnit == SizeUnit.Inherit ? "-" : r.SizeUnit == SizeUnit.Absolute ? $"{r.SizeValue:0.##}" : $"x{r.SizeValue:0.##}") + "|" +
        (r.Bold ? "b" : "-") + "|" + r.Effects));

    /// <summary>
    /// Rows hold the source, the plain text and the runs in Describe's form. Tags close by kind and
    /// need not nest: in "&lt;b&gt;x&lt;color=green&gt;y&lt;/b&gt;z&lt;/color&gt;" the bold ends
    /// after y while green carries on to z. Closing an inner colour brings back the outer one, and
    /// a tag left open lasts to the end of the text.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain", "plain|-|-|-|None")]
    [InlineData("<color=red>Hot</color> dog", "Hot dog", "Hot|#FF0000FF|-|-|None  dog|-|-|-|None")]
    [InlineData("<color=#0f0>a</color>", "a", "a|#00FF00FF|-|-|None")]
    [InlineData("<COLOR=\"#11223344\">a</color>", "a", "a|#11223344|-|-|None")]
    [InlineData("<b>x<color=green>y</b>z</color>", "xyz", "x|-|-|b|None y|#00FF00FF|-|b|None z|#00FF00FF|-|-|None")]
    [InlineData("<color=red>a<color=blue>b</color>c</color>d", "abcd", "a|#FF0000FF|-|-|None b|#0000FFFF|-|-|None c|#FF0000FF|-|-|None d|-|-|-|None")]
    [InlineData("<size=40>a</size><size=150%>b</size><size=2em>c", "abc", "a|-|40|-|None b|-|x1.5|-|None c|-|x2|-|None")]
    [InlineData("<rainb>ab<shake>c</shake></rainb><secret>d</secret>", "abcd", "ab|-|-|-|Rainbow c|-|-|-|Shake, Rainbow d|-|-|-|Secret")]
    [InlineData("open <b>to the end", "open to the end", "open |-|-|-|None to the end|-|-|b|None")]
    [InlineData("line<br>two", "line\ntwo", "line\ntwo|-|-|-|None")]
    public void Well_formed_tags_style_runs(string source, string plain, string runs)
    {
        var t = RichText.Parse(source);
        Assert.Equal(plain, t.PlainText);
        Assert.Equal(runs, Describe(t));
    }

    /// <summary>
    /// A rejected tag stays in the text with its brackets, and so does a closing tag with nothing
    /// open, as in the last row, where the second "&lt;/color&gt;" remains. In "&lt;&lt;b&gt;x" the
    /// first bracket is literal but the tag after it still works, which leaves "&lt;x".
    /// </summary>
    [Theory]
    [InlineData("<color=nope>x</color>", "<color=nope>x</color>")]
    [InlineData("<color=#12>x", "<color=#12>x")]
    [InlineData("<color>x", "<color>x")]
    [InlineData("</b>x", "</b>x")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("1 < 2", "1 < 2")]
    [InlineData("<<b>x", "<x")]
    [InlineData("<>", "<>")]
    [InlineData("<size=-3>x</size>", "<size=-3>x</size>")]
    [InlineData("<size=abc>x", "<size=abc>x")]
    [InlineData("<b=1>x", "<b=1>x")]
    [InlineData("<i>x</i>", "<i>x</i>")]
    [InlineData("<color=red>x</color></color>", "x</color>")]
    public void Malformed_tags_show_as_plain_text(string source, string plain)
    {
        Assert.Equal(plain, RichText.Parse(source).PlainText);
    }

    [Theory]
    [InlineData("<color=red>Boss</color>")]
    [InlineData("a</noparse>b<b>")]
    [InlineData("<noparse>")]
    [InlineData("plain")]
    public void Escaped_text_shows_exactly_as_typed(string typed)
    {
        // The bold wrapper shows that escaping is contained: the typed tags must neither end the
        // outer bold nor add styling of their own, so every run stays bold.
        var t = RichText.Parse("<b>" + RichText.Escape(typed) + "</b>");
        Assert.Equal(typed, t.PlainText);
        Assert.All(t.Runs, r => Assert.True(r.Bold));
    }

    [Fact]
    public void Runs_cover_the_plain_text_without_gaps()
    {
        var t = RichText.Parse("<b>a</b>b<color=red>cd<size=20>e</size></color><rainb>f");
        // Holds the end of the previous run. Requiring each start to equal it rules out both gaps
        // and overlaps, and the check after the loop rules out a missing tail.
        var at = 0;
        foreach (var r in t.Runs)
        {
            Assert.Equal(at, r.Start);
            at = r.End;
        }
        Assert.Equal(t.PlainText.Length, at);
        Assert.True(t.IsAnimated);
        Assert.False(RichText.Parse("<color=red>x</color>").IsAnimated);
    }

    [Fact]
    public void Tag_colour_keeps_the_label_fade()
    {
        var run = RichText.Parse("<color=#FF000080>x").Runs[0];
        // The two alphas multiply: hex 80 is 128, so 128/255 times the label's 0.5 gives about
        // 0.251.
        var c = run.ResolveColor(Color.White.WithAlpha(0.5f));
        Assert.Equal(1f, c.R);
        Assert.Equal(128 / 255f * 0.5f, c.A, 4);
    }
}
