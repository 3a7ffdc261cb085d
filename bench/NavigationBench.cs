using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using ConveyorHeist.Content.Scenes;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Navigation;
using ConveyorHeist.Engine.Prefs;
using ConveyorHeist.Game.Gameplay.BaseInMap;

namespace ConveyorHeist.Bench;

/// <summary>
/// Path queries on the real map's baked grid: fixed seeded pairs of walkable points all over the map (many across the
/// conveyor, so round its ends; into bases and up their ladders), after a warm-up. Prints the bake, queries per second,
/// the search's size and bytes per query.
/// </summary>
public sealed class NavigationBench : IBenchmark
{
    private const int Pairs = 400;
    private const int Rounds = 20;
    private const float Frame = 1f / 60f;

    public string Name => "navigation";
    public string Summary => "path queries between seeded pairs of points on the real map's navigation grid, and its bake";
    public string Goal => "at least 20000 queries per second (seven bots re-pathing every 0.3 s fit in 0.02 ms a frame), 0 bytes per query";

    public void Run(TextWriter output)
    {
        using var world = new World(new MemoryPreferenceStore(), seed: 1);
        GameScenes.Register(world.Scenes);
        world.Scenes.LoadScene(GameScenes.GameIndex);
        for (var i = 0; i < 10; i++) world.Step(Frame);
        // Open every base and every second floor, so the pairs reach everywhere a bot may go.
        foreach (var b in world.FindObjectsOfType<BaseManager>(false))
        {
            b.UnlockDoor();
            b.ToggleFloor2nd();
            b.blocker?.SetActive(false);
        }
        var grid = world.GetSystem<NavGrid>()!;

        grid.EnsureBaked();
        var bakeWatch = Stopwatch.StartNew();
        const int bakes = 5;
        for (var i = 0; i < bakes; i++) grid.Rebake();
        bakeWatch.Stop();

        var random = new Random(7);
        var from = new Vector3[Pairs];
        var to = new Vector3[Pairs];
        for (var i = 0; i < Pairs; i++)
        {
            from[i] = Walkable(grid, random);
            to[i] = Walkable(grid, random);
        }
        var path = new NavPath();
        var found = 0;
        var corners = 0;
        var expanded = 0;
        for (var i = 0; i < Pairs; i++)
        {
            if (!grid.FindPath(from[i], to[i], path)) continue;
            found++;
            corners += path.CornerCount;
            expanded += grid.LastSearchExpanded;
        }

        double best = double.MaxValue;
        long bytes = 0;
        for (var round = 0; round < Rounds; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < Pairs; i++) grid.FindPath(from[i], to[i], path);
            var seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            best = Math.Min(best, seconds);
        }
        var perSecond = Pairs / best;
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(inv, $"grid: {grid.WalkableCellCount} walkable cells of {grid.CellSize} m in {grid.RectangleCount} rectangles, {grid.UsableLinkCount} ladder links; bake {bakeWatch.Elapsed.TotalMilliseconds / bakes:F1} ms"));
        output.WriteLine(string.Create(inv, $"{Pairs} seeded pairs: {found} joined, {corners / (double)Math.Max(1, found):F1} corners and {expanded / (double)Math.Max(1, found):F0} rectangles searched per path"));
        output.WriteLine(string.Create(inv, $"path queries: {perSecond,10:F0} per second  {1e6 / perSecond,8:F2} µs each  {bytes / (double)(Pairs * Rounds),6:F1} bytes per query"));
        output.WriteLine("goal: " + Goal);
        AllocationGuard.Check(Name, "path query", bytes / (double)(Pairs * Rounds));
    }

    /// <summary>A walkable point near a random spot of the field, on whatever floor is nearest to a random height.</summary>
    private static Vector3 Walkable(NavGrid grid, Random random)
    {
        while (true)
        {
            var p = new Vector3(random.NextSingle() * 66f - 33f, random.NextSingle() < 0.2f ? 4.3f : 0f, random.NextSingle() * 100f - 50f);
            if (grid.FindNearestPoint(p, 1.5f, out var hit)) return hit.Position;
        }
    }
}
