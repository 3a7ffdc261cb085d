/*
 * Covers the object pools and the ObjectPool registry that owns their clones. The constructor
 * registers a game object pool with two advance clones and a component pool with none, then steps
 * the world once so the registry can create the advance clones. A test then takes clones with Get,
 * gives them back with Return or ReturnAll, and checks the actives and deactives collections. The
 * registry finds a clone's pool through its clones map, which goes from instance id to pool key.
 */
using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Game.Tests.Support;

namespace ConveyorHeist.Game.Tests.MovikUtils;

public sealed class PoolTests : IDisposable
{
    private readonly TestWorld _w = new();
    private readonly ObjectPool _registry;
    private readonly Pool _pool;
    private readonly ComponentPool<Marker> _markers;

    public sealed class Marker : Component
    {
        public int Value;
        public int Wakes;
        protected override void Awake() => Wakes++;
    }

    public sealed class Other : Component;

    public PoolTests()
    {
        var template = GameObject.CreateTemplate("crate");
        // A scale other than one lets the start-step test see that clones come out at scale one
        // whatever the template has.
        template.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        _pool = new Pool(template, count: 2);

        var markerTemplate = GameObject.CreateTemplate("marker");
        _markers = new ComponentPool<Marker>(markerTemplate.AddComponent(new Marker()));

        _registry = new GameObject("pool").AddComponent<ObjectPool>();
        _registry.AddPool(_pool);
        _registry.AddPool(_markers);
        // The pools must be added before this step, because the advance clones are made during it.
        _w.Step(1);
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void The_start_step_makes_the_advance_clones_inactive_under_the_registry()
    {
        Assert.Equal(2, _pool.deactives.Count);
        Assert.Empty(_markers.deactives);
        foreach (var clone in _pool.deactives)
        {
            Assert.False(clone.ActiveSelf);
            Assert.Same(_registry.Transform, clone.Transform.Parent);
            Assert.Equal(Vector3.One, clone.Transform.LocalScale);
        }
    }

    [Fact]
    public void Get_on_an_empty_pool_makes_a_clone_and_hands_it_out_inactive()
    {
        var m = _registry.Get(_markers);
        // Get never activates the clone in these tests; the caller does that, as the reuse test
        // shows with SetActive(true).
        Assert.False(m.GameObject.ActiveSelf);
        Assert.Same(_registry.Transform, m.Transform.Parent);
        Assert.Equal([m], _markers.actives);
        // The map is keyed by the component's own instance id for a component pool, and Return
        // depends on that entry to find the way back.
        Assert.Equal(_markers.PoolKey, _registry.clones[m.InstanceId]);
    }

    [Fact]
    public void A_returned_clone_keeps_its_fields_and_is_reused()
    {
        var m = _registry.Get(_markers);
        m.GameObject.SetActive(true);
        m.Value = 7;
        _registry.Return(m);
        Assert.False(m.GameObject.ActiveSelf);
        var again = _registry.Get(_markers);
        Assert.Same(m, again);
        // Returning does not reset the component, so 7 is still there on the next Get. Code that
        // takes a clone must set the state it relies on.
        Assert.Equal(7, again.Value);
    }

    [Fact]
    public void A_double_return_never_hands_one_clone_out_twice()
    {
        var a = _registry.Get(_markers);
        _registry.Return(a);
        // If this second return queued the clone again, both of the next Get calls would receive
        // it. It has to be ignored, so the second Get makes a new clone.
        _registry.Return(a);
        var first = _registry.Get(_markers);
        var second = _registry.Get(_markers);
        Assert.NotSame(first, second);
        Assert.Single(_markers.deactives.Concat(_markers.actives), x => ReferenceEquals(x, a));
    }

    [Fact]
    public void Return_all_gives_back_in_reverse_so_the_last_handed_out_comes_first()
    {
        var a = _registry.Get(_pool);
        var b = _registry.Get(_pool);
        // The pool started with two clones, so this third one is created on demand and leaves the
        // idle collection empty.
        var c = _registry.Get(_pool);
        Assert.Empty(_pool.deactives);
        _pool.ReturnAll();
        // The clones go back as c, b, a and are handed out again in that same order.
        Assert.Equal([c, b, a], new[] { _registry.Get(_pool), _registry.Get(_pool), _registry.Get(_pool) });
    }

    [Fact]
    public void The_registrys_own_return_all_changes_nothing()
    {
        var a = _registry.Get(_pool);
        _registry.ReturnAll();
        Assert.Equal([a], _pool.actives);
    }

    [Fact]
    public void Objects_no_pool_made_and_a_wrong_component_type_are_ignored()
    {
        var stranger = new GameObject("stranger");
        _registry.Return(stranger);
        Assert.True(stranger.ActiveSelf);
        Assert.Equal(2, _pool.deactives.Count);

        var m = _registry.Get(_markers);
        Assert.Null(_registry.GetComponentPool<Other>(_markers.PoolKey));
        Assert.Same(_markers, _registry.GetComponentPool<Marker>(_markers.PoolKey));
        // The explicit type argument matters: a pool of Marker does not match a return typed as
        // Component, so the call is ignored and m stays active.
        _registry.Return<Component>(m);
        Assert.Equal([m], _markers.actives);
    }

    [Fact]
    public void A_clone_destroyed_elsewhere_is_never_handed_out()
    {
        // Peek picks the clone that is next in line, so destroying it puts a dead entry exactly
        // where the following Get looks first.
        var dead = _pool.deactives.Peek();
        EngineObject.DestroyImmediate(dead);
        var a = _registry.Get(_pool);
        Assert.NotSame(dead, a);
        Assert.False(a.IsDestroyed);
    }
}
