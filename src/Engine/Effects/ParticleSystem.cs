using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Engine.Effects;

/// <summary>
/// A CPU particle emitter, simulated by the world's <see cref="ParticleSimulator"/> in the late phase (scaled time
/// unless <see cref="UseUnscaledTime"/>) and drawn by the backend as camera-facing sprites.
/// <see cref="Play"/> starts a cycle of <see cref="Duration"/> seconds (emitting by rate and bursts), or carries on
/// when it is already emitting; a non-looping emitter stops emitting at the end of its cycle and stops playing once its
/// last particle dies. Particles use their own random stream, never the game's, so effects leave game rolls untouched.
/// </summary>
public class ParticleSystem : Component, IRenderRegistered
{
    [NonCloned] private Particle[]? _particles;
    [NonCloned] private List<ParticleSystem>? _family;
    [NonCloned] private bool _gathering;
    private int _count;
    private float _time;
    private float _emitCarry;
    private bool _playing;
    private bool _emitting;
    private bool _paused;
    private uint _rng;

    // ---- main settings

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    public FloatRange StartLifetime { get; set; } = new(1f);
    public FloatRange StartSpeed { get; set; } = new(2f);
    public FloatRange StartSize { get; set; } = new(0.2f);

    /// <summary>Colour of new particles; with <see cref="RandomStartColor"/> each picks between this and <see cref="StartColor2"/>.</summary>
    public Color StartColor { get; set; } = Color.White;

    public Color StartColor2 { get; set; } = Color.White;
    public bool RandomStartColor { get; set; }

    /// <summary>Each particle takes a random hue at the start colour's brightness and alpha (rainbow sparkles).</summary>
    public bool RandomHue { get; set; }

    /// <summary>Spin in degrees per second, drawn per particle.</summary>
    public FloatRange StartSpin { get; set; } = new(0f);

    /// <summary>Multiple of world gravity (9.81 down) applied to particles.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    public int MaxParticles { get; set; } = 200;

    /// <summary>World: particles stay where they were born when the emitter moves. Local: they move with it.</summary>
    public bool WorldSpace { get; set; }

    public bool UseUnscaledTime { get; set; }

    /// <summary>
    /// Decoration only: while no window has drawn this world (a headless run), nothing can see the particles, so the
    /// simulator skips this emitter. It still plays and stops as told (<see cref="IsPlaying"/>), but makes no particles
    /// until a window draws a frame.
    /// </summary>
    public bool CullWithoutWindow
    {
        get => _cullWithoutWindow;
        set
        {
            if (_cullWithoutWindow == value) return;
            _cullWithoutWindow = value;
            // The simulator's headless walk leaves culled emitters out: it looks again.
            World.GetSystem<RenderRegistry>()?.Particles.Touch();
        }
    }

    private bool _cullWithoutWindow;

    // ---- emission

    public float RateOverTime { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; set; } = new();

    // ---- shape

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    public float ShapeRadius { get; set; } = 0.1f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;

    public Vector3 ShapeBoxSize { get; set; } = Vector3.One;

    // ---- over lifetime

    /// <summary>Colour multiplied in by the end of a particle's life (white keeps the start colour).</summary>
    public Color EndTint { get; set; } = Color.White;

    /// <summary>Alpha fades to 0 over the last part of life.</summary>
    public bool FadeOut { get; set; } = true;

    /// <summary>Size at the end of life as a factor of the start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    // ---- look

    public ParticleLook Look { get; set; } = ParticleLook.SoftDot;

    /// <summary>Adds light instead of covering (sparkles, glows).</summary>
    public bool Additive { get; set; }

    // ---- state

    /// <summary>Playing: emitting, or waiting for live particles to die.</summary>
    public bool IsPlaying => _playing;

    public bool IsEmitting => _playing && _emitting;
    public bool IsPaused => _paused;
    public int ParticleCount => _count;

    /// <summary>Seconds into the current play.</summary>
    public float Time => _time;

    /// <summary>The live particles (positions in world space when <see cref="WorldSpace"/>, else in the emitter's space).</summary>
    public ReadOnlySpan<Particle> Particles => _particles == null ? ReadOnlySpan<Particle>.Empty : _particles.AsSpan(0, _count);

    int IRenderRegistered.RegistrySlot { get; set; } = -1;

    // ---- control

