using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;

namespace ConveyorHeist.Bench;

/// <summary>
/// A store page of about 400 UI widgets (tabs, a header, a scrolling grid of item cards with icon, name, price, lock and
/// ad badge): cost of a steady frame (layout check plus pointer hit-test) and bytes allocated per frame when nothing
/// changes, then the cost of a full layout pass and of single hit-tests. Targets: at most 0.2 ms and 0 bytes per
/// steady frame, no layout pass while nothing changes.
/// </summary>
public sealed class UiBench : IBenchmark
{
    public string Name => "ui";
    public string Summary => "a store page of about 400 widgets: steady, hovering and scrolling frames, layout passes, hit-tests";
    public string Goal => "at most 0.2 ms and 0 bytes per steady frame, no layout pass while nothing changes";

    public void Run(TextWriter output)
    {
        using var world = new World();
        world.RawInput.ScreenSize = new Vector2(720, 1280);
        var canvas = BuildStorePage(out var widgets, out var scroll);
        const float dt = 1f / 60f;
        world.RawInput.PointerPosition = new Vector2(300, 700);
        // Run a second of wall time first so the measured code is fully compiled.
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 1000)
        {
            world.Step(dt);
            canvas.ForceLayout();
        }

        // Steady frames: the pointer rests over a card; nothing changes.
        var passes = canvas.LayoutPassCount;
        const int frames = 3000;
        var (ms, bytes) = Measure(world, frames, dt, null);
        var steadyPasses = canvas.LayoutPassCount - passes;

        // Hovering frames: the pointer sweeps across the cards (enter and exit events, no layout change).
        var i0 = 0;
        var (hoverMs, hoverBytes) = Measure(world, frames, dt, () =>
        {
            i0++;
            world.RawInput.PointerPosition = new Vector2(60 + i0 * 7 % 600, 400 + i0 * 13 % 700);
        });

        // A full layout pass (what a change to any rectangle costs once).
        var sw = Stopwatch.StartNew();
        const int layouts = 300;
        for (var i = 0; i < layouts; i++) canvas.ForceLayout();
        sw.Stop();
        var layoutMs = sw.Elapsed.TotalMilliseconds / layouts;

        // Scrolling frames: the list moves every frame, so every frame lays out again.
        var k = 0;
        var (scrollMs, _) = Measure(world, 600, dt, () =>
        {
            k++;
            scroll.VerticalNormalizedPosition = 0.5f + 0.5f * MathF.Sin(k * 0.05f);
        });

        var events = world.RequireSystem<EventSystem>();
        var points = new Vector2[1024];
        var rng = new Random(7);
        for (var i = 0; i < points.Length; i++) points[i] = new Vector2(rng.Next(720), rng.Next(1280));
        sw.Restart();
        var hits = 0;
        const int casts = 200_000;
        for (var i = 0; i < casts; i++)
            if (events.Raycast(points[i & 1023]) != null) hits++;
        sw.Stop();
        var castUs = sw.Elapsed.TotalMilliseconds * 1000.0 / casts;

