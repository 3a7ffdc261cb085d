/*
 * Checks scene changes by reading a journal in which probe components write their lifecycle calls.
 * The constructor registers two scenes by build index, loads the first and steps once, so each
 * test begins with that scene running and an empty journal. Asynchronous loads then advance with
 * the world's steps, and may be held just short of activation. One object is marked to survive the
 * change, which lets the tests follow it from the old scene into the new.
 */
using System.Collections;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Scenes;
using ConveyorHeist.Engine.Tests.Core;
using ConveyorHeist.Engine.Timing;

namespace ConveyorHeist.Engine.Tests.Scenes;

public sealed class SceneLoadingTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly World _world = new();
    private readonly Journal _journal = new();

    public SceneLoadingTests()
    {
        _world.Scenes.Register(0, "Loader", _ =>
        {
            new GameObject("loader-thing").AddComponent(new Probe { Journal = _journal, Label = "old" });
            var keeper = new GameObject("keeper");
            keeper.AddComponent(new Probe { Journal = _journal, Label = "keeper" });
            EngineObject.DontDestroyOnLoad(keeper);
        });
        _world.Scenes.Register(1, "Game", _ =>
        {
            // Created before the early probe on purpose: the journal must show early first, so the
            // order cannot come from creation.
            new GameObject("game-late").AddComponent(new LateProbe { Journal = _journal, Label = "late" });
            new GameObject("game-early").AddComponent(new EarlyProbe { Journal = _journal, Label = "early" });
        });
        _world.Scenes.LoadScene(0);
        _world.Step(Dt);
        // Drops the start-up calls of the first scene, so the tests see only what follows.
        _journal.Clear();
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Held_activation_keeps_progress_at_most_0_9_and_the_old_scene_running()
    {
        var op = _world.Scenes.LoadSceneAsync(1);
        op.AllowSceneActivation = false;
        var seen = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            _world.Step(Dt);
            seen.Add(op.Progress);
        }
        Assert.All(seen, p => Assert.InRange(p, 0f, 0.9f));
        Assert.Equal(0.9f, seen[^1]);
        // Equal to its own sorted copy, so progress never went backwards.
        Assert.Equal(seen.OrderBy(p => p), seen);
        Assert.False(op.IsDone);
        Assert.Equal(0, _world.Scenes.ActiveScene!.BuildIndex);
        // One update per step proves the old scene kept running throughout the hold.
        Assert.Equal(30, _journal.Entries.Count(e => e == "old.Update"));
        Assert.DoesNotContain(_journal.Entries, e => e.StartsWith("early") || e.StartsWith("late"));
    }

    [Fact]
    public void Allowing_activation_swaps_scenes_at_the_next_frame_and_keeps_persistent_objects()
    {
        var op = _world.Scenes.LoadSceneAsync(1);
        op.AllowSceneActivation = false;
        var completed = 0;
        op.Completed += _ => completed++;
        _world.Frames(10, Dt);
        _journal.Clear();

        op.AllowSceneActivation = true;
        // A single step must do the whole swap: tear down the old scene, wake and start the new
        // one, and run its first update.
        _world.Step(Dt);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, completed);
        Assert.Equal(1, _world.Scenes.ActiveScene!.BuildIndex);
        // The keeper has no disable, destroy or awake entry because it lives through the swap, and
        // its updates fall between the early and late probes.
        Assert.Equal(["old.OnDisable", "old.OnDestroy", "early.Awake", "early.OnEnable", "late.Awake", "late.OnEnable",
            "early.Start", "late.Start", "early.Update", "keeper.Update", "late.Update",
            "early.LateUpdate", "keeper.LateUpdate", "late.LateUpdate"], _journal.Framed);
        Assert.Null(GameObject.Find("loader-thing"));
        Assert.NotNull(GameObject.Find("keeper"));

        // More frames must not raise Completed a second time.
        _world.Frames(5, Dt);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_routine_waiting_on_the_load_resumes_once_it_is_done()
    {
        var keeper = GameObject.Find("keeper")!.GetComponent<Probe>()!;
        var done = -1;
        IEnumerator Wait(AsyncOperation op)
        {
            yield return op;
            done = _world.Time.FrameCount;
        }
        // The keeper runs the routine because it outlives the load; the old scene's other object
        // is destroyed by it.
        keeper.StartCoroutine(Wait(_world.Scenes.LoadSceneAsync(1)));
        // The extra frames leave room for the activation and for the routine to resume after it.
        _world.Frames(SceneManager.AsyncLoadFrames + 3, Dt);
        Assert.Equal(1, _world.Scenes.ActiveScene!.BuildIndex);
        Assert.True(done > 0);
    }

    [Fact]
    public void Loading_an_unknown_scene_throws_at_once()
    {
        // No step follows, so the error must come from the call itself and not from a later frame.
        Assert.Throws<ArgumentException>(() => _world.Scenes.LoadSceneAsync(7));
        Assert.Throws<ArgumentException>(() => _world.Scenes.LoadScene(7));
    }
}
