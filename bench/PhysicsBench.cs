/*
 * Measures what the engine's physics step costs beside a bare Jitter2 world built from the same
 * Layout. Run alternates MeasureFacade and MeasureBare for three rounds, folds the rounds together
 * with Best, prints the figures and hands the facade's bytes to the AllocationGuard. In the facade
 * world, StepClock and StepClockEnd bracket the physics system by their Order, so its step is
 * timed apart from the rest of the frame. The motion comes from static functions of time,
 * Circler.PathAt and Wanderer.DirectionAt, which both sides use so that their loads match. Each
 * measurement first runs Warmup unmeasured steps, and its totals are divided by Steps.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Physics;

namespace ConveyorHeist.Bench;

/// <summary>
/// Eight characters walking among 150 static boxes and 200 trigger volumes while 60 kinematic boxes circle through them:
/// milliseconds and bytes per fixed step through the engine's physics, beside a bare Jitter2 world of the same bodies.
/// </summary>
public sealed class PhysicsBench : IBenchmark
{
    private const int Warmup = 1500;
    private const int Steps = 2000;
    /// <summary>
    /// Both the frame length given to World.Step and the bare world's step. The facade's totals are
    /// divided by Steps, which is right only while one frame holds exactly one fixed step.
    /// </summary>
    private const float Dt = 0.02f;
    private const float Radius = 0.4f;
    private const float Height = 1.8f;

    public string Name => "physics";
    public string Summary => "8 character motors, 200 triggers, 150 static and 60 kinematic boxes: the facade's fixed step beside bare Jitter2";
    public string Goal => "facade step at most 2 times a bare Jitter2 step of the same bodies, at most 0.5 ms, 0 bytes per step";

    public void Run(TextWriter output)
    {
        var layout = new Layout();
        // Best of three rounds, interleaved, so a busy machine spoils no single figure.
        Result facade = default, bare = default, bareWork = default;
        for (var round = 0; round < 3; round++)
        {
            facade = Best(facade, MeasureFacade(layout));
            bare = Best(bare, MeasureBare(layout, withQueries: false));
            bareWork = Best(bareWork, MeasureBare(layout, withQueries: true));
        }

        var inv = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(inv, $"bodies: {layout.Solids.Count} static boxes (+ floor), {layout.Triggers.Count} trigger volumes, {layout.Movers.Count} kinematic movers, {layout.Characters.Count} characters; {Steps} steps of {Dt} s"));
        output.WriteLine(string.Create(inv, $"facade physics step  : {facade.PhysicsMs,8:F4} ms/step  {facade.Bytes,8:F1} bytes/step  (whole frame with its one fixed step: {facade.FrameMs:F4} ms)"));
        output.WriteLine(string.Create(inv, $"  trigger pairs held : {facade.Pairs}, enters+exits told: {facade.Notices}"));
        output.WriteLine(string.Create(inv, $"bare Jitter2 step    : {bare.PhysicsMs,8:F4} ms/step  {bare.Bytes,8:F1} bytes/step  ratio facade/bare {facade.PhysicsMs / bare.PhysicsMs:F2}  (target <= 2)"));
        output.WriteLine(string.Create(inv, $"bare step + raw queries of the same kinds: {bareWork.PhysicsMs:F4} ms/step  ratio facade/that {facade.PhysicsMs / bareWork.PhysicsMs:F2}"));
        output.WriteLine(string.Create(inv, $"processor time: facade {facade.CpuMs:F4} ms/step, bare {bare.CpuMs:F4} ms/step, ratio facade/bare {facade.CpuMs / bare.CpuMs:F2}  (target <= 2), bare + raw queries {bareWork.CpuMs:F4} ms/step"));
        output.WriteLine("targets: at most 0.5 ms per step, 0 bytes per steady-state step, facade/bare at most 2 (facade/raw queries at most 1.2)");
        // Bytes is the highest of the three rounds, so a single allocating round is enough to
        // reach the guard.
        AllocationGuard.Check(Name, "facade step", facade.Bytes);
    }

    private static Result MeasureFacade(Layout layout)
    {
        using var world = new World();
        var physics = world.RequireSystem<PhysicsWorld>();
        // The two clocks share state: the first writes the start marks, the second adds the
        // elapsed time to the totals that are read below.
        var clock = world.AddSystem(new StepClock());
        world.AddSystem(new StepClockEnd(clock));
        // The floor is 1 m thick and centred at -0.5, which puts its top at height 0, where the
        // blocks and zones stand.
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200), false);
        foreach (var (c, s) in layout.Solids) Box("Block", c, s, false);
        var counter = new GameObject("Counter").AddComponent<NoticeCounter>();
        // Every zone forwards its notices to the one counter, so counter.Count is the total over
        // all zones.
        foreach (var (c, s) in layout.Triggers) Box("Zone", c, s, true).AddComponent<NoticeCounter>().Shared = counter;
        for (var i = 0; i < layout.Movers.Count; i++)
        {
            var (c, s) = layout.Movers[i];
            var go = Box("Mover", c, s, false);
            // The Rigidbody goes on before the Circler, whose Awake looks it up.
            var rb = go.AddComponent<Rigidbody>();
            rb.IsKinematic = true;
            go.AddComponent<Circler>().Setup(c, i);
        }
        for (var i = 0; i < layout.Characters.Count; i++)
        {
            var go = new GameObject("Walker");
            go.Transform.Position = layout.Characters[i];
            var body = go.AddComponent<CharacterBody>();
            body.Radius = Radius;
            body.Height = Height;
            var input = go.AddComponent<Wanderer>();
            input.Phase = i;
            go.AddComponent<CharacterBrain>().InputSource = input;
            go.AddComponent<CharacterStateController>();
            go.AddComponent<Walk>();
        }

        for (var i = 0; i < Warmup; i++) world.Step(Dt);
        // Garbage from building the scene and warming up is collected here, so that it does not
        // trigger a collection in the timed stretch.
        GC.Collect();
        // The notice count cannot be reset from here, so its value is kept and subtracted later;
        // the clock's totals are simply zeroed.
        var notices = counter.Count;
        clock.Ticks = 0;
        clock.CpuMs = 0;
        var sw = new Stopwatch();
        var before = GC.GetAllocatedBytesForCurrentThread();
        sw.Start();
        for (var i = 0; i < Steps; i++) world.Step(Dt);
        sw.Stop();
        // This covers the whole frame on this thread, scripts and character code included, not
        // just the physics step that the clocks time.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Stopwatch ticks become milliseconds per step: at a frequency of 10,000,000, a total of
        // 2,000,000 ticks is 200 ms, or 0.1 ms over 2000 steps.
        return new Result(
            clock.Ticks * 1000.0 / Stopwatch.Frequency / Steps,
            sw.Elapsed.TotalMilliseconds / Steps,
            (double)bytes / Steps,
            physics.TriggerPairCount,
            counter.Count - notices,
            clock.CpuMs / Steps);
    }

    private static Result MeasureBare(Layout layout, bool withQueries)
    {
        // The floor is put in front of the solids because Layout leaves it out; its centre and
        // size must match the one in MeasureFacade.
        using var bare = new BareWorldBaseline(
            layout.Solids.Prepend((new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200))), layout.Triggers, layout.Movers,
            layout.Characters, Radius, Height);
        var t = 0f;
        void Drive()
        {
            // A mover gets the velocity that carries it to its path point in one step: a target
            // 0.05 m away gives 0.05 / 0.02 = 2.5 m/s. Reading the real position each time keeps
            // errors from adding up.
            for (var m = 0; m < bare.MoverCount; m++)
                bare.SetMoverVelocity(m, (Circler.PathAt(layout.Movers[m].Center, m, t + Dt) - bare.MoverPosition(m)) / Dt);
            for (var c = 0; c < bare.CharacterCount; c++)
            {
                var d = Wanderer.DirectionAt(c, t);
                bare.SetCharacterVelocity(c, new Vector3(d.X, 0, d.Y) * Walk.Speed);
            }
            // The time runs on from the warm-up into the measured steps, so the motion has no jump
            // between them.
            t += Dt;
        }
        for (var i = 0; i < Warmup; i++) { Drive(); bare.Step(withQueries); }
        GC.Collect();
        long ticks = 0;
        var cpu = 0.0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Steps; i++)
        {
            // Driving the bodies stays outside the timing, but its allocations do count in the
            // bytes taken around the loop.
            Drive();
            var start = Stopwatch.GetTimestamp();
            var cpuStart = ThreadTime.Milliseconds();
            bare.Step(withQueries);
            cpu += ThreadTime.Milliseconds() - cpuStart;
            ticks += Stopwatch.GetTimestamp() - start;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var ms = ticks * 1000.0 / Stopwatch.Frequency / Steps;
        // There is no surrounding frame here, so the step time also fills FrameMs, and trigger
        // pairs and notices are left at 0.
        return new Result(ms, ms, (double)bytes / Steps, 0, 0, cpu / Steps);
    }

    /// <summary>
    /// Merges two rounds; a PhysicsMs of 0 marks the default value, which the first round replaces.
    /// Times keep the lowest and bytes the highest: 0.30 ms, 0 bytes and 0.28 ms CPU merged with
    /// 0.25 ms, 8 bytes and 0.29 ms CPU gives 0.25, 8 and 0.28. FrameMs, Pairs and Notices come
    /// along with the round whose physics was faster.
    /// </summary>
    private static Result Best(Result kept, Result next)
    {
        var best = kept.PhysicsMs == 0 || next.PhysicsMs < kept.PhysicsMs ? next : kept;
        return best with { Bytes = Math.Max(kept.Bytes, next.Bytes), CpuMs = kept.CpuMs == 0 ? next.CpuMs : Math.Min(kept.CpuMs, next.CpuMs) };
    }

    private static GameObject Box(string name, Vector3 center, Vector3 size, bool trigger)
    {
        var go = new GameObject(name);
        go.Transform.Position = center;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    /// <summary>
    /// Times and bytes are averages per step, Pairs is the number held at the end, and Notices is
    /// the total over the measured steps.
    /// </summary>
    private readonly record struct Result(double PhysicsMs, double FrameMs, double Bytes, int Pairs, int Notices, double CpuMs);

    /// <summary>The scene, on grids so every run is the same.</summary>
    private sealed class Layout
    {
        public List<(Vector3 Center, Vector3 Size)> Solids { get; } = new();
        public List<(Vector3 Center, Vector3 Size)> Triggers { get; } = new();
        public List<(Vector3 Center, Vector3 Size)> Movers { get; } = new();
        public List<Vector3> Characters { get; } = new();

        public Layout()
        {
            // 15 by 10 blocks at 8 m spacing, centred on the origin, 2 to 4 m wide and 2 or 3 m
            // deep.
            for (var x = 0; x < 15; x++)
                for (var z = 0; z < 10; z++)
                    Solids.Add((new Vector3(x * 8 - 56, 1, z * 8 - 36), new Vector3(2 + x % 3, 2, 2 + z % 2)));
            // 20 by 10 zones of 3 m at 6 m spacing, so a walker keeps entering and leaving them.
            for (var x = 0; x < 20; x++)
                for (var z = 0; z < 10; z++)
                    Triggers.Add((new Vector3(x * 6 - 57, 1, z * 6 - 27), new Vector3(3, 2, 3)));
            // 10 by 6 unit cubes; a centre at 0.6 leaves them 0.1 m clear of the floor.
            for (var x = 0; x < 10; x++)
                for (var z = 0; z < 6; z++)
                    Movers.Add((new Vector3(x * 12 - 54, 0.6f, z * 10 - 25), new Vector3(1, 1, 1)));
            // Two staggered rows: x runs from -14 to 14 in steps of 4, while z alternates between
            // -2 and 2.
            for (var i = 0; i < 8; i++) Characters.Add(new Vector3(i * 4 - 14, 0.05f, i % 2 * 4 - 2));
        }
    }

    /// <summary>Notes when the physics system's fixed step starts (it runs just before physics).</summary>
    private sealed class StepClock : EngineSystem
    {
        public long Start;
        public long Ticks;
        public double CpuStart;
        public double CpuMs;
        /// <summary>
        /// Must stay below the Order of both the physics system and StepClockEnd, or the start
        /// marks would be taken too late.
        /// </summary>
        public override int Order => -101;

        public override void FixedStep(float dt)
        {
            Start = Stopwatch.GetTimestamp();
            CpuStart = ThreadTime.Milliseconds();
        }
    }

    /// <summary>Adds the time since <see cref="StepClock"/> noted the start (it runs just after physics).</summary>
    private sealed class StepClockEnd(StepClock clock) : EngineSystem
    {
        public override int Order => -99;
        public override void FixedStep(float dt)
        {
            // Processor time is read first here and last at the start, so its span lies inside the
            // wall-clock span.
            clock.CpuMs += ThreadTime.Milliseconds() - clock.CpuStart;
            clock.Ticks += Stopwatch.GetTimestamp() - clock.Start;
        }
    }

    /// <summary>Moves a kinematic box round a 3 m circle.</summary>
    private sealed class Circler : Component
    {
        private Vector3 _center;
        private int _index;
        private Rigidbody? _rb;

        public void Setup(Vector3 center, int index) { _center = center; _index = index; }

        /// <summary>
        /// The index sets both the speed, 0.6 to 1.0 radians per second in five steps, and the
        /// starting angle. For index 7 at 2 s the angle is 2 * 0.8 + 7 = 8.6 radians.
        /// </summary>
        public static Vector3 PathAt(Vector3 center, int index, float t)
        {
            var a = t * (0.6f + index % 5 * 0.1f) + index;
            return center + new Vector3(MathF.Cos(a) * 3f, 0, MathF.Sin(a) * 3f);
        }

        protected internal override void Awake() => _rb = GetComponent<Rigidbody>();

        protected internal override void FixedUpdate() => _rb!.MovePosition(PathAt(_center, _index, World.Time.FixedTime));
    }

    /// <summary>A bot input that walks in slowly turning directions.</summary>
    private sealed class Wanderer : AIInputSource
    {
        public int Phase { get; set; }

        /// <summary>
        /// A unit vector, whose Y callers use as world Z. It turns once in about 18 s, and
        /// neighbouring phases are 0.8 radians apart; at Walk.Speed an unhindered walker rounds a
        /// circle of about 11.4 m radius.
        /// </summary>
        public static Vector2 DirectionAt(int phase, float t)
        {
            var a = t * 0.35f + phase * 0.8f;
            return new Vector2(MathF.Cos(a), MathF.Sin(a));
        }

        public override void OnBrainUpdate()
        {
            var d = DirectionAt(Phase, World.Time.FrameTime);
            SetMovementDirection(new Vector3(d.X, 0, d.Y));
        }
    }

    /// <summary>Walks at a fixed speed with gravity in the air.</summary>
    private sealed class Walk : CharacterState
    {
        /// <summary>
        /// MeasureBare reads this too, so both worlds' characters are driven at the same speed.
        /// </summary>
        public const float Speed = 4f;

        public override void UpdateBehaviour(float dt)
        {
            var body = CharacterBody!;
            var planar = StateController!.InputMovementReference * Speed;
            // Vertical speed is dropped on stable ground; in the air it falls by 20 * 0.02 = 0.4
            // m/s each step.
            var vy = body.IsStable ? 0f : body.Velocity.Y - 20f * dt;
            body.Velocity = new Vector3(planar.X, vy, planar.Z);
        }
    }

    /// <summary>Counts trigger notices heard by the zones.</summary>
    private sealed class NoticeCounter : Component
    {
        /// <summary>
        /// Left null on the counter that collects the total, which then counts for itself.
        /// </summary>
        public NoticeCounter? Shared { get; set; }
        public int Count { get; private set; }

        protected internal override void OnTriggerEnter(Collider other) => (Shared ?? this).Count++;
        protected internal override void OnTriggerExit(Collider other) => (Shared ?? this).Count++;
    }
}
