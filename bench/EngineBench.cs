/*
 * Measures the engine's frame loop twice, without and with routines, and takes the cost of
 * routines from the difference. Run calls Measure for each case; Measure builds a fresh world of
 * objects carrying a Ticker, plus a Walker in the second case, warms it up and then times bare
 * World.Step calls. The components only count, so the figures are mostly the engine's own calling
 * cost. Setup and summing stay outside the measured stretch, so the byte count covers the steps
 * alone.
 */
using System.Collections;
using System.Diagnostics;
using System.Globalization;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Timing;

namespace ConveyorHeist.Bench;

/// <summary>
/// The frame loop's own cost: 1,000 objects, each with a component stepped every frame (per-frame and late steps) and a
/// running routine (every tenth also a repeating named call), stepped headless at 60 frames a second. Prints ms per frame, ns per component call, ns per routine
/// step and bytes allocated per steady-state frame.
/// </summary>
public sealed class EngineBench : IBenchmark
{
    private const int Objects = 1000;
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 3000;
    private const float FrameTime = 1f / 60f;

    public string Name => "engine";
    public string Summary => "the frame loop: 1,000 objects with per-frame and late steps, routines and repeating calls";
    public string Goal => "at most 100 ns per component call, 0 bytes per steady-state frame";

    private sealed class Ticker : Component
    {
        public int Updates, Lates, Pulses;
        protected internal override void Update() => Updates++;
        /// <summary>
        /// Reached by name from InvokeRepeating in Measure, so the method and that string must be
        /// renamed together.
        /// </summary>
        private void Pulse() => Pulses++;
        protected internal override void LateUpdate() => Lates++;
    }

    private sealed class Walker : Component
    {
        /// <summary>
        /// One object shared by all walkers, so yielding a pause creates no new one in the measured
        /// frames.
        /// </summary>
        private static readonly WaitForSeconds Pause = new(0.05f);
        public int Steps;

        protected internal override void Start() => StartCoroutine(Walk());

        private IEnumerator Walk()
        {
            while (true)
            {
                for (var i = 0; i < 10; i++)
                {
                    Steps++;
                    yield return null;
                }
                // Ten resumptions count a step and the eleventh only starts the pause, so Steps
                // grows by fewer than one per walker per frame.
                yield return Pause;
            }
        }
    }

    public void Run(TextWriter output)
    {
        var bare = Measure(withRoutines: false);
        var full = Measure(withRoutines: true);

        // Each object gets two calls a frame, Update and LateUpdate: 200,000 ns over 2,000 calls
        // is 100 ns. The repeating named calls are in the time but not in the divisor.
        var perCall = bare.NsPerFrame / (2.0 * Objects);
        var routineSteps = full.RoutineStepsPerFrame;
        // Both runs carry the same ticker load, so subtracting leaves the routines; the test
        // avoids dividing by zero.
        var perRoutineStep = routineSteps > 0 ? (full.NsPerFrame - bare.NsPerFrame) / routineSteps : 0;

        string F(double v) => v.ToString("F1", CultureInfo.InvariantCulture);
        output.WriteLine($"objects {Objects}, each with a per-frame and late step and one routine, a repeating named call on every tenth; {MeasuredFrames} frames of 1/60 s");
        string Ms(double ns) => (ns / 1e6).ToString("F3", CultureInfo.InvariantCulture);
        output.WriteLine($"ms per frame, steps only:      {Ms(bare.NsPerFrame)} ms");
        output.WriteLine($"ms per frame, with routines:   {Ms(full.NsPerFrame)} ms   (budget at 60 fps: 16.7 ms)");
        output.WriteLine($"ns per component call:         {F(perCall)} ns   (target <= 100 ns)  {(perCall <= 100 ? "ok" : "OVER")}");
        output.WriteLine($"ns per routine step:           {F(perRoutineStep)} ns   ({F(routineSteps)} steps a frame)");
        var bytes = Math.Max(bare.Bytes, full.Bytes);
        output.WriteLine($"bytes allocated per frame:     {F(bytes / (double)MeasuredFrames)}   ({bytes} over {MeasuredFrames} frames; target 0)  {(bytes == 0 ? "ok" : "OVER")}");
        AllocationGuard.Check(Name, "frame loop", bytes / (double)MeasuredFrames);
    }

    /// <summary>
    /// Bytes is the total over the measured frames, while the other two are means per frame.
    /// </summary>
    private readonly record struct Result(double NsPerFrame, long Bytes, double RoutineStepsPerFrame);

    private static Result Measure(bool withRoutines)
    {
        using var world = new World();
        var tickers = new Ticker[Objects];
        var walkers = new List<Walker>();
        for (var i = 0; i < Objects; i++)
        {
            var go = new GameObject($"object {i}");
            tickers[i] = go.AddComponent<Ticker>();
            if (i % 10 == 0) tickers[i].InvokeRepeating("Pulse", 0.1f, 0.25f);
            if (withRoutines) walkers.Add(go.AddComponent<Walker>());
        }
        for (var i = 0; i < WarmUpFrames; i++) world.Step(FrameTime);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Summing may allocate, so it runs before the byte counter is first read, and the closing
        // sum comes after the last reading.
        var stepsBefore = walkers.Sum(w => (long)w.Steps);
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < MeasuredFrames; i++) world.Step(FrameTime);
        var elapsed = Stopwatch.GetElapsedTime(started);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var steps = walkers.Sum(w => (long)w.Steps) - stepsBefore;

        // Expects 300 + 3,000 = 3,300 updates, one per Step; otherwise the times would describe
        // work that was not done.
        if (tickers[0].Updates != WarmUpFrames + MeasuredFrames) throw new InvalidOperationException("The per-frame step did not run every frame.");
        // Every routine also costs one resumption per frame while it waits on its pause.
        return new Result(elapsed.TotalNanoseconds / MeasuredFrames, bytes, (double)steps / MeasuredFrames);
    }
}
