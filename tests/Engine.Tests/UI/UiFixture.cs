using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Hosting;
using ConveyorHeist.Engine.Input;
using ConveyorHeist.Engine.UI;

namespace ConveyorHeist.Engine.Tests.UI;

/// <summary>A fresh world on a headless host, with a screen size and helpers that play pointer and key input into it frame by frame.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(float width = 720, float height = 1280)
    {
        World = new World();
        Host = new HeadlessHost(World);
        World.RawInput.ScreenSize = new Vector2(width, height);
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public RawInput Raw => World.RawInput;
    public EventSystem Events => World.RequireSystem<EventSystem>();

    public Canvas Canvas(string name = "Canvas", int sortOrder = 0, float match = 0) => UiFactory.CreateCanvas(name, sortOrder, match);

    public void Step(int frames = 1) => Host.Step(frames);
    public void RunFor(float seconds) => Host.RunFor(seconds);

    /// <summary>Lays out every canvas now (as the first step of the next frame would).</summary>
    public void Layout() => Events.UpdateLayouts();

    public void MoveTo(Vector2 p)
    {
        Raw.PointerPosition = p;
        Step();
    }

    public void Press(Vector2 p)
    {
        Raw.PointerPosition = p;
        Raw.PointerDown = true;
        Raw.PointerPressedThisFrame = true;
        Step();
    }

    public void Release(Vector2? p = null)
    {
        if (p is { } at) Raw.PointerPosition = at;
        Raw.PointerDown = false;
        Raw.PointerReleasedThisFrame = true;
        Step();
    }

    /// <summary>A press and its release inside one frame.</summary>
    public void Tap(Vector2 p)
    {
        Raw.PointerPosition = p;
        Raw.PointerDown = false;
        Raw.PointerPressedThisFrame = true;
        Raw.PointerReleasedThisFrame = true;
        Step();
    }

    /// <summary>Press at <paramref name="from"/>, move in <paramref name="steps"/> frames to <paramref name="to"/>, release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5, bool release = true)
    {
        Press(from);
        for (var i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        if (release) Release(to);
    }

    public void KeyDown(Key k)
    {
        Raw.KeysDown.Add(k);
        Raw.KeysPressed.Add(k);
    }

    public void KeyUp(Key k) => Raw.KeysDown.Remove(k);

    public void Type(string text)
    {
        Raw.TypedText.AddRange(text);
        Step();
    }

    /// <summary>Presses a key for one frame (down and up again before the frame runs).</summary>
    public void PressKey(Key k)
    {
        Raw.KeysPressed.Add(k);
        Step();
    }

    /// <summary>Screen point of a rectangle's centre after layout.</summary>
    public Vector2 Center(RectTransform rt)
    {
        Layout();
        return rt.ScreenCenter;
    }

    public Vector2 Center(Component c) => Center(c.GameObject.GetComponent<RectTransform>()!);

    public void Dispose() => World.Dispose();

    public static void AssertRect(Rect expected, Rect actual, int precision = 2)
    {
        Assert.Equal(expected.X, actual.X, precision);
        Assert.Equal(expected.Y, actual.Y, precision);
        Assert.Equal(expected.Width, actual.Width, precision);
        Assert.Equal(expected.Height, actual.Height, precision);
    }
}
