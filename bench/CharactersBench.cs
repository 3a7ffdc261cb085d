/*
 * Compares three variants of the game scene: characters walking, standing, and switched off. Each
 * Measure call builds a new world with the same seed, gives every character an input source that a
 * Wander component writes to, warms up for 900 frames and measures 1800. Run keeps the best of
 * three rounds per variant, and the characters' share is the walking figure less the switched-off
 * one.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using ConveyorHeist.Content.Scenes;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Prefs;
using ConveyorHeist.Game.Gameplay.Characters;

namespace ConveyorHeist.Bench;

/// <summary>
/// The game scene headless with its eight characters on the move (the player and the seven bots wander around their
/// bases): milliseconds and bytes allocated per frame for the whole scene, then for the same scene with everyone
/// standing still and with the characters switched off, so the characters' own share shows.
/// </summary>
public sealed class CharactersBench : IBenchmark
{
    private const int Warmup = 900;
    private const int Frames = 1800;
    private const float Frame = 1f / 60f;

    public string Name => "characters";
    public string Summary => "the game scene headless with its eight characters walking, standing, and switched off";
    public string Goal => "at most 0.5 ms per frame for the whole scene, 0 bytes per steady-state frame";

    public void Run(TextWriter output)
    {
        Result moving = default, still = default, none = default;
        // The variants take turns within a round, so a machine that slows down or speeds up over
        // the run touches all three and not just one.
        for (var round = 0; round < 3; round++)
        {
            moving = Best(moving, Measure(walk: true));
            still = Best(still, Measure(walk: false));
            none = Best(none, Measure(walk: false, withCharacters: false));
        }
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(inv, $"game scene, 8 characters walking : {moving.Ms,8:F4} ms/frame  {moving.Bytes,8:F1} bytes/frame  ({Frames} frames of 1/60 s)"));
        output.WriteLine(string.Create(inv, $"game scene, 8 characters standing: {still.Ms,8:F4} ms/frame  {still.Bytes,8:F1} bytes/frame"));
        output.WriteLine(string.Create(inv, $"game scene, characters switched off: {none.Ms,8:F4} ms/frame  {none.Bytes,8:F1} bytes/frame"));
        // An estimate by subtraction: 0.30 ms walking and 0.10 ms switched off give a share of
        // 0.20 ms.
        output.WriteLine(string.Create(inv, $"the characters' own share         : {moving.Ms - none.Ms,8:F4} ms/frame  {moving.Bytes - none.Bytes,8:F1} bytes/frame"));
        output.WriteLine(string.Create(inv, $"processor time per frame: walking {moving.CpuMs:F4} ms, standing {still.CpuMs:F4} ms, switched off {none.CpuMs:F4} ms, the characters' share {moving.CpuMs - none.CpuMs:F4} ms"));
        output.WriteLine("targets: at most 0.5 ms per frame for the whole scene, 0 bytes per steady-state frame");
        AllocationGuard.Check(Name, "8 characters walking", moving.Bytes);
        AllocationGuard.Check(Name, "8 characters standing", still.Bytes);
    }

    private static Result Measure(bool walk, bool withCharacters = true)
    {
        using var world = new World(new MemoryPreferenceStore(), seed: 1);
        GameScenes.Register(world.Scenes);
        world.Scenes.LoadScene(GameScenes.GameIndex);
        world.Step(Frame);
        var driver = new GameObject("BenchDriver").AddComponent<Wander>();
        foreach (var status in world.FindObjectsOfType<CharacterStatus>(false))
        {
            var brain = status.GetComponent<CharacterBrain>()!;
            var source = new AIInputSource();
            status.GameObject.AddComponent(source);
            // Takes the place of whatever steered the character before, so player and bots alike
            // follow the bench's stick.
            brain.InputSource = source;
            driver.Sources.Add(source);
        }
        driver.Walk = walk;
        // Done after the sources are collected, so the driver writes to the same number of them in
        // each variant and its own cost cancels out in the subtraction.
        if (!withCharacters)
            foreach (var status in world.FindObjectsOfType<CharacterStatus>(false)) status.GameObject.SetActive(false);
        for (var i = 0; i < Warmup; i++) world.Step(Frame);
        GC.Collect();
        // Created before the byte count is read, so the stopwatch object itself is not counted.
        var sw = new Stopwatch();
        var cpu = ThreadTime.Milliseconds();
        var before = GC.GetAllocatedBytesForCurrentThread();
        sw.Start();
        for (var i = 0; i < Frames; i++) world.Step(Frame);
        sw.Stop();
        cpu = ThreadTime.Milliseconds() - cpu;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return new Result(sw.Elapsed.TotalMilliseconds / Frames, (double)bytes / Frames, cpu / Frames);
    }

    /// <summary>
    /// Takes the faster run whole, bytes included, but keeps the lowest processor time separately;
    /// 0 means no run yet. Runs of 0.30 ms with 0.25 processor and 0.28 ms with 0.27 merge to 0.28
    /// and 0.25.
    /// </summary>
    private static Result Best(Result a, Result b) =>
        (a.Ms == 0 || b.Ms < a.Ms ? b : a) with { CpuMs = a.CpuMs == 0 ? b.CpuMs : Math.Min(a.CpuMs, b.CpuMs) };

    private readonly record struct Result(double Ms, double Bytes, double CpuMs);

    /// <summary>Turns each character's stick slowly round, its own way, so everyone walks loops near home.</summary>
    private sealed class Wander : Component
    {
        public readonly List<AIInputSource> Sources = new();
        public bool Walk;

        protected internal override void Update()
        {
            // Simulated time, so the paths do not depend on how fast the bench runs.
            var t = World.Time.FrameTime;
            for (var i = 0; i < Sources.Count; i++)
            {
                // Standing still is written out each frame as a zero stick, so no earlier
                // direction stays in force.
                if (!Walk) { Sources[i].Movement = Vector2.Zero; continue; }
                // Each index has its own speed and starting angle: the first character turns at
                // 0.6 radians a second, about 10.5 s a round, the eighth at 1.09 from an angle of
                // 9.1.
                var a = t * (0.6f + 0.07f * i) + i * 1.3f;
                // The 0.8 makes the two axes drift apart, so the stick traces a changing curve
                // instead of a plain circle, and its length varies.
                Sources[i].Movement = new Vector2(MathF.Sin(a), MathF.Cos(a * 0.8f));
            }
        }
    }
}
