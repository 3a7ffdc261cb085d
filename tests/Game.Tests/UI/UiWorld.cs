using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Hosting;
using ConveyorHeist.Engine.Prefs;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.KytMediationSDK;
using ConveyorHeist.Platform.Network;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Game.Tests.UI;

/// <summary>
/// A world for UI tests: a 720 x 1280 screen, a headless host, a simulated network, and pointer helpers that press
/// on-screen controls as a finger would.
/// </summary>
public sealed class UiWorld : IDisposable
{
    public readonly SimulatedNetwork Network = new();

    public UiWorld(float width = 720, float height = 1280)
    {
        World = new World(new MemoryPreferenceStore());
        Host = new HeadlessHost(World);
        PlatformServices.Network = Network;
        World.RawInput.ScreenSize = new Vector2(width, height);
    }

    public World World { get; }
    public HeadlessHost Host { get; }

    public float TimeScale
    {
        get => World.Time.TimeScale;
        set => World.Time.TimeScale = value;
    }

    public void Step(int frames = 1) => Host.Step(frames);
    public void RunFor(float seconds) => Host.RunFor(seconds);

    public static Vector2 Centre(World world, Component c)
    {
        world.RequireSystem<EventSystem>().UpdateLayouts();
        return c.GameObject.GetComponent<RectTransform>()!.ScreenCenter;
    }

    public void Press(Component c)
    {
        var raw = World.RawInput;
        raw.PointerPosition = Centre(World, c);
        raw.PointerDown = true;
        raw.PointerPressedThisFrame = true;
        Step();
    }

    public void Release()
    {
        var raw = World.RawInput;
        raw.PointerDown = false;
        raw.PointerReleasedThisFrame = true;
        Step();
    }

    public void Tap(Component c) => Tap(Host, c);

    /// <summary>A press and its release at a screen point inside one frame.</summary>
    public void TapAt(Vector2 screen) => TapAt(Host, screen);

    /// <summary>A press and its release on the control's centre inside one frame stepped by <paramref name="host"/>.</summary>
    public static void Tap(HeadlessHost host, Component c) => TapAt(host, Centre(host.World, c));

    public static void TapAt(HeadlessHost host, Vector2 screen)
    {
        var raw = host.World.RawInput;
        raw.PointerPosition = screen;
        raw.PointerDown = false;
        raw.PointerPressedThisFrame = true;
        raw.PointerReleasedThisFrame = true;
        host.Step();
    }

    public void Dispose()
    {
        World.Dispose();
    }
}
