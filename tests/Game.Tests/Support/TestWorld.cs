using System.Runtime.CompilerServices;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Hosting;
using ConveyorHeist.Engine.Prefs;
using ConveyorHeist.Engine.Services;

namespace ConveyorHeist.Game.Tests.Support;

/// <summary>
/// A fresh world with an in-memory store and a manual clock, stepped by a <see cref="HeadlessHost"/>; dispose it at the
/// end of the test. The clock moves only when the test moves it.
/// </summary>
public sealed class TestWorld : IDisposable
{
    public static readonly DateTime Start = new(2025, 3, 14, 12, 0, 0, DateTimeKind.Utc);

    public TestWorld(IPreferenceStore? store = null, int seed = 1)
    {
        Store = store ?? new MemoryPreferenceStore();
        Clock = new ManualClock(Start);
        World = new World(Store, seed, Clock);
        Host = new HeadlessHost(World);
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public IPreferenceStore Store { get; }
    public ManualClock Clock { get; }

    public void Step(int frames = 1) => Host.Step(frames);
    public void RunFor(float seconds) => Host.RunFor(seconds);
    public bool TryRunUntil(Func<bool> condition, float timeoutSeconds) => Host.TryRunUntil(condition, timeoutSeconds);

    public void RunUntil(Func<bool> condition, float timeoutSeconds, [CallerArgumentExpression(nameof(condition))] string? description = null) =>
        Host.RunUntil(condition, timeoutSeconds, description);

    public void Dispose() => World.Dispose();
}
