using System.Reflection;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Physics;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Game.Tests.Support;

namespace ConveyorHeist.Game.Tests.MovikUtils;

public sealed class TriggerBoxTests : IDisposable
{
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static Collider NewVolume(GameObject go) => go.AddComponent<BoxCollider>();

    // The physics layer tells components through these callbacks; call them as it would.
    private static void Tell(Component c, string callback, Collider other) =>
        typeof(Component).GetMethod(callback, BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(c, [other]);

    [Fact]
    public void Notices_reach_the_delegates_set_at_the_time_and_nothing_before()
    {
        var box = new GameObject("pad").AddComponent<TriggerBox>();
        var other = NewVolume(new GameObject("runner"));
        var seen = new List<string>();

        Tell(box, "OnTriggerEnter", other);
        box.onEnter += c => seen.Add("enter " + c.Name);
        Tell(box, "OnTriggerEnter", other);
        Tell(box, "OnTriggerExit", other);
        box.onExit += c => seen.Add("exit " + c.Name);
        Tell(box, "OnTriggerExit", other);

        Assert.Equal(["enter runner", "exit runner"], seen);
    }
}
