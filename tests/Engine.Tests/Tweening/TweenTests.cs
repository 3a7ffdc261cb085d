/*
 * Checks value tweens, transform tweens, sequences and the TweenAnimation component, all driven by
 * a world stepped in tenths of a second. A tween created through Tweens or a transform is advanced
 * by the world's TweenManager as frames pass, and tests read the value it wrote or the order of
 * callbacks in the log. Options such as ease, delay and loops are chained on before the first
 * step. The remaining tests cover the ways a tween can end: completion, a kill, a destroyed target
 * or a throwing callback.
 */
using System.Collections;
using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Tests.Support;
using ConveyorHeist.Engine.Tweening;

namespace ConveyorHeist.Engine.Tests.Tweening;

public class TweenTests : IDisposable
{
    /// <summary>
    /// With ten frames to the second, a one-second linear tween moves on by a tenth each frame,
    /// which keeps the expected values easy to work out.
    /// </summary>
    private const float Dt = 0.1f;
    private readonly World _world = new();
    private readonly List<string> _log = new();

    public void Dispose() => _world.Dispose();

    private void Steps(int n)
    {
        for (var i = 0; i < n; i++) _world.Step(Dt);
    }

    /// <summary>
    /// Out-quad at 0.5 is 1 - 0.5 squared, or 0.75, and in-out-quad at 0.25 is 2 x 0.0625, or
    /// 0.125. The bounce row takes the moment of the first touch, where the curve already reaches 1
    /// well before its end.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    public void Eases_hit_known_points(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 4);
    }

    [Fact]
    public void Every_ease_starts_at_0_and_ends_at_1()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 4);
            Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 4);
            // Sampling just short of the end catches a curve that jumps to 1 only because t equals
            // 1.
            Assert.Equal(1f, EaseFunctions.Evaluate(ease, 0.99999f), 2);
        }
    }

    [Fact]
    public void Default_ease_is_out_quad_and_the_end_frame_lands_exactly()
    {
        var go = new GameObject("box");
        var tween = go.Transform.MoveTo(new Vector3(10, 0, 0), 1f);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        Steps(5);
        // Halfway in time, out-quad has covered 0.75 of the 10 units.
        Assert.Equal(7.5f, go.Transform.Position.X, 3);
        Steps(4);
        Assert.True(tween.IsActive, "a 1 s tween is still running after 0.9 s of 0.1 s frames");
        Steps(1);
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);
        // No tolerance here: the last frame must write the end value itself, free of rounding from
        // summed frames.
        Assert.Equal(new Vector3(10, 0, 0), go.Transform.Position);
    }

    [Fact]
    public void Callbacks_come_in_order_and_a_chained_tween_takes_over_from_the_end_value()
    {
        var value = 0f;
        Tweens.Float(0f, 1f, 0.3f, v => { value = v; _log.Add($"u{v:0.##}"); })
            .SetEase(Ease.Linear)
            .OnStart(() => _log.Add("start"))
            .OnComplete(() =>
            {
                _log.Add("done");
                // The last update has already set value to 1 when this runs, so the new tween goes
                // from 1 to 3 in two frames and logs 2 and 3. With three frames for the first
                // tween, that accounts for the five steps.
                Tweens.Float(value, 3f, 0.2f, v => _log.Add($"second{v:0.##}")).SetEase(Ease.Linear);
            })
            .OnKill(() => _log.Add("kill"));
        Steps(5);
        Assert.Equal(["start", "u0.33", "u0.67", "u1", "done", "kill", "second2", "second3"], _log);
    }

    [Fact]
    public void Kill_without_completing_leaves_the_value_and_skips_completion()
    {
        var go = new GameObject("panel");
        var other = new GameObject("other");
        var done = 0;
        go.Transform.ScaleTo(2f, 1f).SetEase(Ease.Linear).OnComplete(() => done++);
        go.Transform.MoveTo(Vector3.One, 1f).OnComplete(() => done++);
        // Lives on another target, to show that killing by target leaves it alone.
        var otherTween = other.Transform.ScaleTo(3f, 1f);
        Steps(5);
        var scale = go.Transform.LocalScale;

        // Returns how many tweens were stopped. The scale then holds its halfway value and neither
        // completion callback runs.
        Assert.Equal(2, go.Transform.KillTweens());
        Steps(3);
        Assert.Equal(scale, go.Transform.LocalScale);
        Assert.Equal(0, done);
        Assert.False(Tweens.IsTweening(go.Transform));
        Assert.True(otherTween.IsActive);
    }

    [Fact]
    public void Kill_with_completing_jumps_to_the_end_and_runs_completion()
    {
        var go = new GameObject("panel");
        var done = 0;
        go.Transform.ScaleTo(2f, 1f).SetDelay(5f).OnComplete(() => done++);
        Steps(1);
        // The tween is still in its five-second delay and has not moved anything, yet completing
        // it must jump to the end and run the callback once. A second kill finds nothing and
        // returns 0.
        Assert.Equal(1, Tweens.Kill(go.Transform, complete: true));
        Assert.Equal(new Vector3(2f), go.Transform.LocalScale);
        Assert.Equal(1, done);
        Assert.Equal(0, Tweens.Kill(go.Transform, complete: true));
    }

    [Fact]
    public void At_time_scale_0_only_unscaled_tweens_and_calls_run()
    {
        var scaled = 0f;
        var real = 0f;
        var calls = new List<string>();
        Tweens.Float(0f, 1f, 0.5f, v => scaled = v);
        Tweens.Float(0f, 1f, 0.5f, v => real = v).SetUnscaled();
        Tweens.DelayedCall(0.3f, () => calls.Add("scaled"));
        Tweens.DelayedCall(0.3f, () => calls.Add("real")).SetUnscaled();
        _world.Time.Pause("consent");
        // One real second is enough for both unscaled items to finish, while the scaled ones must
        // not have moved at all.
        Steps(10);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, real);
        Assert.Equal(["real"], calls);

        _world.Time.Resume("consent");
        // Half a second of game time is exactly the scaled tween's length, so any time counted
        // during the pause or lost after it would show.
        Steps(5);
        Assert.Equal(1f, scaled);
        Assert.Equal(["real", "scaled"], calls);
    }

    [Fact]
    public void Manual_clock_steps_tweens_without_running_frames()
    {
        var v = 0f;
        Tweens.Float(0f, 10f, 2f, x => v = x).SetEase(Ease.Linear);
        var manager = _world.GetSystem<TweenManager>()!;
        // Advances the tweens directly, with no world frame. 0.5 s of a two-second tween is a
        // quarter of 10, or 2.5; the next 1.5 s completes it and removes it from the manager.
        manager.Advance(0.5f, 0.5f);
        Assert.Equal(2.5f, v, 3);
        manager.Advance(1.5f, 1.5f);
        Assert.Equal(10f, v);
        Assert.Equal(0, manager.Count);
    }

    /// <summary>
    /// Two yoyo cycles go up and back to 0, while three incremental cycles each build on the last
    /// and end at 3.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 0.1f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Incremental, 3, 3f)]
    public void Loops_end_where_their_kind_says(LoopType type, int loops, float expectedEnd)
    {
        var v = -1f;
        var steps = 0;
        var tween = Tweens.Float(0f, 1f, 1f, x => v = x).SetEase(Ease.Linear).SetLoops(loops, type).OnStepComplete(() => steps++);
        // Every cycle takes ten frames, so one frame short of the total the tween must still be
        // active. The step callback also counts the final cycle.
        Steps(10 * loops - 1);
        Assert.True(tween.IsActive);
        Steps(1);
        Assert.False(tween.IsActive);
        Assert.Equal(loops, steps);
        // Restart ends on the end value; its last-but-one frame was 0.9 into the last cycle.
        Assert.Equal(type == LoopType.Restart ? 1f : expectedEnd, v, 3);
    }

    [Fact]
    public void Speed_based_move_takes_distance_over_speed()
    {
        var go = new GameObject("brainrot");
        var arrived = false;
        go.Transform.MoveAtSpeed(new Vector3(0, 0, 3), 1.5f).OnComplete(() => arrived = true);
        // Three units at 1.5 a second take two seconds, or 20 frames. After 19 the position is
        // 2.85, in proportion to time, so the default out-quad ease is not in use here.
        Steps(19);
        Assert.False(arrived);
        Assert.Equal(1.9f * 1.5f, go.Transform.Position.Z, 3);
        Steps(1);
        Assert.True(arrived);
        Assert.Equal(3f, go.Transform.Position.Z, 4);
    }

    [Fact]
    public void Start_value_is_read_when_the_delay_ends()
    {
        var go = new GameObject("x");
        go.Transform.MoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        Steps(2);
        // Moved during the delay, so the tween must start from 5. Halfway from 5 to 10 is 7.5,
        // whereas a start value read at creation would give 5.
        go.Transform.Position = new Vector3(5, 0, 0);
        Steps(3);
        Assert.Equal(5f, go.Transform.Position.X, 3);
        Steps(5);
        Assert.Equal(7.5f, go.Transform.Position.X, 3);
    }

    [Fact]
    public void A_destroyed_target_ends_its_tween_quietly()
    {
        var go = new GameObject("gone");
        var completed = false;
        var killed = false;
        var tween = go.Transform.ScaleTo(2f, 1f).OnComplete(() => completed = true).OnKill(() => killed = true);
        Steps(2);
        // Nobody kills the tween here; it has to notice that its target is gone. OnKill still
        // runs, so cleanup can rely on it, but OnComplete does not.
        EngineObject.Destroy(go);
        Steps(1);
        Steps(1);
        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.True(killed);
    }

    [Fact]
    public void A_throwing_callback_ends_only_its_own_tween()
    {
        using var log = new LogCapture();
        var healthy = 0f;
        // Throws on its first update. The single matching error after six frames shows that the
        // tween was ended and not run again, while the other one reached its end.
        var bad = Tweens.Float(0f, 1f, 1f, _ => throw new InvalidOperationException("boom"));
        Tweens.Float(0f, 1f, 0.5f, v => healthy = v);
        Steps(6);
        Assert.False(bad.IsActive);
        Assert.Equal(1f, healthy);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("boom"));
    }

    /// <summary>
    /// Empty, because starting a routine only needs a component to own it.
    /// </summary>
    private sealed class Host : Component { }

    [Fact]
    public void A_routine_waits_for_its_tween_and_for_a_killed_one()
    {
        var go = new GameObject("host");
        var host = go.AddComponent<Host>();
        var first = Tweens.Float(0f, 1f, 0.5f, _ => { });
        var second = Tweens.Float(0f, 1f, 5f, _ => { });
        IEnumerator Routine()
        {
            // The half-second tween ends on frame 5 and the waiting routine continues on frame 6.
            yield return first.WaitForCompletion();
            _log.Add($"first done at frame {_world.Time.FrameCount}");
            yield return second.WaitForCompletion();
            _log.Add("second ended");
        }
        host.StartCoroutine(Routine());
        Steps(6);
        Assert.Equal(["first done at frame 6"], _log);
        // A kill must release the waiter too, or a routine waiting on a cancelled tween would
        // hang.
        second.Kill();
        Steps(1);
        Assert.Equal("second ended", _log[^1]);
    }

    [Fact]
    public void Sequence_runs_its_parts_in_time_order()
    {
        var a = new GameObject("a").Transform;
        var seq = Tweens.Sequence();
        // The move fills 0 to 0.5 s and Join starts the scale alongside it at 0. The callback sits
        // at 0.5, the interval lasts to 0.7 and the final tween ends at 0.9, the total duration.
        seq.Append(a.MoveTo(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear).OnComplete(() => _log.Add("move")))
            .Join(a.ScaleTo(2f, 0.3f).OnComplete(() => _log.Add("scale")))
            .AppendCallback(() => _log.Add("mid"))
            .AppendInterval(0.2f)
            .Append(Tweens.Float(0, 1, 0.2f, _ => { }).OnComplete(() => _log.Add("last")))
            .OnComplete(() => _log.Add("sequence"));
        Assert.Equal(0.9f, seq.Duration, 4);
        // Tweens added to a sequence no longer count on their own in the manager; the sequence
        // drives them, so they are not advanced twice.
        Assert.Equal(1, _world.GetSystem<TweenManager>()!.Count);
        Steps(3);
        Assert.Equal(["scale"], _log);
        Steps(2);
        // Both fall at 0.5 s, and the tween's own completion must come before the callback
        // appended after it.
        Assert.Equal(["scale", "move", "mid"], _log);
        Steps(4);
        Assert.Equal(["scale", "move", "mid", "last", "sequence"], _log);
    }

    [Fact]
    public void Looping_sequence_rewinds_its_tweens()
    {
        var t = new GameObject("bob").Transform;
        var seq = Tweens.Sequence();
        // Three cycles of 0.5 s take 15 frames. After 7 frames the second cycle is 0.2 s in, so Y
        // is 0.4, which is possible only if the tween went back to 0 first.
        seq.Append(t.LocalMoveTo(new Vector3(0, 1, 0), 0.5f).SetEase(Ease.Linear)).SetLoops(3);
        Steps(7);
        Assert.Equal(0.4f, t.LocalPosition.Y, 3);
        Steps(8);
        Assert.False(seq.IsActive);
        Assert.Equal(1f, t.LocalPosition.Y, 3);
    }

    [Fact]
    public void Int_tween_counts_whole_numbers_to_the_end()
    {
        var seen = new List<int>();
        Tweens.Int(0, 1000, 2f, seen.Add).SetEase(Ease.Linear);
        Steps(20);
        Assert.Equal(1000, seen[^1]);
        // 1000 over 20 frames is 50 a frame, so the first report is already 50 and not the start
        // value.
        Assert.Equal(50, seen[0]);
        Assert.True(seen.SequenceEqual(seen.OrderBy(x => x)));
    }

    [Fact]
    public void Tween_animation_pauses_resumes_and_restarts_from_its_first_pose()
    {
        var bomb = new GameObject("bomb");
        var anim = bomb.AddComponent<TweenAnimation>();
        anim.Kind = TweenAnimationKind.Scale;
        // From the initial scale of 1 to 2 in one linear second, the scale grows by 0.1 a frame.
        anim.EndValue = new Vector3(2f);
        anim.Duration = 1f;
        anim.Ease = Ease.Linear;
        anim.Play();
        Steps(3);
        Assert.Equal(1.3f, bomb.Transform.LocalScale.X, 3);
        anim.Pause();
        Steps(3);
        Assert.Equal(1.3f, bomb.Transform.LocalScale.X, 3);
        // Play after a pause picks up where it stopped: two more frames take 1.3 to 1.5.
        anim.Play();
        Steps(2);
        Assert.Equal(1.5f, bomb.Transform.LocalScale.X, 3);
        anim.Restart();
        // Restart puts back the starting pose at once, without waiting for a frame.
        Assert.Equal(1f, bomb.Transform.LocalScale.X, 3);
        Steps(12);
        // 1.2 s into a one-second animation, the scale is 0.2 of the way back from 2. With no loop
        // setting given, it therefore runs back and forth, and it is still playing.
        Assert.Equal(1.8f, bomb.Transform.LocalScale.X, 3);
        Assert.True(anim.IsPlaying);
    }
}
