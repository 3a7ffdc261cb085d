using System.Diagnostics;
using System.Globalization;
using ConveyorHeist.Content.Scenes;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Prefs;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.UI;

namespace ConveyorHeist.Bench;

/// <summary>
/// The store over the running game scene, headless: milliseconds and bytes per frame of the whole scene with the store
/// closed and with its player-skin page open (the difference is the store's share), layout passes while nothing
/// changes (garbage and layout passes: the worst of the rounds), the user interface's own frame with the rest of the
/// scene switched off (whose garbage the allocation guard holds at 0; the scene's own is not the store's), and what opening costs: the first opening (which builds the page's list), a tab's first showing of the
/// brainrot-skin page, and opening again. Best of three fresh worlds; the first world's openings, which include the
/// code's first compilation, are printed apart. <see cref="GearStoreBench"/> measures the same with the gear page.
/// </summary>
public class StoreBench : IBenchmark
{
    private const int Warmup = 600;
    private const int Frames = 1200;
    private const float Frame = 1f / 60f;

    public virtual string Name => "store";
    public virtual string Summary => "the store's skin page open over the running game scene: per-frame cost and garbage, page openings";
    public string Goal => "the store's share at most 0.5 ms per frame, 0 bytes per steady-state frame, opening a page at most 5 ms";

    /// <summary>The page whose first showing through its tab is timed and that stays open for the per-frame figures.</summary>
    protected virtual GameObject MeasuredPage(StorePopup store) => store.brainrotShopPopup!.GameObject;

    /// <summary>The page left open for the per-frame figures; the player-skin page unless overridden.</summary>
    protected virtual bool StayOnMeasuredPage => false;

    protected virtual string PageName => "the brainrot page";

