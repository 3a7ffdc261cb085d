using System.Diagnostics;
using ConveyorHeist.Content.Scenes;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Prefs;

namespace ConveyorHeist.Bench;

/// <summary>The game scene headless on a fresh in-memory save, stepped at a fixed frame time, with a timed stretch of frames.</summary>
internal static class GameSceneRun
{
    public const float Frame = 1f / 60f;

    /// <summary>A new world with the game scene loaded and its first frame stepped; dispose it.</summary>
    public static World Load(int seed)
    {
        var world = new World(new MemoryPreferenceStore(), seed);
        GameScenes.Register(world.Scenes);
        world.Scenes.LoadScene(GameScenes.GameIndex);
        world.Step(Frame);
        return world;
    }

    public static void Run(World world, int frames)
    {
        for (var i = 0; i < frames; i++) world.Step(Frame);
    }

    /// <summary>Steps <paramref name="frames"/> frames after a collection: milliseconds and bytes per whole frame.</summary>
    public static (double Ms, double Bytes) Measure(World world, int frames)
    {
        GC.Collect();
        var total = new Stopwatch();
        var before = GC.GetAllocatedBytesForCurrentThread();
        total.Start();
        Run(world, frames);
        total.Stop();
        return (total.Elapsed.TotalMilliseconds / frames, (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames);
    }
}
