using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Prefs;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.KytMediationSDK;
using ConveyorHeist.Platform.Network;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Game.Tests.UI;

/// <summary>
/// A world for UI tests: a 720 x 1280 screen, frames of 1/64 s (exact in binary, so times add up to whole seconds),
/// a simulated network, and pointer helpers that press on-screen controls as a finger would.
/// </summary>
public sealed class UiWorld : IDisposable
{
    public const float Frame = 1f / 64f;

    public readonly SimulatedNetwork Network = new();

    public UiWorld(float width = 720, float height = 1280)
    {
        World = new World(new MemoryPreferenceStore());
        PlatformServices.Network = Network;
        World.RawInput.ScreenSize = new Vector2(width, height);
    }

    public World World { get; }

    public float TimeScale
    {
        get => World.Time.TimeScale;
        set => World.Time.TimeScale = value;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>Steps whole frames of real time adding up to <paramref name="seconds"/>.</summary>
    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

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

    public void Tap(Component c) => Tap(World, c);

    /// <summary>A press and its release at a screen point inside one frame.</summary>
    public void TapAt(Vector2 screen) => TapAt(World, screen);

    /// <summary>A press and its release on the control's centre inside one frame of <paramref name="world"/>.</summary>
    public static void Tap(World world, Component c) => TapAt(world, Centre(world, c));

    public static void TapAt(World world, Vector2 screen)
    {
        var raw = world.RawInput;
        raw.PointerPosition = screen;
        raw.PointerDown = false;
        raw.PointerPressedThisFrame = true;
        raw.PointerReleasedThisFrame = true;
        world.Step(Frame);
    }

    public void Dispose()
    {
        World.Dispose();
    }
}