    public void Run(TextWriter output)
    {
        Result best = default, cold = default;
        for (var round = 0; round < 3; round++)
        {
            var r = Measure(MeasuredPage, StayOnMeasuredPage);
            if (round == 0) cold = r;
            best = round == 0 ? r : best.Min(r);
        }
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(inv, $"game scene, store closed      : {best.ClosedMs,8:F4} ms/frame  {best.ClosedBytes,8:F1} bytes/frame  ({Frames} frames of 1/60 s)"));
        output.WriteLine(string.Create(inv, $"game scene, store page open   : {best.OpenMs,8:F4} ms/frame  {best.OpenBytes,8:F1} bytes/frame  {best.LayoutPasses} layout passes"));
        output.WriteLine(string.Create(inv, $"the store's share             : {best.OpenMs - best.ClosedMs,8:F4} ms/frame   [target <= 0.5 ms]"));
        output.WriteLine(string.Create(inv, $"user interface alone, store open: {best.UiMs,7:F4} ms/frame  {best.UiBytes,8:F1} bytes/frame   (closed: {best.BareMs:F4} ms)   [target <= 0.5 ms, 0 bytes]"));
        output.WriteLine(string.Create(inv, $"first opening (builds the list): {best.FirstOpenMs,7:F3} ms   tab to {PageName} first time: {best.FirstTabMs,7:F3} ms   opening again: {best.ReopenMs,7:F3} ms   [target <= 5 ms]"));
        output.WriteLine(string.Create(inv, $"the same in a process's first world (code compiled then): {cold.FirstOpenMs:F3} / {cold.FirstTabMs:F3} / {cold.ReopenMs:F3} ms"));
        output.WriteLine("targets: the store's share at most 0.5 ms per frame, 0 bytes per steady-state frame, opening a page at most 5 ms");
        // The whole scene's garbage is the scene's own (it is the same with the store closed); the store's is checked alone.
        AllocationGuard.Check(Name, "user interface with the store page open", best.UiBytes);
    }

    private static Result Measure(Func<StorePopup, GameObject> measuredPage, bool stay)
    {
        using var world = new World(new MemoryPreferenceStore(), seed: 1);
        GameScenes.Register(world.Scenes);
        world.Scenes.LoadScene(GameScenes.GameIndex);
        for (var i = 0; i < Warmup; i++) world.Step(Frame);
        var store = (StorePopup)UIController.Instance!.storePopup!;
        var canvas = store.Transform.Root.GameObject.GetComponent<Canvas>()!;

        var (closedMs, closedBytes) = RunFrames(world, Frames);
        var firstOpen = Opening(world, closedMs, store.Show);
        Settle(world);
        var firstTab = Opening(world, closedMs, () => store.SetCurrentPopup(measuredPage(store)));
        if (!stay) store.SetCurrentPopup(store.shopPopup!.GameObject);
        Settle(world);
        store.Hide();
        Settle(world);
        var reopen = Opening(world, closedMs, store.Show);
        Settle(world);

        var passes = canvas.LayoutPassCount;
        var (openMs, openBytes) = RunFrames(world, Frames);
        passes = canvas.LayoutPassCount - passes;

        // The user interface alone: everything but the two canvases and the data hub switched off, so the scene's own
        // garbage does not hide the store's.
        var keep = new HashSet<GameObject> { canvas.GameObject, UIController.Instance!.Transform.Root.GameObject, DataController.Instance.Transform.Root.GameObject };
        foreach (var root in world.FindObjectsOfType<Component>(false).Select(c => c.Transform.Root.GameObject).Distinct().ToList())
            if (!keep.Contains(root)) root.SetActive(false);
        Settle(world);
        var (uiMs, uiBytes) = RunFrames(world, Frames);
        store.Hide();
        Settle(world);
        var (bareMs, _) = RunFrames(world, Frames);
        return new Result(closedMs, closedBytes, openMs, openBytes, passes, firstOpen, firstTab, reopen, uiMs, uiBytes, bareMs);
    }

    private static (double Ms, double Bytes) RunFrames(World world, int frames)
    {
        // A few frames first, so what the frames after a change grow once is not counted as steady garbage.
        for (var i = 0; i < 30; i++) world.Step(Frame);
        GC.Collect();
        var sw = new Stopwatch();
        var before = GC.GetAllocatedBytesForCurrentThread();
        sw.Start();
        for (var i = 0; i < frames; i++) world.Step(Frame);
        sw.Stop();
        return (sw.Elapsed.TotalMilliseconds / frames, (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames);
    }

    /// <summary>The call and the frame that follows it (where a page newly shown builds its list), less a plain frame.</summary>
    private static double Opening(World world, double frameMs, Action open)
    {
        var sw = Stopwatch.StartNew();
        open();
        world.Step(Frame);
        sw.Stop();
        return Math.Max(0, sw.Elapsed.TotalMilliseconds - frameMs);
    }

    /// <summary>Lets fades and the panel's pop-in finish.</summary>
    private static void Settle(World world)
    {
        for (var i = 0; i < 90; i++) world.Step(Frame);
    }

    private readonly record struct Result(
        double ClosedMs, double ClosedBytes, double OpenMs, double OpenBytes, int LayoutPasses,
        double FirstOpenMs, double FirstTabMs, double ReopenMs, double UiMs, double UiBytes, double BareMs)
    {
        public Result Min(Result o) => new(
            Math.Min(ClosedMs, o.ClosedMs), Math.Max(ClosedBytes, o.ClosedBytes), Math.Min(OpenMs, o.OpenMs), Math.Max(OpenBytes, o.OpenBytes),
            Math.Max(LayoutPasses, o.LayoutPasses), Math.Min(FirstOpenMs, o.FirstOpenMs), Math.Min(FirstTabMs, o.FirstTabMs), Math.Min(ReopenMs, o.ReopenMs),
            Math.Min(UiMs, o.UiMs), Math.Max(UiBytes, o.UiBytes), Math.Min(BareMs, o.BareMs));
    }
}
