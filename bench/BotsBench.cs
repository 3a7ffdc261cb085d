/*
 * Runs the game scene for a fresh profile and for one with three rebirths, and splits the cost of
 * the bots' trees from that of the whole frame. For each profile, Best runs three rounds with
 * their own seeds and merges them, so figures printed side by side can come from different rounds.
 * Each round builds a new world, takes the ticking of the trees away from their owners and gives
 * it to a TreeTimer, warms up, and then measures 3600 frames. Application.DataPath is redirected
 * for the length of a round and is shared state, so rounds must run one after another.
 */
using System.Diagnostics;
using System.Globalization;
using ConveyorHeist.Content.Scenes;
using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Hosting;
using ConveyorHeist.Engine.Navigation;
using ConveyorHeist.Engine.Prefs;
using ConveyorHeist.Game.BehaviourTree;
using ConveyorHeist.Game.Data;

namespace ConveyorHeist.Bench;

/// <summary>
/// The full game scene headless on a fresh profile with its seven bots thinking and walking (buying, going home,
/// selling, locking): milliseconds and bytes per frame of the whole scene, the bots' own share (their trees' ticks with
/// every path search in them, timed apart), and path searches per second.
/// </summary>
public sealed class BotsBench : IBenchmark
{
    /// <summary>
    /// 1800 frames are 30 simulated seconds of warm-up, and the 3600 measured ones are a minute.
    /// </summary>
    private const int Warmup = 1800;
    private const int Frames = 3600;
    private const int Rounds = 3;
    private const float Frame = 1f / 60f;

    public string Name => "bots";
    public string Summary => "the game scene headless with its seven bots thinking: whole frame, the bots' share, path searches";
    public string Goal => "whole scene at least 200x real time (0.083 ms per 1/60 s frame), bots' thinking and paths 0.02 ms per frame, 0 bytes per steady-state frame";

    public void Run(TextWriter output)
    {
        var best = Best(rebirths: 0);
        var fighting = Best(rebirths: RobbingRebirths);
        var inv = CultureInfo.InvariantCulture;
        // The real-time factor is the frame's 16.67 ms over the time spent on it: 0.083 ms gives
        // about 200.
        output.WriteLine(string.Create(inv, $"game scene with 7 bots : {best.SceneMs,8:F4} ms/frame  ({Frame * 1000 / best.SceneMs,6:F0}x real time)  {best.SceneBytes,8:F1} bytes/frame  ({Frames} frames of 1/60 s)"));
        output.WriteLine(string.Create(inv, $"  in processor time    : {best.SceneCpuMs,8:F4} ms/frame  ({Frame * 1000 / best.SceneCpuMs,6:F0}x real time)"));
        output.WriteLine(string.Create(inv, $"the bots' thinking     : {best.BotMs,8:F4} ms/frame  ({best.BotMs / best.SceneMs * 100,5:F1}% of the frame)  {best.BotBytes,8:F1} bytes/frame without an act"));
        output.WriteLine(string.Create(inv, $"their acts             : {best.Acts,8} buys, sells and locks in {Rounds} rounds, at most {best.BytesPerAct:F0} bytes each (the game's own buy, sale and lock)"));
        output.WriteLine(string.Create(inv, $"path searches          : {best.PathsPerSecond,8:F1} per simulated second"));
        output.WriteLine(string.Create(inv, $"after {RobbingRebirths} rebirths (robbing, defending, fighting back on):"));
        output.WriteLine(string.Create(inv, $"  game scene           : {fighting.SceneMs,8:F4} ms/frame  ({Frame * 1000 / fighting.SceneMs,6:F0}x real time)  {fighting.SceneBytes,8:F1} bytes/frame"));
        output.WriteLine(string.Create(inv, $"  the bots' thinking   : {fighting.BotMs,8:F4} ms/frame  ({fighting.BotMs / fighting.SceneMs * 100,5:F1}% of the frame)  {fighting.BotBytes,8:F1} bytes/frame without an act"));
        output.WriteLine(string.Create(inv, $"  their acts           : {fighting.Acts,8} in {Rounds} rounds, at most {fighting.BytesPerAct:F0} bytes each; {fighting.Steals} steals and {fighting.Hits} hits in the runs with their warm-up"));
        output.WriteLine(string.Create(inv, $"  path searches        : {fighting.PathsPerSecond,8:F1} per simulated second"));
        output.WriteLine("goal: " + Goal);
        // The bots' figure leaves out frames in which a bot acted, so a purchase does not trip the
        // guard through it; the scene's figure covers every measured frame.
        AllocationGuard.Check(Name, "bots' thinking", best.BotBytes);
        AllocationGuard.Check(Name, "game scene with 7 bots", best.SceneBytes);
        AllocationGuard.Check(Name, "bots' thinking after rebirths", fighting.BotBytes);
    }

