using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Prefs;
using ConveyorHeist.Engine.Services;

namespace ConveyorHeist.Game.Tests.Support;

/// <summary>A fresh world with an in-memory store and a manual clock; dispose it at the end of the test.</summary>
public sealed class TestWorld : IDisposable
{
    public static readonly DateTime Start = new(2025, 3, 14, 12, 0, 0, DateTimeKind.Utc);

    public TestWorld(IPreferenceStore? store = null, int seed = 1)
    {
        Store = store ?? new MemoryPreferenceStore();
        Clock = new ManualClock(Start);
        World = new World(Store, seed, Clock);
    }

    public World World { get; }
    public IPreferenceStore Store { get; }
    public ManualClock Clock { get; }

    /// <summary>Steps whole frames of 1/60 s.</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) World.Step(1f / 60f);
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * 60f - 1e-3f));

    public void Dispose() => World.Dispose();
}
