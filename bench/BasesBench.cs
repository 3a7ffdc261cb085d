using System.Diagnostics;
using System.Globalization;
using ConveyorHeist.Content.Data;
using ConveyorHeist.Content.Map;
using ConveyorHeist.Content.Templates;
using ConveyorHeist.Engine.Animation;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Effects;
using ConveyorHeist.Engine.Physics;
using ConveyorHeist.Engine.Prefs;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.Services;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.Manager;

namespace ConveyorHeist.Bench;

/// <summary>
/// The game scene headless with all eight bases full (second floors open) and the conveyor running, after an hour of
/// play so every pool has grown to its peak: milliseconds and bytes allocated per frame, for the whole scene and for the
/// bases', brainrots' and conveyor's own logic. Target: at most 0.1 ms per frame, 0 bytes per steady-state frame.
/// </summary>
public sealed class BasesBench : IBenchmark
{
    private const float Frame = 1f / 60f;
    private const int WarmUpFrames = 60 * 60 * 60;
    private const int MeasuredFrames = 60 * 60;

    public string Name => "bases";
    public string Summary => "the game scene headless, all eight bases full and the belt running, after an hour of play";
    public string Goal => "at most 0.083 ms per frame (200 times real time at 1/60 s), 0 bytes per steady-state frame";

    public void Run(TextWriter output)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefData.KeyUserRebirth, 9);
        for (var i = 0; i < 12; i++) store.SetString(PrefData.SlotKey(i), string.Create(CultureInfo.InvariantCulture, $"{i + 10}_{i % 5}"));
        using var world = new World(store, seed: 7, clock: new ManualClock(new DateTime(2025, 1, 1, 12, 0, 0, DateTimeKind.Utc)));

        var data = GameDataLoader.Load();
        BrainrotTemplates.BuildAll(data.Brainrots);
        GameMap? map = null;
        world.Scenes.Register(1, "Game", scene =>
        {
            DataHubBuilder.Build(data);
            map = GameMapBuilder.Build(scene);
        });
        world.Scenes.LoadScene(1);
        world.Step(Frame);
        FillEveryBase(map!);

        for (var i = 0; i < WarmUpFrames; i++) world.Step(Frame);

        var brainrots = map!.Bases.Sum(b => b.BrainrotCount);
        var onBelt = map.Conveyor.GetSpawnedBrainrot().Count(b => b.CheckBrainrotState(Brainrot_State.MovingInConveyor));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"scene: 8 bases, {map.Bases.Sum(b => b.baseSlots.Count)} slots, {brainrots} brainrots on slots, {onBelt} on the belt, {world.ObjectCount} objects; {WarmUpFrames / 60} s of play before measuring"));
        var bytes = Measure(world, output, "with the engine's work for them");
        AllocationGuard.Check(Name, "whole scene", bytes);

        // The same frames with the presentation and physics the engine runs for these objects switched off
        // (brainrot animation, sparkles and lights, colliders, renderers and their visibility tests): what is left is
        // the bases', slots', brainrots' and conveyor's own work.
        foreach (var c in world.FindObjectsOfType<Animator>(true)) c.Enabled = false;
        foreach (var c in world.FindObjectsOfType<ParticleSystem>(true)) c.Enabled = false;
        foreach (var c in world.FindObjectsOfType<Collider>(true)) c.Enabled = false;
        foreach (var c in world.FindObjectsOfType<MeshRenderer>(true)) c.Enabled = false;
        for (var i = 0; i < 60; i++) world.Step(Frame);
        Measure(world, output, "their own logic");

        // Each earning gives a slot's label a new text; the same frames without those labels show what else allocates.
        foreach (var b in map.Bases)
            foreach (var slot in b.baseSlots) slot.earnMoneyText = null;
        Measure(world, output, "their own logic, earnings labels detached");
    }

    private static double Measure(World world, TextWriter output, string what)
    {
        var frameTimes = new double[MeasuredFrames];
        var allocatingFrames = 0;
        long allocated = 0;
        var total = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var t = Stopwatch.GetTimestamp();
            world.Step(Frame);
            frameTimes[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            allocated += bytes;
            if (bytes > 0) allocatingFrames++;
        }
        total.Stop();
        Array.Sort(frameTimes);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what}: {MeasuredFrames} frames; ms/frame mean {total.Elapsed.TotalMilliseconds / MeasuredFrames:F4}, median {frameTimes[MeasuredFrames / 2]:F4}, p99 {frameTimes[MeasuredFrames * 99 / 100]:F4} (target <= 0.083); " +
            $"{allocated / (double)MeasuredFrames:F1} bytes/frame, {allocatingFrames} frames allocate (target 0)"));
        return allocated / (double)MeasuredFrames;
    }

    private static void FillEveryBase(GameMap map)
    {
        var pool = map.Pool;
        foreach (var b in map.Bases)
        {
            b.UnlockDoor();
            var id = 0;
            while (!b.CheckBaseFull())
            {
                var body = pool.GetBaseBrainrot(id++ % 29)!;
                body.ChangeMutation((Brainrot_Mutation)(id % 4));
                body.GameObject.SetActive(true);
                body.SetOwnedBase(b);
                b.AttachBrainrot(body);
            }
        }
    }
}
