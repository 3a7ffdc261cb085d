/*
 * Pins down the order in which a World calls component callbacks, and how activation, destruction,
 * skipping, exceptions and quitting change that order. Tests attach Probe components, mostly
 * through Add, then step the world and compare the lines the probes wrote to a journal. Awake and
 * OnEnable run inside AddComponent or SetActive when the object is active, while Start and the
 * frame callbacks wait for a step. xUnit makes a new instance of the class per test, so the world
 * and journal fields start fresh and Dispose ends the world afterwards. Tests often clear the
 * journal after a warm-up step so that the next comparison holds only what the tested action
 * caused.
 */
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    /// <summary>
    /// Building the world also makes it the current one, which is how a GameObject joins it without
    /// being handed a world. It must therefore exist before a test creates its first object.
    /// </summary>
    private readonly World _world = new();
    private readonly Journal _journal = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Journal and label go into the initializer because AddComponent runs Awake and OnEnable at
    /// once on an active object. Set afterwards, the journal would still be null during those two
    /// calls and their lines would be lost.
    /// </summary>
    private T Add<T>(GameObject go, string label) where T : Probe, new()
    {
        var p = new T { Journal = _journal, Label = label };
        return go.AddComponent(p);
    }

    [Fact]
    public void Wake_enable_and_start_come_before_the_first_frame_step()
    {
        var go = new GameObject("a");
        Add<Probe>(go, "a");
        Assert.Equal(["a.Awake", "a.OnEnable"], _journal.Entries);

        // A step of 0.02 s yields exactly one FixedUpdate here, so the complete list can be
        // compared instead of the filtered one.
        _world.Step(0.02f);
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], _journal.Entries);
    }

    [Fact]
    public void Run_order_decides_wake_start_and_every_frame_step_and_ties_keep_scene_order()
    {
        // The scene loader is needed so the four objects wake together. Added straight into the
        // world, each would wake inside its own AddComponent, in creation order, and run order
        // could not show for Awake.
        _world.LoadBuiltScene(() =>
        {
            Add<LateProbe>(new GameObject("late"), "late");
            Add<Probe>(new GameObject("plain1"), "plain1");
            Add<EarlyProbe>(new GameObject("early"), "early");
            Add<Probe>(new GameObject("plain2"), "plain2");
        });
        // EarlyProbe has run order -100 and LateProbe 100, and the plain probes sort between them.
        // The two plain ones tie, so plain1 stays ahead of plain2 as created.
        string[] expected = ["early", "plain1", "plain2", "late"];
        foreach (var callback in new[] { "Awake", "OnEnable" })
            Assert.Equal(expected.Select(l => $"{l}.{callback}"), _journal.Only(callback));

        _world.Step(0.02f);
        foreach (var callback in new[] { "Start", "FixedUpdate", "Update", "LateUpdate" })
            Assert.Equal(expected.Select(l => $"{l}.{callback}"), _journal.Only(callback));
    }

    [Fact]
    public void Objects_built_inactive_wake_on_first_activation_and_only_once()
    {
        GameObject popup = null!;
        _world.LoadBuiltScene(() =>
        {
            popup = new GameObject("popup");
            Add<Probe>(popup, "popup");
            Add<Probe>(new GameObject("child", popup.Transform), "child");
            // Switched off while the scene is still being built, before the joint wake, so neither
            // the popup nor its child gets Awake during the load or the three frames after it.
            popup.SetActive(false);
        });
        _world.Frames(3);
        Assert.Empty(_journal.Framed);

        popup.SetActive(true);
        // The callbacks ran inside SetActive, with no step needed. The parent finishes both Awake
        // and OnEnable before the child begins.
        Assert.Equal(["popup.Awake", "popup.OnEnable", "child.Awake", "child.OnEnable"], _journal.Framed);
        _journal.Clear();
        _world.Step(1f / 60f);
        Assert.Equal(["popup.Start", "child.Start"], _journal.Only("Start"));
        Assert.True(_journal.Entries.IndexOf("popup.Start") < _journal.Entries.IndexOf("popup.Update"));

        _journal.Clear();
        popup.SetActive(false);
        popup.SetActive(true);
        _world.Step(1f / 60f);
        // Second activation: OnDisable and OnEnable run again, inside the two SetActive calls, but
        // Awake and Start do not, since both belong to the first activation only.
        Assert.Equal(["popup.OnDisable", "child.OnDisable", "popup.OnEnable", "child.OnEnable", "popup.Update", "child.Update",
            "popup.LateUpdate", "child.LateUpdate"], _journal.Framed);
    }

    [Fact]
    public void A_child_under_an_inactive_parent_sleeps_until_the_parent_wakes()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child", parent.Transform);
        Add<Probe>(child, "child");
        // ActiveSelf is the object's own switch, which nobody turned off. ActiveInHierarchy also
        // takes the parents into account, and that is what holds back Awake.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Empty(_journal.Framed);

        parent.SetActive(true);
        Assert.Equal(["child.Awake", "child.OnEnable"], _journal.Framed);
    }

    public static TheoryData<string> HierarchyChanges => new() { "parent off", "moved under an off parent", "taken out of an off parent", "parent destroyed", "parent made a template" };

    [Theory]
    [MemberData(nameof(HierarchyChanges))]
    public void Active_in_hierarchy_read_before_a_change_above_follows_it_at_once(string change)
    {
        var off = new GameObject("off");
        off.SetActive(false);
        var parent = new GameObject("parent");
        // Only the "taken out" case begins beneath the inactive object; the other four begin under
        // an active parent.
        var child = new GameObject("child", change == "taken out of an off parent" ? off.Transform : parent.Transform);
        var grandchild = new GameObject("grandchild", child.Transform);
        // Read before the change on purpose: if an answer were remembered and not refreshed when
        // something higher up changes, the second read would return this old value and the test
        // would fail.
        var before = grandchild.ActiveInHierarchy;

        switch (change)
        {
            case "parent off": parent.SetActive(false); break;
            case "moved under an off parent": child.Transform.SetParent(off.Transform); break;
            case "taken out of an off parent": child.Transform.SetParent(parent.Transform); break;
            case "parent destroyed": EngineObject.DestroyImmediate(parent); break;
            case "parent made a template": parent.Transform.SetParent(GameObject.CreateTemplate("template").Transform); break;
        }

        // Taking the child out is the one change that turns the answer from false to true. The
        // other four turn it from true to false, so the value before is the opposite of the value
        // after in all five.
        var expected = change == "taken out of an off parent";
        Assert.Equal(!expected, before);
        Assert.Equal(expected, grandchild.ActiveInHierarchy);
        Assert.Equal(expected, child.ActiveInHierarchy);
    }

    [Fact]
    public void Deferred_destroy_lets_the_frame_finish_and_runs_disable_and_destroy_once()
    {
        var a = Add<Probe>(new GameObject("a"), "a");
        var b = Add<Probe>(new GameObject("b"), "b");
        _world.Step(1f / 60f);
        _journal.Clear();

        a.OnUpdate = _ =>
        {
            // Asked twice, and from a component that runs before b, to show that b still gets its
            // Update and LateUpdate in this frame and that the second request adds no second
            // OnDestroy.
            EngineObject.Destroy(b.GameObject);
            EngineObject.Destroy(b.GameObject);
        };
        _world.Step(1f / 60f);
        Assert.Equal(["a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate", "b.OnDisable", "b.OnDestroy"], _journal.Framed);
        Assert.True(b.IsDestroyed);
        Assert.True(b.GameObject.IsDestroyed);

        _journal.Clear();
        a.OnUpdate = null;
        // Destroying an object that is already gone must do nothing: the next step logs only a's
        // callbacks.
        EngineObject.Destroy(b.GameObject);
        _world.Step(1f / 60f);
        Assert.Equal(["a.Update", "a.LateUpdate"], _journal.Framed);
    }

    [Fact]
    public void Immediate_destroy_during_the_walk_skips_the_rest_of_that_object_s_frame()
    {
        var a = Add<Probe>(new GameObject("a"), "a");
        var b = Add<Probe>(new GameObject("b"), "b");
        var c = Add<Probe>(new GameObject("c"), "c");
        _world.Step(1f / 60f);
        _journal.Clear();

        // Covers three positions in the walk at once: a has already run, b is running and c is
        // still to come. Probe logs Update before invoking OnUpdate, so b.Update appears, c.Update
        // never does, and none of the three reaches LateUpdate.
        b.OnUpdate = self =>
        {
            EngineObject.DestroyImmediate(a.GameObject);
            EngineObject.DestroyImmediate(self.GameObject);
            EngineObject.DestroyImmediate(c.GameObject);
        };
        _world.Step(1f / 60f);
        Assert.Equal(["a.Update", "b.Update", "a.OnDisable", "a.OnDestroy", "b.OnDisable", "b.OnDestroy", "c.OnDisable", "c.OnDestroy"],
            _journal.Framed);
        // The count is zero right after the step, so immediate destruction leaves no object behind
        // for a later clean-up.
        Assert.Equal(0, _world.ObjectCount);
    }

    [Fact]
    public void A_component_added_during_the_frame_starts_before_its_first_update_next_frame()
    {
        var host = Add<Probe>(new GameObject("host"), "host");
        _world.Step(1f / 60f);
        _journal.Clear();
        host.OnUpdate = self =>
        {
            Add<Probe>(self.GameObject, "late");
            // Clears itself so that the following step does not add another component.
            self.OnUpdate = null;
        };
        _world.Step(1f / 60f);
        // The newcomer wakes inside AddComponent but gets neither Start, Update nor LateUpdate in
        // the frame it was added.
        Assert.Equal(["host.Update", "late.Awake", "late.OnEnable", "host.LateUpdate"], _journal.Framed);
        _journal.Clear();
        _world.Step(1f / 60f);
        // Start for the newcomer comes ahead of host.Update, so waiting starts are run before the
        // update walk begins, not when the walk reaches the component.
        Assert.Equal(["late.Start", "host.Update", "late.Update", "host.LateUpdate", "late.LateUpdate"], _journal.Framed);
    }

    [Fact]
    public void A_component_skipping_its_step_keeps_its_place_and_is_called_by_the_first_walk_to_reach_it_once_woken()
    {
        var early = Add<EarlyProbe>(new GameObject("early"), "early");
        var plain = Add<Probe>(new GameObject("plain"), "plain");
        Add<LateProbe>(new GameObject("late"), "late");
        plain.Skips = true;
        _world.Step(0.02f);
        Assert.Equal(["early.Update", "late.Update"], _journal.Only("Update"));
        // Skipping leaves out Update alone; the component still receives LateUpdate.
        Assert.Contains("plain.LateUpdate", _journal.Entries);

        // Off and on again it still skips; woken by a component before it in the same walk, it runs in that walk.
        plain.Enabled = false;
        plain.Enabled = true;
        _journal.Clear();
        _world.Step(0.02f);
        Assert.DoesNotContain("plain.Update", _journal.Entries);
        _journal.Clear();
        // The early probe has the lower run order, so it changes the flag before the walk reaches
        // plain, and the change counts in the same step.
        early.OnUpdate = _ => plain.Skips = false;
        _world.Step(0.02f);
        Assert.Equal(["early.Update", "plain.Update", "late.Update"], _journal.Only("Update"));

        // Put back to sleep by one before it, it is passed by in that walk already.
        _journal.Clear();
        early.OnUpdate = _ => plain.Skips = true;
        _world.Step(0.02f);
        Assert.Equal(["early.Update", "late.Update"], _journal.Only("Update"));
    }

    [Fact]
    public void A_component_told_to_skip_while_joining_during_the_walk_skips_once_it_joins()
    {
        Probe? joined = null;
        var first = Add<Probe>(new GameObject("first"), "first");
        first.OnUpdate = _ =>
        {
            if (joined != null) return;
            joined = Add<Probe>(new GameObject("joined"), "joined");
            // Set when the new component has woken but not yet entered the update walk, which it
            // joins on the next frame. The flag has to survive until then; of the three frames,
            // the last two would otherwise log an Update.
            joined.Skips = true;
        };
        _world.Frames(3);
        Assert.DoesNotContain("joined.Update", _journal.Entries);
        joined!.Skips = false;
        _world.Step(0.02f);
        Assert.Contains("joined.Update", _journal.Entries);
    }

    [Fact]
    public void A_disabled_component_gets_no_frame_steps_and_starts_only_when_enabled()
    {
        var go = new GameObject("a");
        // Disabled before it is added, so OnEnable does not run on joining. Awake still does,
        // because it depends on the object being active, not on the component being enabled.
        var p = new Probe { Journal = _journal, Label = "a", Enabled = false };
        go.AddComponent(p);
        _world.Frames(2);
        Assert.Equal(["a.Awake"], _journal.Framed);

        p.Enabled = true;
        _world.Step(1f / 60f);
        // The journal was not cleared, so the single a.Awake at the front also proves that
        // enabling does not wake the component again.
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"], _journal.Framed);
    }

    [Fact]
    public void An_exception_in_one_callback_is_logged_with_the_object_s_name_and_the_frame_goes_on()
    {
        using var log = new LogCapture();
        var bad = Add<Probe>(new GameObject("Broken Crate"), "bad");
        Add<Probe>(new GameObject("ok"), "ok");
        // The throwing probe was added first, so ok comes after it in the walk and would miss its
        // Update if the exception ended the walk. Two frames give two errors, which shows that a
        // component that throws is still called next frame.
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        _world.Frames(2);
        Assert.Equal(2, _journal.Entries.Count(e => e == "ok.Update"));
        Assert.Equal(2, _journal.Entries.Count(e => e == "ok.LateUpdate"));
        Assert.Equal(2, log.Errors.Count());
        Assert.All(log.Errors, m => Assert.Contains("Broken Crate", m));
    }

    [Fact]
    public void Quit_notice_disables_and_destroys_every_object_and_saves_the_store()
    {
        var prefs = new CountingStore();
        // A second world is needed because the preference store is passed in on construction.
        // Being the newest, it is current, so the object created next joins it and not the field's
        // world.
        using var world = new World(prefs);
        var journal = new Journal();
        new GameObject("a").AddComponent(new Probe { Journal = journal, Label = "a" });
        world.Step(1f / 60f);
        prefs.SetInt("k", 1);
        journal.Clear();

        world.NotifyApplicationQuit();
        Assert.Equal(["a.OnDisable", "a.OnDestroy"], journal.Entries);
        // Checked before the world is disposed, so the one flush comes from the quit notice
        // itself.
        Assert.Equal(1, prefs.Flushes);
        Assert.False(prefs.IsDirty);
    }

    private sealed class CountingStore : Engine.Prefs.MemoryPreferenceStore
    {
        public int Flushes;

        public override void Flush()
        {
            // Counts only flushes that have something to save. The test must come before the base
            // call, which leaves the store no longer dirty.
            if (IsDirty) Flushes++;
            base.Flush();
        }
    }
}