    /// <summary>Bot base levels are drawn up to the player's rebirths + 1 and bots rob only levels of 2 or more.</summary>
    private const int RobbingRebirths = 3;

    private static Result Best(int rebirths)
    {
        // All zeros at first; a zero in the tests below means that no round has filled the value
        // yet.
        Result best = default;
        for (var round = 0; round < Rounds; round++)
        {
            var r = Measure(seed: 1 + round, rebirths);
            // Scene time, processor time and bot time each keep their own minimum. Bytes go along
            // with the time they were measured with, so they are those of the fastest round, not
            // the lowest or highest seen.
            if (best.Frames == 0 || r.SceneMs < best.SceneMs) best = best with { SceneMs = r.SceneMs, SceneBytes = r.SceneBytes, Frames = r.Frames };
            if (best.SceneCpuMs == 0 || r.SceneCpuMs < best.SceneCpuMs) best = best with { SceneCpuMs = r.SceneCpuMs };
            if (best.BotMs == 0 || r.BotMs < best.BotMs) best = best with { BotMs = r.BotMs, BotBytes = r.BotBytes };
            // Path searches and bytes per act keep the highest round, while acts, steals and hits
            // add up over the rounds.
            best = best with
            {
                PathsPerSecond = Math.Max(best.PathsPerSecond, r.PathsPerSecond), Acts = best.Acts + r.Acts,
                BytesPerAct = Math.Max(best.BytesPerAct, r.BytesPerAct), Steals = best.Steals + r.Steals, Hits = best.Hits + r.Hits,
            };
        }
        return best;
    }

    private static Result Measure(int seed, int rebirths)
    {
        // The game's stand-ins write their logs beside the save: into a folder of the bench's own, not the player's.
        var data = Directory.CreateTempSubdirectory("bots-bench-");
        var previous = Application.DataPath;
        Application.DataPath = data.FullName;
        try
        {
            var store = new MemoryPreferenceStore();
            // With zero rebirths the key is left unset, so the game starts from a profile with
            // nothing stored.
            if (rebirths > 0) store.SetInt(PrefData.KeyUserRebirth, rebirths);
            return Measure(seed, store);
        }
        finally
        {
            // The inner Measure has disposed its world by now, also after an exception. The old
            // path is put back before the folder goes, so the setting does not point at a deleted
            // place.
            Application.DataPath = previous;
            data.Delete(true);
        }
    }