        var inv = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(inv, "widgets: {0} rectangles on one canvas", widgets));
        output.WriteLine(string.Format(inv, "steady frame (layout check + hit-test + events): {0:F4} ms, {1:F1} bytes/frame, {2} layout passes in {3} frames   [target <= 0.2 ms, 0 bytes, 0 passes]",
            ms, bytes, steadyPasses, frames));
        output.WriteLine(string.Format(inv, "hovering frame (pointer sweeping the cards): {0:F4} ms, {1:F1} bytes/frame   [target 0 bytes]", hoverMs, hoverBytes));
        AllocationGuard.Check(Name, "steady frame", bytes);
        AllocationGuard.Check(Name, "hovering frame", hoverBytes);
        output.WriteLine(string.Format(inv, "full layout pass: {0:F4} ms", layoutMs));
        output.WriteLine(string.Format(inv, "scrolling frame (layout every frame): {0:F4} ms", scrollMs));
        output.WriteLine(string.Format(inv, "single hit-test: {0:F3} us ({1} of {2} points hit)", castUs, hits, casts));
    }

    private static (double Ms, double Bytes) Measure(World world, int frames, float dt, Action? each)
    {
        // Warm up the path once so lazily grown buffers are not counted.
        each?.Invoke();
        world.Step(dt);
        var sw = new Stopwatch();
        var before = GC.GetAllocatedBytesForCurrentThread();
        sw.Start();
        for (var i = 0; i < frames; i++)
        {
            each?.Invoke();
            world.Step(dt);
        }
        sw.Stop();
        var after = GC.GetAllocatedBytesForCurrentThread();
        return (sw.Elapsed.TotalMilliseconds / frames, (after - before) / (double)frames);
    }

    private static Canvas BuildStorePage(out int widgets, out ScrollRect scroll)
    {
        var canvas = UiFactory.CreateCanvas("Store", 10);
        UiFactory.CreateBlocker(canvas.Transform, "Dim", new Color(0, 0, 0, 0.6f));
        var panel = UiFactory.CreatePanel(canvas.Transform, "Panel", new Color(0.25f, 0.3f, 0.55f));
        panel.RectTransform.Stretch(24, 80, 24, 80);
        panel.GameObject.AddComponent<CanvasGroup>();
        var title = UiFactory.CreateLabel(panel.Transform, "Title", "STORE", 56);
        title.RectTransform.StretchHorizontally(1, -20, 80);
        var close = UiFactory.CreateButton(panel.Transform, "Close", "X", new Color(0.9f, 0.3f, 0.3f), new Vector2(90, 90));
        close.RectTransform.Place(Vector2.One, new Vector2(-10, -10), new Vector2(90, 90));
        var tabs = UiFactory.CreateRect(panel.Transform, "Tabs");
        tabs.StretchHorizontally(1, -110, 90, 20, 20);
        var row = tabs.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 12;
        row.ChildControlWidth = row.ChildControlHeight = true;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = true;
        foreach (var t in new[] { "SKINS", "GEAR", "PETS" }) UiFactory.CreateButton(tabs.Transform, t, t, new Color(0.95f, 0.7f, 0.2f));

        scroll = UiFactory.CreateScrollView(panel.Transform, "Items", new Color(0, 0, 0, 0.2f));
        scroll.RectTransform.Stretch(20, 220, 20, 20);
        var content = scroll.Content!;
        UseCardGrid(content);
        for (var i = 0; i < 64; i++)
        {
            var card = UiFactory.CreateButton(content.Transform, "Card" + i, "", new Color(0.95f, 0.95f, 1f));
            var icon = UiFactory.CreateImage(card.Transform, "Icon", Color.White, SpriteFactory.Circle(64));
            icon.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(110, 110));
            icon.RaycastTarget = false;
            var name = UiFactory.CreateLabel(card.Transform, "Name", "Item " + i, 22, UiFactory.DarkText, outline: 0);
            name.RectTransform.StretchHorizontally(0, 50, 30);
            var price = UiFactory.CreateLabel(card.Transform, "Price", "$" + (i * 250), 24);
            price.RectTransform.StretchHorizontally(0, 16, 30);
            var locked = UiFactory.CreateImage(card.Transform, "Lock", new Color(0, 0, 0, 0.4f), SpriteFactory.RoundedRect(16));
            locked.RectTransform.Stretch();
            locked.RaycastTarget = false;
            var ad = UiFactory.CreateImage(card.Transform, "Ad", new Color(0.3f, 0.9f, 0.4f), SpriteFactory.Circle(32));
            ad.RectTransform.Place(Vector2.One, new Vector2(-6, -6), new Vector2(36, 36));
            ad.RaycastTarget = false;
        }
        widgets = canvas.GetComponentsInChildren<RectTransform>(true).Count;
        return canvas;
    }

    private static void UseCardGrid(RectTransform content)
    {
        // Swap the list's column for a grid of cards three wide.
        var column = content.GameObject.GetComponent<VerticalLayoutGroup>()!;
        EngineObject.DestroyImmediate(column);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(190, 220);
        grid.Spacing = new Vector2(14, 14);
        grid.Padding = Padding.All(14);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.ChildAlignment = TextAnchor.UpperCenter;
    }
}
