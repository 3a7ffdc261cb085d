/*
 * Checks coroutines: when they start, when each kind of wait resumes and what ends them. Routines
 * append their name, step and frame number to a shared log, so a wrong resume shows up as a wrong
 * frame or an extra entry. Frames advance only when a test steps the world, and code before the
 * first step runs at frame 0. Runner supplies the component that owns the routines and can also
 * start one from inside its Update.
 */
using System.Collections;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Tests.Core;
using ConveyorHeist.Engine.Timing;

namespace ConveyorHeist.Engine.Tests.Timing;

public sealed class RoutineTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly World _world = new();
    private readonly List<string> _log = new();

    public void Dispose() => _world.Dispose();

    /// <summary>Starts routines from its per-frame step when asked, like game code does.</summary>
    private sealed class Runner : Component
    {
        /// <summary>
        /// A factory rather than an enumerator, so the routine body is created inside Update. It is
        /// cleared after use, which limits it to one start.
        /// </summary>
        public Func<IEnumerator>? StartInUpdate;

        protected internal override void Update()
        {
            if (StartInUpdate == null) return;
            StartCoroutine(StartInUpdate());
            StartInUpdate = null;
        }
    }

    private Runner MakeRunner(string name = "runner") => new GameObject(name).AddComponent<Runner>();

    /// <summary>
    /// Logs once per resume and once more at the end, so a count of 2 gives three entries, such as
    /// a0, a1 and aend.
    /// </summary>
    private IEnumerator Steps(string name, int count)
    {
        for (var i = 0; i < count; i++)
        {
            _log.Add($"{name}{i}@{_world.Time.FrameCount}");
            yield return null;
        }
        _log.Add($"{name}end@{_world.Time.FrameCount}");
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_then_one_step_per_frame()
    {
        var r = MakeRunner();
        r.StartCoroutine(Steps("a", 2));
        // The first part runs inside StartCoroutine itself, before any frame has been stepped.
        Assert.Equal(["a0@0"], _log);
        _world.Frames(3, Dt);
        Assert.Equal(["a0@0", "a1@1", "aend@2"], _log);
    }

    [Fact]
    public void Waiting_for_the_next_frame_from_a_routine_started_in_a_frame_step_waits_a_whole_frame()
    {
        var r = MakeRunner();
        r.StartInUpdate = () => Steps("u", 2);
        _world.Frames(3, Dt);
        // The routine starts during frame 1's Update. If the same frame's later routine pass
        // resumed it, the second entry would read u1@1.
        Assert.Equal(["u0@1", "u1@2", "uend@3"], _log);
    }

    [Fact]
    public void Waits_for_seconds_condition_fixed_step_and_nested_routines()
    {
        var r = MakeRunner();
        var gate = false;
        IEnumerator Inner()
        {
            // Yields once, so every use of Inner needs one later frame to finish.
            yield return null;
            _log.Add($"inner@{_world.Time.FrameCount}");
        }
        IEnumerator Outer()
        {
            yield return new WaitForSeconds(0.1f);
            _log.Add($"seconds@{_world.Time.FrameCount}");
            yield return new WaitUntil(() => gate);
            _log.Add($"until@{_world.Time.FrameCount}");
            yield return new WaitWhile(() => gate);
            _log.Add($"while@{_world.Time.FrameCount}");
            yield return new WaitForFixedUpdate();
            _log.Add($"fixed(in fixed step: {_world.Time.InFixedStep})");
            yield return Inner();
            _log.Add($"after nested enumerator@{_world.Time.FrameCount}");
            yield return r.StartCoroutine(Inner());
            _log.Add($"after nested routine@{_world.Time.FrameCount}");
        }
        r.StartCoroutine(Outer());
        _world.Frames(6, 0.02f);
        // 0.1 s at 0.02 s a frame ends on frame 5; frame 6 then passes with the gate still shut.
        Assert.Equal(["seconds@5"], _log);
        gate = true;
        // The gate changes between frames, so each condition is first seen as met in the very next
        // step: open for frame 7, shut again for frame 8.
        _world.Step(0.02f);
        gate = false;
        _world.Step(0.02f);
        Assert.Equal(["seconds@5", "until@7", "while@8"], _log);
        _world.Frames(6, 0.02f);
        // The two nested forms differ by a frame. A yielded enumerator hands back to the outer
        // routine in the frame it ends, 10 for both entries. A routine started separately ends in
        // frame 11 and its waiter goes on in frame 12.
        Assert.Equal(["seconds@5", "until@7", "while@8", "fixed(in fixed step: True)", "inner@10", "after nested enumerator@10",
            "inner@11", "after nested routine@12"], _log);
    }

    [Fact]
    public void Stop_one_stop_all_and_the_owner_going_inactive_or_destroyed_end_routines()
    {
        var r = MakeRunner();
        var a = r.StartCoroutine(Steps("a", 100));
        r.StartCoroutine(Steps("b", 100));
        r.StopCoroutine(a);
        _world.Step(Dt);
        Assert.Equal(["a0@0", "b0@0", "b1@1"], _log);
        Assert.True(a.IsFinished);

        r.StopAllCoroutines();
        _world.Step(Dt);
        // The log still holds the three entries from before, so neither routine ran again.
        Assert.Equal(3, _log.Count);

        r.StartCoroutine(Steps("c", 100));
        // Going inactive ends the routine for good; switching the object back on does not revive
        // it, and c0 stays the last entry.
        r.GameObject.SetActive(false);
        r.GameObject.SetActive(true);
        _world.Step(Dt);
        Assert.Equal("c0@2", _log[^1]);

        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform).AddComponent<Runner>();
        child.StartCoroutine(Steps("d", 100));
        EngineObject.Destroy(parent);
        _world.Frames(2, Dt);
        // Destroy on the parent takes effect late enough for the child's routine to run once more
        // in frame 4, but not in frame 5. The zero count also covers the routines stopped earlier.
        Assert.Equal("d1@4", _log[^1]);
        Assert.Equal(0, _world.Routines.Count);
    }

    [Fact]
    public void A_routine_that_deactivates_its_own_object_finishes_the_step_it_is_in()
    {
        var r = MakeRunner();
        IEnumerator Self()
        {
            yield return null;
            // Ends the routine from within. The current step still runs on to its next yield, but
            // nothing resumes it after that.
            r.GameObject.SetActive(false);
            _log.Add("same step");
            yield return null;
            _log.Add("never");
        }
        r.StartCoroutine(Self());
        _world.Frames(3, Dt);
        Assert.Equal(["same step"], _log);
    }

    [Fact]
    public void An_exception_ends_only_its_own_routine_and_is_logged_with_the_object_s_name()
    {
        using var log = new LogCapture();
        var r = MakeRunner("Bee Launcher");
        IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("broken");
        }
        var bad = r.StartCoroutine(Faulty());
        r.StartCoroutine(Steps("ok", 3));
        // The healthy routine logs steps 0 to 2 and ends on frame 3, although the faulty one threw
        // on frame 1.
        _world.Frames(4, Dt);
        Assert.True(bad.IsFinished);
        Assert.Equal("okend@3", _log[^1]);
        Assert.Contains(log.Errors, m => m.Contains("Bee Launcher") && m.Contains("broken"));
    }

    [Fact]
    public void Starting_on_an_inactive_object_does_nothing_but_warn()
    {
        using var log = new LogCapture();
        var r = MakeRunner();
        r.GameObject.SetActive(false);
        var co = r.StartCoroutine(Steps("x", 2));
        // The caller gets a finished handle instead of null, and the body has not run even to its
        // first yield, since the log is empty.
        Assert.True(co.IsFinished);
        Assert.Empty(_log);
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void Routines_go_on_while_the_component_is_disabled()
    {
        var r = MakeRunner();
        r.StartCoroutine(Steps("a", 2));
        // Disabling the component is weaker than deactivating its object: the routine keeps its
        // normal pace.
        r.Enabled = false;
        _world.Frames(2, Dt);
        Assert.Equal(["a0@0", "a1@1", "aend@2"], _log);
    }
}