    /// <summary>Starts (or keeps) emitting; with <paramref name="withChildren"/> the emitters below it too.</summary>
    public void Play(bool withChildren = true)
    {
        ForSelfAndChildren(withChildren, static p => p.PlaySelf());
    }

    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        ForSelfAndChildren(withChildren, p => p.StopSelf(behavior));
    }

    /// <summary>Freezes the particles where they are until <see cref="Play"/>.</summary>
    public void Pause(bool withChildren = true)
    {
        ForSelfAndChildren(withChildren, static p => { if (p._playing) p._paused = true; });
    }

    public void Clear(bool withChildren = true)
    {
        ForSelfAndChildren(withChildren, static p => p._count = 0);
    }

    /// <summary>Emits <paramref name="count"/> particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++) Spawn();
        if (_count > 0) _playing = true;
    }

    /// <summary>Steps this emitter alone by <paramref name="dt"/> seconds (the simulator calls it each frame; tests may call it).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f || _paused) return;
        if (_playing && _emitting) EmitFor(dt);
        StepParticles(dt);
        if (_playing && !_emitting && _count == 0) _playing = false;
    }

    /// <summary>Draw values of particle <paramref name="index"/> now: world position, colour and size.</summary>
    public void GetDrawState(int index, out Vector3 worldPosition, out Color color, out float size, out float rotation)
    {
        ref readonly var p = ref _particles![index];
        worldPosition = WorldSpace ? p.Position : Transform.TransformPoint(p.Position);
        var t = p.NormalizedAge;
        color = Color.Lerp(p.StartColor, p.StartColor * EndTint, t);
        if (FadeOut) color = color with { A = color.A * Math.Clamp((1f - t) / 0.35f, 0f, 1f) };
        size = p.StartSize * (1f + (EndSizeFactor - 1f) * t);
        rotation = p.Rotation;
    }

    // ---- life cycle

    // The list of emitters below is made with room for all of them when the emitter is cloned (a pool's clones are
    // made while the scene loads; see OnCloned) or else wakes, so the first play in the game makes none.
    protected internal override void Awake()
    {
        if (_family == null) MakeFamilyList();
    }

    private void MakeFamilyList()
    {
        _family = new List<ParticleSystem>();
        GameObject.CollectInChildren(_family, true);
        _family.Clear();
    }

    protected internal override void OnEnable()
    {
        World.RequireSystem<RenderRegistry>().Add(this);
        World.RequireSystem<ParticleSimulator>();
        if (PlayOnAwake) PlaySelf();
    }

    protected internal override void OnDisable()
    {
        World.GetSystem<RenderRegistry>()?.Remove(this);
        _playing = _emitting = _paused = false;
        _count = 0;
    }

    protected internal override void OnCloned()
    {
        _count = 0;
        _playing = _emitting = _paused = false;
        _rng = 0;
        MakeFamilyList();
    }

    private void PlaySelf()
    {
        _paused = false;
        if (_playing && _emitting) return;
        _playing = true;
        _emitting = true;
        _time = 0f;
        _emitCarry = 0f;
    }

    private void StopSelf(ParticleStopBehavior behavior)
    {
        _emitting = false;
        _paused = false;
        if (behavior == ParticleStopBehavior.StopEmittingAndClear) _count = 0;
        if (_count == 0) _playing = false;
    }

    private void ForSelfAndChildren(bool withChildren, Action<ParticleSystem> action)
    {
        if (!withChildren) { action(this); return; }
        if (!GameObject.ActiveInHierarchy && !GameObject.IsTemplate) return;
        // Effects replay all game long: the list of emitters is gathered into a list kept for the next time.
        var reuse = !_gathering;
        var family = reuse ? _family ??= new List<ParticleSystem>() : new List<ParticleSystem>();
        family.Clear();
        GameObject.CollectInChildren(family, false);
        _gathering = true;
        try
        {
            foreach (var p in family) action(p);
        }
        finally
        {
            if (reuse)
            {
                _gathering = false;
                family.Clear();
            }
        }
    }

    private void EmitFor(float dt)
    {
        var cycle = Math.Max(1e-4f, Duration);
        var from = _time;
        var to = _time + dt;
        if (!Looping && to >= cycle) to = cycle;

        // Bursts whose time in a cycle falls in [from, to): a burst at 0 fires on the first step of a play.
        foreach (var b in Bursts)
        {
            var bt = Math.Clamp(b.Time, 0f, cycle * 0.9999f);
            for (var k = (int)MathF.Floor(from / cycle); k * cycle < to; k++)
            {
                var at = k * cycle + bt;
                if (at >= from && at < to)
                    for (var i = 0; i < b.Count; i++) Spawn();
                if (!Looping) break;
            }
        }

        _emitCarry += RateOverTime * (to - from);
        // The small allowance keeps 10/s over 0.5 s of float frames from coming out as 4.
        var n = (int)(_emitCarry + 1e-4f);
        _emitCarry = MathF.Max(0f, _emitCarry - n);
        for (var i = 0; i < n; i++) Spawn();

        _time += dt;
        if (!Looping && _time >= cycle) _emitting = false;
    }

    private void StepParticles(float dt)
    {
        if (_particles == null) return;
        var g = new Vector3(0f, -9.81f * GravityModifier, 0f);
        if (!WorldSpace) g = Transform.InverseTransformDirection(g);
        var keep = MathF.Max(0f, 1f - Drag * dt);
        for (var i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + g * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            i++;
        }
    }

    private void Spawn()
    {
        var max = Math.Max(1, MaxParticles);
        if (_particles == null || _particles.Length < max) Array.Resize(ref _particles, max);
        if (_count >= max) return;
        if (_rng == 0) _rng = (uint)(InstanceId * 2654435761u) | 1u;

        var (pos, dir) = ShapeSample();
        var speed = StartSpeed.Lerp(Next());
        var p = new Particle
        {
            Position = pos,
            Velocity = dir * speed,
            StartColor = RandomHue ? Color.FromHsv(Next(), 0.75f, MathF.Max(StartColor.R, MathF.Max(StartColor.G, StartColor.B)), StartColor.A)
                : RandomStartColor ? Color.Lerp(StartColor, StartColor2, Next()) : StartColor,
            StartSize = StartSize.Lerp(Next()),
            Lifetime = Math.Max(0.01f, StartLifetime.Lerp(Next())),
            Rotation = Next() * 360f,
            Spin = StartSpin.Lerp(Next()) * (Next() < 0.5f ? -1f : 1f),
        };
        if (WorldSpace)
        {
            p.Position = Transform.TransformPoint(p.Position);
            p.Velocity = Transform.TransformDirection(p.Velocity);
        }
        _particles[_count++] = p;
    }

    private (Vector3 Position, Vector3 Direction) ShapeSample()
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            {
                var d = RandomDirection();
                return (d * ShapeRadius * MathF.Cbrt(Next()), d);
            }
            case ParticleShape.Hemisphere:
            {
                var d = RandomDirection();
                if (d.Z < 0) d.Z = -d.Z;
                return (d * ShapeRadius * MathF.Cbrt(Next()), d);
            }
            case ParticleShape.Cone:
            {
                var a = Next() * MathF.Tau;
                var r = ShapeRadius * MathF.Sqrt(Next());
                var pos = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
                var tilt = ShapeAngle * MathUtil.Deg2Rad * MathF.Sqrt(Next());
                var b = Next() * MathF.Tau;
                var dir = new Vector3(MathF.Sin(tilt) * MathF.Cos(b), MathF.Sin(tilt) * MathF.Sin(b), MathF.Cos(tilt));
                return (pos, dir);
            }
            case ParticleShape.Box:
            {
                var s = ShapeBoxSize;
                return (new Vector3((Next() - 0.5f) * s.X, (Next() - 0.5f) * s.Y, (Next() - 0.5f) * s.Z), Vector3.UnitZ);
            }
            case ParticleShape.Circle:
            {
                var a = Next() * MathF.Tau;
                var d = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                return (d * ShapeRadius, d);
            }
            default:
                return (Vector3.Zero, RandomDirection());
        }
    }

    private Vector3 RandomDirection()
    {
        var z = Next() * 2f - 1f;
        var a = Next() * MathF.Tau;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    private float Next()
    {
        // xorshift32: cheap and private to this emitter.
        _rng ^= _rng << 13;
        _rng ^= _rng >> 17;
        _rng ^= _rng << 5;
        return (_rng & 0xFFFFFF) / (float)0x1000000;
    }
}