    private static Result Measure(int seed, IPreferenceStore store)
    {
        using var world = new World(store, seed);
        GameScenes.Register(world.Scenes);
        world.Scenes.LoadScene(GameScenes.GameIndex);
        world.Step(Frame);
        var owners = world.FindObjectsOfType<BehaviourTreeOwner>(false);
        var timer = new GameObject("BotTimer").AddComponent<TreeTimer>();
        foreach (var o in owners)
        {
            // Without this each tree would tick twice a frame, once by its owner and once by the
            // timer.
            o.TicksItself = false;
            timer.Owners.Add(o);
        }
        for (var i = 0; i < Warmup; i++) world.Step(Frame);

        var grid = world.GetSystem<NavGrid>()!;
        // The counter runs from the start of the world, so its value after the warm-up is taken
        // off at the end.
        var paths = grid.PathQueryCount;
        // Clears the warm-up's garbage now, so that collecting it is less likely to fall into the
        // timed frames.
        GC.Collect();
        // The timer has been ticking the trees all through the warm-up, so its sums must be
        // emptied here.
        timer.Reset();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        // Holds the starting reading until the loop ends, then the difference.
        var cpu = ThreadTime.Milliseconds();
        for (var i = 0; i < Frames; i++) world.Step(Frame);
        cpu = ThreadTime.Milliseconds() - cpu;
        var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Frames in which no bot acted: with 40 act frames, 3600 - 40 = 3560. The bots' bytes are
        // divided by this number, but their time by all frames, since the timer does not split
        // time.
        var steady = Frames - timer.ActFrames;
        // These totals have counted since the world began, so steals and hits include the warm-up,
        // unlike the timer's own acts.
        var acts = BotActivity.Of(world);
        // Frames * Frame is 60 simulated seconds, so 300 searches come out as 5 per second. The
        // Max calls keep a run without acts, or with acts in every frame, from dividing by zero.
        return new Result(Frames, elapsed / Frames, (double)bytes / Frames, timer.Milliseconds / Frames, (double)timer.Bytes / Math.Max(1, steady),
            (grid.PathQueryCount - paths) / (Frames * Frame), timer.Acts, (double)timer.ActBytes / Math.Max(1, timer.Acts), cpu / Frames,
            acts.Steals, acts.Hits);
    }

    private readonly record struct Result(int Frames, double SceneMs, double SceneBytes, double BotMs, double BotBytes, double PathsPerSecond,
        int Acts, double BytesPerAct, double SceneCpuMs, int Steals = 0, int Hits = 0);

    /// <summary>
    /// Ticks the bots' trees in its own per-frame step, timing them and counting what they allocate: apart in the frames
    /// in which a bot bought, sold, stole, locked or hit, since those run the game's own operations (a brainrot's walk
    /// home, a lock's countdown), the same a player's act runs.
    /// </summary>
    private sealed class TreeTimer : Component
    {
        public readonly List<BehaviourTreeOwner> Owners = new();
        private long _ticks;
        private BotActivity? _acts;

        public long Bytes { get; private set; }
        public long ActBytes { get; private set; }
        public int ActFrames { get; private set; }
        public int Acts { get; private set; }
        public double Milliseconds => _ticks * 1000.0 / Stopwatch.Frequency;

        public void Reset()
        {
            _ticks = 0;
            Bytes = ActBytes = 0;
            ActFrames = Acts = 0;
        }

        protected internal override void Update()
        {
            // Looked up once, and before the readings below, so the lookup does not count as the
            // bots' work.
            _acts ??= BotActivity.Of(World);
            var actsBefore = Count(_acts);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            // The whole round of trees is timed as one span, path searches included; an owner
            // without a tree is skipped.
            for (var i = 0; i < Owners.Count; i++) Owners[i].Tree?.Tick();
            _ticks += Stopwatch.GetTimestamp() - start;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var acted = Count(_acts) - actsBefore;
            // A frame's bytes go wholly to one side: if one bot buys, what the other six allocate
            // in that frame counts as act bytes too.
            if (acted == 0)
            {
                Bytes += bytes;
                return;
            }
            ActBytes += bytes;
            ActFrames++;
            // Two bots acting in the same frame add 2 here but only 1 to ActFrames.
            Acts += acted;
        }

        /// <summary>
        /// Sum of running totals; only the difference across a tick tells how many acts took place
        /// in it.
        /// </summary>
        private static int Count(BotActivity a) => a.Buys + a.Sells + a.Steals + a.Locks + a.Hits;
    }
}
