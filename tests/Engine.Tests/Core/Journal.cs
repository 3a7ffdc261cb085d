using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Tests.Core;

/// <summary>A shared record of callbacks in the order they ran, written by <see cref="Probe"/> components.</summary>
public sealed class Journal
{
    public List<string> Entries { get; } = new();

    public void Add(string entry) => Entries.Add(entry);

    /// <summary>Entries whose callback part is one of <paramref name="callbacks"/>, e.g. "a.Awake" for "Awake".</summary>
    public List<string> Only(params string[] callbacks) =>
        Entries.Where(e => callbacks.Contains(e[(e.LastIndexOf('.') + 1)..])).ToList();

    /// <summary>Entries without the given callbacks (fixed steps land on whichever frames the accumulator fills).</summary>
    public List<string> Without(params string[] callbacks) =>
        Entries.Where(e => !callbacks.Contains(e[(e.LastIndexOf('.') + 1)..])).ToList();

    /// <summary>Every entry except fixed steps.</summary>
    public List<string> Framed => Without("FixedUpdate");

    public void Clear() => Entries.Clear();
}

/// <summary>Writes "{Label}.{Callback}" to its journal for every lifecycle callback.</summary>
public class Probe : Component
{
    public Journal? Journal;
    public string Label = "";
    public Action<Probe>? OnUpdate;

    /// <summary>Whether the frame passes this probe's per-frame step by.</summary>
    public bool Skips { get => SkipsUpdate; set => SkipsUpdate = value; }

    private void Note(string what) => Journal?.Add($"{Label}.{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update()
    {
        Note("Update");
        OnUpdate?.Invoke(this);
    }
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}

[RunOrder(-100)]
public sealed class EarlyProbe : Probe { }

[RunOrder(100)]
public sealed class LateProbe : Probe { }

/// <summary>Helpers for stepping a world in tests.</summary>
public static class WorldSteps
{
    public const float Frame = 1f / 60f;

    public static void Frames(this World world, int count, float dt = Frame)
    {
        for (var i = 0; i < count; i++) world.Step(dt);
    }

    /// <summary>Builds a scene with <paramref name="build"/> and loads it now (objects wake together, in run order).</summary>
    public static void LoadBuiltScene(this World world, Action build, int index = 0)
    {
        world.Scenes.Register(index, $"test {index}", _ => build());
        world.Scenes.LoadScene(index);
    }
}

/// <summary>Captures log lines for the life of the object, then restores the previous sink.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly Action<LogLevel, string> _previous = Log.Sink;

    public LogCapture() => Log.Sink = (level, message) => Lines.Add((level, message));

    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);
    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    public void Dispose() => Log.Sink = _previous;
}
