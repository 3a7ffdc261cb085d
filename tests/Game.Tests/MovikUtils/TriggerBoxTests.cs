/*
 * Checks that TriggerBox passes physics trigger events to whichever delegates are attached when
 * the event happens. A kinematic runner is moved through a trigger pad one fixed step at a time,
 * and handlers are added between the walks. The pad spans -1 to 1 on X and the runner is 0.5 wide,
 * so they overlap while the runner's centre is within 1.25 of the pad's.
 */
using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Physics;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Game.Tests.Support;

namespace ConveyorHeist.Game.Tests.MovikUtils;

public sealed class TriggerBoxTests : IDisposable
{
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static GameObject Box(string name, Vector3 at, float size, bool trigger)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(size);
        box.IsTrigger = trigger;
        return go;
    }

    [Fact]
    public void A_runner_crossing_the_pad_reaches_the_delegates_set_at_the_time_and_nothing_before()
    {
        var pad = Box("pad", Vector3.Zero, 2f, trigger: true).AddComponent<TriggerBox>();
        var runner = Box("runner", new Vector3(-3f, 0f, 0f), 0.5f, trigger: false);
        var body = runner.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var seen = new List<string>();

        void Walk(int steps)
        {
            for (var i = 0; i < steps; i++)
            {
                body.MovePosition(body.Position + new Vector3(0.2f, 0f, 0f));
                _w.Host.StepFixed();
            }
        }

        // Goes from -3 to 0 in 15 steps of 0.2, so the runner enters the pad while nothing is
        // attached. That entry must not be replayed to a later handler.
        Walk(15);
        pad.onExit += c => seen.Add("exit " + c.Name);
        // Another 6 units carry the runner well past 1.25, which produces the exit.
        Walk(30);
        pad.onEnter += c => seen.Add("enter " + c.Name);
        // Jumps back inside after onEnter was set, so exactly one enter is recorded even though
        // two fixed steps follow.
        body.MovePosition(new Vector3(0f, 0f, 0f));
        _w.Host.StepFixed(2);

        Assert.Equal(["exit runner", "enter runner"], seen);
    }
}
