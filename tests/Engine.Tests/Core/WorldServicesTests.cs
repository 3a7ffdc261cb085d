/*
 * Checks what belongs to a World apart from its scene: the service table, which world counts as
 * current, and the Subscriptions helper. Services are stored under the type named at registration,
 * with Find, Get and GetOrAdd differing in what they do when the entry is missing. Tests make
 * their own worlds with using, since creation, stepping and the flow of execution all affect which
 * one is current.
 */
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Tests.Core;

public class WorldServicesTests
{
    private sealed class Counter
    {
        public int Value;
    }

    private interface IGreeter;
    private sealed class Greeter : IGreeter;

    [Fact]
    public void A_new_world_starts_with_fresh_state()
    {
        // The first world is disposed before the second is made, so a value of 5 in the second
        // would mean the state lived outside the world.
        using (var first = new World()) first.Services.GetOrAdd<Counter>().Value = 5;
        using var second = new World();
        Assert.Equal(0, second.Services.GetOrAdd<Counter>().Value);
        Assert.Null(second.Services.Find<IGreeter>());
    }

    [Fact]
    public void Entries_are_keyed_by_the_registered_type_and_made_once()
    {
        using var world = new World();
        var greeter = world.Services.Set<IGreeter>(new Greeter());
        Assert.Same(greeter, world.Services.Get<IGreeter>());
        // Looked up by its concrete type the greeter is absent, because it was registered as
        // IGreeter.
        Assert.Null(world.Services.Find<Greeter>());
        // The left call makes the counter first, so the factory on the right is not used and the
        // same instance comes back.
        Assert.Same(world.Services.GetOrAdd<Counter>(), world.Services.GetOrAdd(_ => new Counter { Value = 9 }));
        var error = Assert.Throws<InvalidOperationException>(() => world.Services.Get<Greeter>());
        Assert.Contains(nameof(Greeter), error.Message);
    }

    [Fact]
    public void Removing_an_old_entry_leaves_its_successor_in_place()
    {
        using var world = new World();
        var old = new Greeter();
        var successor = new Greeter();
        world.Services.Set<IGreeter>(old);
        world.Services.Set<IGreeter>(successor);
        // Remove takes the instance and acts only if it is still the registered one. A late
        // clean-up by the old owner thus cannot take out the successor.
        Assert.False(world.Services.Remove<IGreeter>(old));
        Assert.Same(successor, world.Services.Find<IGreeter>());
        Assert.True(world.Services.Remove<IGreeter>(successor));
        Assert.False(world.Services.Has<IGreeter>());
    }

    [Fact]
    public async Task Each_flow_of_execution_sees_its_own_current_world()
    {
        using var outer = new World();
        World? seenInside = null;
        await Task.Run(() =>
        {
            // The task starts out seeing the caller's current world; the one it then creates is
            // current only inside the task.
            Assert.Same(outer, World.Current);
            using var inner = new World();
            seenInside = World.Current;
        });
        Assert.NotNull(seenInside);
        Assert.NotSame(outer, seenInside);
        Assert.Same(outer, World.Current);
    }

    [Fact]
    public void Stepping_an_older_world_makes_it_current_again()
    {
        using var a = new World();
        using var b = new World();
        Assert.Same(b, World.Current);
        a.Step(0.016f);
        Assert.Same(a, World.Current);
        Assert.Same(b, b.Services.World);
    }

    [Fact]
    public void A_subscription_set_undoes_every_handler_newest_first()
    {
        var order = new List<string>();
        Action? evt = null;
        Action handler = () => order.Add("raised");
        // Add runs its first action at once and keeps the second for Dispose, which is why "second
        // made" is logged before the event is raised.
        var subs = new Subscriptions()
            .Add(() => evt += handler, () => { evt -= handler; order.Add("first undone"); })
            .Add(() => order.Add("second made"), () => order.Add("second undone"));
        evt?.Invoke();
        subs.Dispose();
        // The handler is gone by now, which leaves the delegate null, so this raise adds nothing
        // to the list.
        evt?.Invoke();
        Assert.Equal(["second made", "raised", "second undone", "first undone"], order);
        Assert.Equal(0, subs.Count);
    }
}
