/*
 * Checks vertical, horizontal and grid layout groups, content fitting, and when a canvas lays
 * itself out again. The placement tests build a small tree, run a layout and compare screen
 * rectangles, taken relative to the group, with numbers worked out by hand. The last two tests
 * instead run frames until the canvas has settled, note its LayoutPassCount, make a change and
 * count the passes that follow. Their baseline is valid only after those settling frames.
 */
using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.UI;

namespace ConveyorHeist.Engine.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>
    /// Builds a 400 by 600 vertical group with one item per height. The height is given both as the
    /// item's own size and as its preferred height, so it holds whether or not the group controls
    /// heights. The caller disposes the fixture.
    /// </summary>
    private static (UiFixture F, RectTransform Group, RectTransform[] Items) Column(Action<VerticalLayoutGroup> setup, params float[] heights)
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var group = UiFactory.CreateRect(canvas.Transform, "Group", new Vector2(400, 600));
        var g = group.GameObject.AddComponent<VerticalLayoutGroup>();
        setup(g);
        var items = new RectTransform[heights.Length];
        for (var i = 0; i < heights.Length; i++)
        {
            items[i] = UiFactory.CreateRect(group.Transform, "Item" + i, new Vector2(100, heights[i]));
            var le = items[i].GameObject.AddComponent<LayoutElement>();
            le.PreferredHeight = heights[i];
            le.PreferredWidth = 100;
        }
        f.Layout();
        return (f, group, items);
    }

    // Item rectangles in the group's space, origin at its top-left, y down: (x, top, width, height).
    [Theory]
    [InlineData("sizes kept, stacked from the top", false, false, false, false, TextAnchor.UpperLeft, "10,10,100,50|10,70,100,80")]
    [InlineData("centred block", false, false, false, false, TextAnchor.MiddleCenter, "150,230,100,50|150,290,100,80")]
    [InlineData("bottom right", false, false, false, false, TextAnchor.LowerRight, "290,450,100,50|290,510,100,80")]
    [InlineData("widths stretched", true, false, true, false, TextAnchor.UpperLeft, "10,10,380,50|10,70,380,80")]
    [InlineData("heights share the spare room", true, true, true, true, TextAnchor.UpperLeft, "10,10,380,270|10,290,380,300")]
    public void Vertical_group_places_its_children(string _, bool controlW, bool controlH, bool expandW, bool expandH, TextAnchor align, string expected)
    {
        // Padding leaves 380 by 580 inside, and the two items with their gap form a block 140
        // tall. Centred, it starts at 10 + (580 - 140) / 2 = 230; at the bottom, at 600 - 10 - 140
        // = 450. When heights expand, the spare 440 is split evenly, so 50 and 80 become 270 and
        // 300.
        var (f, group, items) = Column(g =>
        {
            g.Padding = new Padding(10, 10, 10, 10);
            g.Spacing = 10;
            g.ChildAlignment = align;
            g.ChildControlWidth = controlW;
            g.ChildControlHeight = controlH;
            g.ChildForceExpandWidth = expandW;
            g.ChildForceExpandHeight = expandH;
        }, 50, 80);
        using (f)
        {
            var top = group.ScreenRect;
            var want = expected.Split('|');
            for (var i = 0; i < items.Length; i++)
            {
                var p = want[i].Split(',').Select(float.Parse).ToArray();
                var r = items[i].ScreenRect;
                // Subtracting the group's corner makes the result independent of where the group
                // lies on the screen.
                UiFixture.AssertRect(new Rect(p[0], p[1], p[2], p[3]), new Rect(r.X - top.X, r.Y - top.Y, r.Width, r.Height));
            }
        }
    }

    [Fact]
    public void Horizontal_group_shrinks_children_towards_their_minimum_when_room_is_short()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var row = UiFactory.CreateRect(canvas.Transform, "Row", new Vector2(300, 100));
        var g = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        g.ChildControlWidth = true;
        var a = UiFactory.CreateRect(row.Transform, "A");
        var b = UiFactory.CreateRect(row.Transform, "B");
        foreach (var r in new[] { a, b })
        {
            var le = r.GameObject.AddComponent<LayoutElement>();
            le.MinWidth = 100;
            le.PreferredWidth = 250;
        }
        f.Layout();
        // 300 between min 200 and preferred 500: each child gets a third of the way, 150.
        Assert.Equal(150, a.ScreenRect.Width, 2);
        // The second child starts exactly where the first ends, so the group's default spacing is
        // zero; the widths of 150 rely on that too.
        Assert.Equal(a.ScreenRect.XMax, b.ScreenRect.XMin, 2);
    }

    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 3, 5, "0,0|110,0|220,0|0,110|110,110")]
    [InlineData(GridConstraint.Flexible, 0, 5, "0,0|110,0|220,0|0,110|110,110")]
    [InlineData(GridConstraint.FixedRowCount, 2, 5, "0,0|110,0|220,0|0,110|110,110")]
    public void Grid_fills_rows_from_the_top_left(GridConstraint constraint, int count, int items, string expected)
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var grid = UiFactory.CreateRect(canvas.Transform, "Grid", new Vector2(340, 400));
        var g = grid.GameObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(100, 100);
        g.Spacing = new Vector2(10, 10);
        g.Constraint = constraint;
        // The Flexible case passes 0, which leaves the group's own constraint count untouched.
        if (count > 0) g.ConstraintCount = count;
        var cells = Enumerable.Range(0, items).Select(i => UiFactory.CreateRect(grid.Transform, "Cell" + i)).ToArray();
        f.Layout();
        // Three cells and two gaps take 320 of the 340 units and a fourth would need 430, so the
        // flexible grid also gets three columns. Two fixed rows for five cells need 5 / 2 rounded
        // up, again three. Cells therefore start 110 apart in all three cases.
        var want = expected.Split('|');
        for (var i = 0; i < items; i++)
        {
            var p = want[i].Split(',').Select(float.Parse).ToArray();
            var r = cells[i].ScreenRect;
            Assert.Equal(p[0], r.X - grid.ScreenRect.X, 2);
            Assert.Equal(p[1], r.Y - grid.ScreenRect.Y, 2);
            Assert.Equal(100, r.Width, 2);
        }
    }

    [Fact]
    public void Fitted_list_grows_with_its_items_and_skips_inactive_and_ignored_ones()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var scroll = UiFactory.CreateScrollView(canvas.Transform, "List", Engine.Rendering.Color.Gray, spacing: 10, padding: Padding.All(0));
        var content = scroll.Content!;
        for (var i = 0; i < 3; i++) UiFactory.CreateRect(content.Transform, "Row" + i, new Vector2(0, 100));
        f.Layout();
        // Three rows of 100 and two gaps of 10.
        Assert.Equal(320, content.Size.Y, 2);
        // The rows were created with zero width, so the 600 comes from the list stretching them.
        Assert.Equal(600, content.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!.ScreenRect.Width, 2);

        content.Transform.GetChild(1).GameObject.SetActive(false);
        UiFactory.CreateRect(content.Transform, "Badge", new Vector2(50, 50)).GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        f.Step();
        // Two rows and one gap remain: the inactive row gives up its gap as well as its height,
        // and the badge adds neither.
        Assert.Equal(210, content.Size.Y, 2);
    }

    [Fact]
    public void Wrapped_label_in_a_fitted_column_is_as_tall_as_its_lines()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var col = UiFactory.CreateRect(canvas.Transform, "Column", new Vector2(200, 0));
        var g = col.GameObject.AddComponent<VerticalLayoutGroup>();
        g.ChildControlWidth = g.ChildControlHeight = true;
        // The column starts with no height and takes it from the label. The label's height depends
        // on how its text wraps in the 200 units of width, so the width has to be settled before
        // the height is.
        col.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var label = UiFactory.CreateLabel(col.Transform, "Text", "one two three four five six", 20, outline: 0);
        f.Layout();
        var lines = label.Layout.LineCount;
        Assert.True(lines >= 2, $"{lines} line(s)");
        // The line count is read from the label, not fixed here, so the check holds wherever the
        // text happens to wrap.
        Assert.Equal(lines * 24, col.Size.Y, 2);
    }

    /// <summary>
    /// These names must match the cases of the switch in the test below. A name without a case
    /// would change nothing, and the test would fail for want of a new pass.
    /// </summary>
    public static TheoryData<string> ChangesBetweenFrames => new()
    {
        "child scaled", "siblings swapped", "child switched off", "canvas moved with its parent", "screen resized",
        "rect added to a plain object", "rect removed",
    };

    // Made from outside the frame (as a test or the host would), after the canvas settled: the next frame lays it out.
    [Theory]
    [MemberData(nameof(ChangesBetweenFrames))]
    public void A_change_to_a_settled_canvas_gets_a_pass_in_the_next_frame(string change)
    {
        using var f = new UiFixture();
        var holder = new GameObject("Holder");
        var canvas = f.Canvas();
        canvas.Transform.SetParent(holder.Transform);
        var a = UiFactory.CreateRect(canvas.Transform, "A", new Vector2(50, 50));
        var b = UiFactory.CreateRect(canvas.Transform, "B", new Vector2(50, 50));
        var plain = new GameObject("Plain", canvas.Transform);
        f.Step(3);
        var passes = canvas.LayoutPassCount;
        f.Step(3);
        // Three idle frames add no pass, so a pass counted later comes from the change itself.
        Assert.Equal(passes, canvas.LayoutPassCount);

        switch (change)
        {
            case "child scaled": a.Transform.LocalScale = new Vector3(2, 2, 1); break;
            case "siblings swapped": b.Transform.SetAsFirstSibling(); break;
            case "child switched off": b.GameObject.SetActive(false); break;
            case "canvas moved with its parent": holder.Transform.LocalScale = new Vector3(2, 2, 2); break;
            case "screen resized": f.Raw.ScreenSize = new Vector2(800, 1280); break;
            case "rect added to a plain object": plain.AddComponent<RectTransform>(); break;
            case "rect removed": EngineObject.DestroyImmediate(b.GameObject.GetComponent<RectTransform>()); break;
        }
        f.Step();
        Assert.Equal(passes + 1, canvas.LayoutPassCount);
        f.Step(3);
        // One change costs exactly one pass. A change that kept marking the canvas as dirty would
        // raise the count during these extra frames.
        Assert.Equal(passes + 1, canvas.LayoutPassCount);
    }

    [Fact]
    public void Layout_runs_only_when_something_changed()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var list = UiFactory.CreateScrollView(canvas.Transform, "List", Engine.Rendering.Color.Gray);
        var label = UiFactory.CreateLabel(canvas.Transform, "Money", "$0");
        for (var i = 0; i < 20; i++) UiFactory.CreateButton(list.Content!.Transform, "B" + i, "Item " + i, Engine.Rendering.Color.Blue);
        f.Step(3);
        var passes = canvas.LayoutPassCount;
        f.Step(10);
        Assert.Equal(passes, canvas.LayoutPassCount);

        // A label nobody lays out by changes its text: no pass. A new item in the list: one pass.
        label.Text = "$250";
        f.Step();
        // The label's size does not feed into any layout group, so new text alone leaves the
        // canvas as it is.
        Assert.Equal(passes, canvas.LayoutPassCount);
        UiFactory.CreateButton(list.Content!.Transform, "New", "New", Engine.Rendering.Color.Blue);
        f.Step(3);
        // The new button brings several parts into the list, yet they share a single pass.
        Assert.Equal(passes + 1, canvas.LayoutPassCount);
    }
}
