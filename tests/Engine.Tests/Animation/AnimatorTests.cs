/*
 * Checks the animator on a two-bone rig, from blending, cross-fades and triggers to rigs that no
 * window draws. The constructor builds the rig and its controller; a test then sets parameters or
 * states, advances the world with Steps and reads the bones, mostly as the arm's pitch in degrees.
 * Every clip gives a fixed pitch or an offset that grows with time, so the expected values follow
 * from simple sums. The later tests deal with poses worked out late: whoever reads an unseen rig
 * must find what the last step gave, and a step must take in what was changed before it.
 */
using System.Numerics;
using ConveyorHeist.Engine.Animation;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Tests.Support;

namespace ConveyorHeist.Engine.Tests.Animation;

public class AnimatorTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor's body, so the world exists by the time the
    /// rig's objects are made. They are not handed the world, yet stepping it runs their animator.
    /// </summary>
    private readonly World _world = new();
    /// <summary>
    /// The order gives the bone indices used in the clips: 0 is the arm, 1 the leg. The names match
    /// the child objects made in the constructor.
    /// </summary>
    private readonly Skeleton _skeleton = new("Arm", "Leg");
    private readonly Transform _arm;
    private readonly Transform _leg;
    private readonly Animator _animator;

    public AnimatorTests()
    {
        var root = new GameObject("rig");
        _arm = new GameObject("Arm", root.Transform).Transform;
        _leg = new GameObject("Leg", root.Transform).Transform;
        // Clip offsets are added to this rest position, which is why the expected leg heights
        // below start from -1.
        _leg.LocalPosition = new Vector3(0, -1, 0);
        _animator = root.AddComponent<Animator>();
        _animator.Controller = BuildController();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A looping one-second clip with the same pitch at every moment, so a measured angle depends
    /// on the blend weights and not on when it is read.
    /// </summary>
    private static AnimationClip Pitch(string name, float degrees, bool legToo = false) =>
        new(name, 1f, true, (_, p) =>
        {
            p.Rotate(0, degrees, 0, 0);
            if (legToo) p.Rotate(1, degrees, 0, 0);
        });

    private AnimatorController BuildController()
    {
        // Layer 0 blends from 0° to 40° by Speed, can be played into Wave at 90°, and enters Jump
        // from any state by trigger. Layer 1 holds 60° but starts at weight 0, so tests that leave
        // its weight alone see the base layer only.
        var c = new AnimatorController("test", _skeleton)
            .AddParameter("Speed", AnimatorParameterType.Float)
            .AddParameter("Jump", AnimatorParameterType.Trigger)
            .AddParameter("Grounded", AnimatorParameterType.Bool, 1f);
        var baseLayer = c.AddLayer(new AnimatorLayer("Base", "Move"));
        baseLayer.Add(new AnimatorState("Move", new BlendTree1D("Move", "Speed", (0f, Pitch("Idle", 0f)), (1f, Pitch("Run", 40f)))));
        baseLayer.Add(new AnimatorState("Wave", Pitch("Wave", 90f)));
        // The clip's t is the fraction of the cycle played, not seconds: the leg rises by 0.4 when
        // 0.2 s of this 0.5 s clip have passed.
        baseLayer.Add(new AnimatorState("Jump", new AnimationClip("Jump", 0.5f, false, (t, p) => p.SetOffset(1, new Vector3(0, t, 0)))))
            .To(new AnimatorTransition("Move", 0f) { ExitTime = 1f });
        baseLayer.AnyStateTransitions.Add(new AnimatorTransition("Jump", 0f, new AnimatorCondition("Jump", AnimatorConditionMode.If)));
        // Hold turns the leg as well, although the mask names only the arm; a leg that moves shows
        // that the mask was ignored.
        var equip = c.AddLayer(new AnimatorLayer("Equip", "Hold") { DefaultWeight = 0f, Mask = ["Arm"] });
        equip.Add(new AnimatorState("Hold", Pitch("Hold", 60f, legToo: true)));
        equip.Add(new AnimatorState("Empty", null));
        c.Validate();
        return c;
    }

    /// <summary>
    /// Brings angles above 180° down to negative ones, so that a pitch of -20° reported as 340°
    /// still compares as -20.
    /// </summary>
    private float ArmPitch()
    {
        var x = MathUtil.ToEulerDegrees(_arm.LocalRotation).X;
        return x > 180f ? x - 360f : x;
    }

    private void Steps(int n, float dt = 0.02f)
    {
        for (var i = 0; i < n; i++) _world.Step(dt);
    }

    /// <summary>
    /// Speed is left at 0, so the base pitch is 0° and the result is the weight times 60°: half
    /// weight gives 30°.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 30f)]
    [InlineData(1f, 60f)]
    public void Equip_layer_weight_blends_over_the_base_on_its_mask_only(float weight, float pitch)
    {
        _animator.SetLayerWeight(1, weight);
        Steps(1);
        Assert.Equal(pitch, ArmPitch(), 1);
        Assert.Equal(Quaternion.Identity, _leg.LocalRotation);
    }

    [Fact]
    public void Blend_tree_follows_the_speed_parameter()
    {
        _animator.SetFloat("Speed", 0.5f);
        Steps(1);
        Assert.Equal(20f, ArmPitch(), 1);
        // Beyond the last blend point the tree holds its end value, so Speed 3 gives Run's 40° and
        // not 120°.
        _animator.SetFloat("Speed", 3f);
        Steps(1);
        Assert.Equal(40f, ArmPitch(), 1);
    }

    /// <summary>
    /// Five steps of 0.02 s take the one-second Wave to 0.1. Each change then makes the next five
    /// steps worth 0.2: double speed, double frame time, or a clip of 0.5 s entered at 0.1.
    /// </summary>
    [Theory]
    [InlineData("speed")]
    [InlineData("frame time")]
    [InlineData("state")]
    public void Normalized_time_follows_a_change_of_speed_frame_time_or_state_at_once(string change)
    {
        _animator.Play("Wave");
        Steps(5);
        var dt = 0.02f;
        switch (change)
        {
            case "speed": _animator.Speed = 2f; break;
            case "frame time": dt = 0.04f; break;
            // Half as long a clip, from where the first stood.
            case "state": _animator.Play("Jump", -1, 0.1f); break;
        }
        Steps(5, dt);
        // A tenth of a cycle, then twice that pace.
        Assert.Equal(0.3f, _animator.GetNormalizedTime(), 4);
    }

    [Fact]
    public void A_parameter_named_by_an_equal_string_of_its_own_is_the_same_parameter()
    {
        // Builds a separate string object with the same characters, so a lookup that compared
        // references alone would miss the parameter.
        var copy = new string("Speed".AsSpan());
        _animator.SetFloat(copy, 0.5f);
        Assert.Equal(0.5f, _animator.GetFloat("Speed"));
        Steps(1);
        Assert.Equal(20f, ArmPitch(), 1);
    }

    [Fact]
    public void Cross_fade_in_fixed_time_progresses_with_animator_time()
    {
        Steps(1);
        _animator.CrossFadeInFixedTime("Wave", 0.1f);
        // The target counts as the current state as soon as the fade begins, before any step has
        // run.
        Assert.True(_animator.IsInTransition());
        Assert.Equal("Wave", _animator.GetCurrentStateName());
        Steps(2);
        // Two steps make 0.04 s of a 0.1 s fade. The arm goes from Move's 0° towards Wave's 90°,
        // so it stands at 0.4 * 90 = 36°.
        Assert.Equal(0.4f, _animator.GetTransitionProgress(), 3);
        Assert.Equal(36f, ArmPitch(), 1);
        Steps(3);
        Assert.False(_animator.IsInTransition());
        Assert.Equal(90f, ArmPitch(), 1);
    }

    [Fact]
    public void Cross_fade_to_the_current_state_restarts_it()
    {
        _animator.Play("Wave");
        Steps(10);
        Assert.True(_animator.GetNormalizedTime() > 0.1f);
        _animator.CrossFadeInFixedTime("Wave", 0.1f);
        // Ten steps had brought Wave to 0.2; fading into the state already playing starts it again
        // from 0 instead of being ignored.
        Assert.Equal(0f, _animator.GetNormalizedTime());
        Assert.True(_animator.IsInTransition());
    }

    [Fact]
    public void Trigger_takes_the_transition_once_and_exit_time_returns()
    {
        Steps(1);
        _animator.SetTrigger("Jump");
        Steps(1);
        Assert.Equal("Jump", _animator.GetCurrentStateName());
        // Taking the transition uses the trigger up, and its value reads 0 again; left set, it
        // would send the rig back into Jump.
        Assert.Equal(0f, _animator.GetFloat("Jump"));
        // The step that takes the trigger does not advance the new state. After 24 more the clip
        // stands at 0.48 / 0.5 = 0.96, short of the exit time of 1; two more pass it.
        Steps(24);
        Assert.Equal("Jump", _animator.GetCurrentStateName());
        Steps(2);
        Assert.Equal("Move", _animator.GetCurrentStateName());
    }

    [Fact]
    public void Disabled_animator_freezes_the_pose()
    {
        _animator.Play("Wave");
        Steps(1);
        _animator.Enabled = false;
        // Changes made while the animator is off leave the bones alone but are not lost: the first
        // step after it is switched on shows layer 1's 60° at full weight.
        _animator.Play("Move");
        _animator.SetLayerWeight(1, 1f);
        Steps(5);
        Assert.Equal(90f, ArmPitch(), 1);
        _animator.Enabled = true;
        Steps(1);
        Assert.Equal(60f, ArmPitch(), 1);
    }

    [Fact]
    public void Sampling_a_clip_poses_the_bones_outside_the_state_machine()
    {
        var clip = new AnimationClip("Lift", 2f, false, (t, p) => p.SetOffset(1, new Vector3(0, t * 2f, 0)));
        // SampleClip takes seconds: 1 s of a 2 s clip is t = 0.5, an offset of 1 from the rest
        // height of -1. The second call, at 3 s, is held at the clip's end, giving -1 + 2 = 1.
        _animator.SampleClip(clip, 1f);
        Assert.Equal(new Vector3(0, 0, 0), _leg.LocalPosition);
        _animator.SampleClip(clip, 3f);
        Assert.Equal(new Vector3(0, 1, 0), _leg.LocalPosition);
    }

    [Fact]
    public void Unknown_names_warn_once_and_change_nothing()
    {
        using var log = new LogCapture();
        _animator.CrossFadeInFixedTime("Fly", 0.1f);
        _animator.CrossFadeInFixedTime("Fly", 0.1f);
        _animator.SetFloat("Altitude", 3f);
        _animator.SetLayerWeight(7, 1f);
        Assert.Equal("Move", _animator.GetCurrentStateName());
        // Three warnings from four calls: the repeated "Fly" warns once, the unknown parameter and
        // the missing layer once each.
        Assert.Equal(3, log.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void Missing_targets_fail_validation_with_the_name()
    {
        var c = new AnimatorController("bad", _skeleton);
        c.AddLayer(new AnimatorLayer("Base", "Idle")).Add(new AnimatorState("Idle", null)).To(new AnimatorTransition("Nowhere"));
        var e = Assert.Throws<InvalidOperationException>(c.Validate);
        Assert.Contains("Nowhere", e.Message);
    }

    [Fact]
    public void A_culled_rig_runs_its_state_machine_unseen_and_poses_once_a_frame_draws_it()
    {
        // Culling goes by whether a renderer of the rig was drawn; this one's DrawnFrame is
        // stamped by hand below to stand for a window.
        var arm = _arm.GameObject.AddComponent<ConveyorHeist.Engine.Rendering.MeshRenderer>();
        _animator.CullingMode = AnimatorCullingMode.CullUpdateTransforms;
        _animator.SetTrigger("Jump");
        Steps(1);
        // Headless nothing is drawn: the trigger is taken and time runs, but the leg stays at rest.
        Assert.Equal("Jump", _animator.GetCurrentStateName());
        Steps(9);
        // Nine steps after the one that took the trigger make 0.18 s of the 0.5 s clip, or 0.36.
        Assert.Equal(0.36f, _animator.GetNormalizedTime(), 3);
        Assert.False(_animator.PosedLastStep);
        Assert.Equal(new Vector3(0, -1, 0), _leg.LocalPosition);

        // A window frame that draws one of the rig's parts brings the pose back in the next step.
        var registry = _world.GetSystem<ConveyorHeist.Engine.Rendering.RenderRegistry>()!;
        arm.DrawnFrame = registry.BeginPresentedFrame();
        Steps(1);
        Assert.True(_animator.PosedLastStep);
        // The tenth step brings the clip to 0.4, so time spent unseen has counted in full.
        Assert.Equal(-1f + 0.4f, _leg.LocalPosition.Y, 3);
        // A new frame begins without the arm being stamped as drawn, so the rig counts as unseen
        // again.
        registry.BeginPresentedFrame();
        Steps(1);
        Assert.False(_animator.PosedLastStep);
    }

    [Fact]
    public void A_culled_rig_with_a_collider_on_a_bone_always_poses()
    {
        // Physics needs the collider where the bone really is, so the rig is posed although it has
        // no renderer and nothing draws it.
        _leg.GameObject.AddComponent<ConveyorHeist.Engine.Physics.BoxCollider>();
        _animator.CullingMode = AnimatorCullingMode.CullUpdateTransforms;
        _animator.SetFloat("Speed", 1f);
        Steps(1);
        Assert.True(_animator.PosedLastStep);
        Assert.Equal(40f, ArmPitch(), 1);
    }
    // An unseen rig works out its pose only when a bone is read: whatever happens between the step and the read, the
    // reader finds the pose the step gave, as if it had been written then.
    [Theory]
    [InlineData("speed set")]
    [InlineData("layer weight set")]
    [InlineData("cross-fade started")]
    [InlineData("state played")]
    [InlineData("animator switched off")]
    [InlineData("controller rebound")]
    public void An_unseen_rig_read_after_a_change_shows_the_pose_of_the_last_step(string change)
    {
        // The hand lies one unit along the arm's z axis and is no bone itself, so its world
        // position is right only if reading it also brings its parent's pose up to date.
        var hand = new GameObject("Hand", _arm).Transform;
        hand.LocalPosition = new Vector3(0, 0, 1);
        _animator.SetFloat("Speed", 1f);
        Steps(1);
        // None of these changes is followed by a step, so each case must still read the 40° of
        // Speed 1.
        switch (change)
        {
            case "speed set": _animator.SetFloat("Speed", 0f); break;
            case "layer weight set": _animator.SetLayerWeight(1, 1f); break;
            case "cross-fade started": _animator.CrossFadeInFixedTime("Wave", 0.5f); break;
            case "state played": _animator.Play("Wave"); break;
            case "animator switched off": _animator.Enabled = false; break;
            case "controller rebound": _animator.Rebind(); break;
        }
        // Read through a child first: its world position needs the arm's pose.
        var expected = _arm.Parent!.Position + Vector3.Transform(Vector3.UnitZ, MathUtil.FromEulerDegrees(40f, 0f, 0f));
        Assert.Equal(expected.Y, hand.Position.Y, 3);
        Assert.Equal(expected.Z, hand.Position.Z, 3);
        Assert.Equal(40f, ArmPitch(), 1);
    }

    // Nothing writes an unseen rig's bones, yet whoever compares versions (physics, labels) or watches them must see them
    // move in every step, whatever read or watched them in between.
    [Theory]
    [InlineData("nothing")]
    [InlineData("a bone read")]
    [InlineData("a watch started")]
    public void An_unseen_rigs_bones_count_as_moved_in_every_step(string between)
    {
        var watch = new TransformWatch();
        _animator.SetFloat("Speed", 1f);
        Steps(1);
        for (var i = 0; i < 4; i++)
        {
            // The read or the watch comes after the first pass and before the versions are noted,
            // so the steps that follow must raise the versions even once the pose has been worked
            // out.
            if (i == 1 && between == "a bone read") _ = _arm.Position;
            if (i == 1 && between == "a watch started") watch.Watch(_leg, "leg");
            var (arm, leg) = (_arm.Version, _leg.Version);
            Steps(1);
            Assert.True(_arm.Version > arm && _leg.Version > leg, $"step {i}: versions {arm} to {_arm.Version}, {leg} to {_leg.Version}");
            if (between == "a watch started" && i >= 1)
            {
                Assert.Equal([_leg], watch.Moved);
                // Clearing after each step means that the next check sees only the moves of its
                // own step.
                watch.Clear();
            }
        }
        Assert.Equal(40f, ArmPitch(), 1);
    }

    [Fact]
    public void An_unseen_rig_takes_a_change_made_after_the_step_in_the_next_one()
    {
        _animator.SetFloat("Speed", 1f);
        Steps(1);
        // No bone is read between the two steps, so the pose still owed from the first must not
        // appear in place of the new 0°.
        _animator.SetFloat("Speed", 0f);
        Steps(1);
        Assert.Equal(0f, ArmPitch(), 1);
        _animator.SetLayerWeight(1, 1f);
        Steps(1);
        Assert.Equal(60f, ArmPitch(), 1);
    }

    [Fact]
    public void A_bone_moved_by_code_after_the_step_keeps_that_move_until_the_next_step()
    {
        _animator.SetFloat("Speed", 1f);
        Steps(1);
        _arm.LocalRotation = MathUtil.FromEulerDegrees(-20f, 0f, 0f);
        Assert.Equal(-20f, ArmPitch(), 1);
        // This reads the position and writes it back, so the read has to give the posed (0, -1, 0)
        // and the write has to outlast any pose still owed.
        _leg.LocalPosition += Vector3.UnitX;
        Assert.Equal(new Vector3(1, -1, 0), _leg.LocalPosition);
        Steps(1);
        Assert.Equal(40f, ArmPitch(), 1);
    }

    [Fact]
    public void An_unseen_rig_is_posed_right_in_the_frame_a_window_first_draws_it()
    {
        var arm = _arm.GameObject.AddComponent<ConveyorHeist.Engine.Rendering.MeshRenderer>();
        _animator.SetFloat("Speed", 1f);
        Steps(5);
        // Drawing reads the part's world matrix; the step before it was unseen.
        var registry = _world.GetSystem<ConveyorHeist.Engine.Rendering.RenderRegistry>()!;
        // The matrix is read before the part is marked as drawn, so the read itself has to bring
        // the pose up to date. The comparison uses the quaternion's x, sin(20°) or about 0.342 for
        // a pitch of 40°.
        var world = arm.Transform.LocalToWorld;
        arm.DrawnFrame = registry.BeginPresentedFrame();
        Assert.Equal(MathUtil.FromEulerDegrees(40f, 0f, 0f).X, Quaternion.CreateFromRotationMatrix(world).X, 3);
        _animator.SetFloat("Speed", 0f);
        Steps(1);
        Assert.True(_animator.PosedLastStep);
        Assert.Equal(0f, ArmPitch(), 1);
    }
    // A rig nobody sees whose states only play (a clip, or a blend by a parameter) is left alone between steps and
    // catches up when touched: whatever touches it and when, it must read exactly as a twin looked at after every step.
    [Theory]
    [InlineData(AnimatorCullingMode.AlwaysAnimate, "Wave", "a trigger set")]
    [InlineData(AnimatorCullingMode.AlwaysAnimate, "Wave", "a bone read")]
    [InlineData(AnimatorCullingMode.AlwaysAnimate, "Wave", "speed set")]
    [InlineData(AnimatorCullingMode.AlwaysAnimate, "Wave", "frame time changed")]
    [InlineData(AnimatorCullingMode.AlwaysAnimate, "Wave", "switched off and on")]
    [InlineData(AnimatorCullingMode.AlwaysAnimate, "Move", "the same blend parameter set again")]
    [InlineData(AnimatorCullingMode.AlwaysAnimate, "Move", "a new blend parameter set")]
    [InlineData(AnimatorCullingMode.CullUpdateTransforms, "Wave", "a trigger set")]
    [InlineData(AnimatorCullingMode.CullUpdateTransforms, "Move", "a new blend parameter set")]
    [InlineData(AnimatorCullingMode.CullUpdateTransforms, "Wave", "frame time changed")]
    public void An_unseen_rig_left_alone_between_steps_reads_as_one_looked_at_every_step(AnimatorCullingMode culling, string state, string touch)
    {
        (Animator Animator, Transform Arm, Transform Leg) Rig(string name)
        {
            var root = new GameObject(name);
            var arm = new GameObject("Arm", root.Transform).Transform;
            var leg = new GameObject("Leg", root.Transform).Transform;
            var animator = root.AddComponent<Animator>();
            animator.Controller = BuildController();
            animator.CullingMode = culling;
            animator.Play(state);
            animator.SetFloat("Speed", 0.3f);
            return (animator, arm, leg);
        }
        var watched = Rig("watched");
        var alone = Rig("alone");
        void Both(Action<(Animator Animator, Transform Arm, Transform Leg)> act)
        {
            act(watched);
            act(alone);
        }
        void Frames(int n, float dt = 0.02f)
        {
            for (var i = 0; i < n; i++)
            {
                _world.Step(dt);
                // Reading the time makes the watched rig catch up at every step, while the other
                // is left to run up a backlog.
                _ = watched.Animator.GetNormalizedTime();
            }
        }
        void Same(string when)
        {
            for (var l = 0; l < 2; l++)
            {
                // State and time are read before the versions, and that makes the untouched rig
                // catch up. Times must match bit for bit, so catching up may not round differently
                // from stepping one frame at a time.
                Assert.True(watched.Animator.GetCurrentStateName(l) == alone.Animator.GetCurrentStateName(l), $"{when}: state of layer {l}");
                Assert.True(BitConverter.SingleToInt32Bits(watched.Animator.GetNormalizedTime(l)) == BitConverter.SingleToInt32Bits(alone.Animator.GetNormalizedTime(l)),
                    $"{when}: layer {l} time {watched.Animator.GetNormalizedTime(l)} against {alone.Animator.GetNormalizedTime(l)}");
            }
            Assert.True(watched.Arm.Version == alone.Arm.Version && watched.Leg.Version == alone.Leg.Version,
                $"{when}: versions {watched.Arm.Version}/{watched.Leg.Version} against {alone.Arm.Version}/{alone.Leg.Version}");
        }

        Frames(1);
        Frames(37);
        // By now 38 steps have passed, 0.76 of Wave's cycle. Each touch goes to both rigs, so a
        // difference can only come from how the backlog was handled.
        switch (touch)
        {
            case "a trigger set": Both(r => r.Animator.SetTrigger("Jump")); break;
            case "a bone read": Both(r => _ = r.Arm.Position); break;
            case "speed set": Both(r => r.Animator.Speed = 0.5f); break;
            case "frame time changed": Frames(3, 0.03f); break;
            case "switched off and on": Both(r => r.Animator.Enabled = false); Frames(5); Both(r => r.Animator.Enabled = true); break;
            case "the same blend parameter set again": Both(r => r.Animator.SetFloat("Speed", 0.3f)); break;
            case "a new blend parameter set": Both(r => r.Animator.SetFloat("Speed", 0.8f)); break;
        }
        // After a trigger, 23 steps leave Jump at 22 * 0.02 / 0.5 = 0.88, still playing; the next
        // 90 run past its end and back into Move, so both sides of the exit are compared.
        Frames(23);
        Same("after the touch");
        Frames(90);
        Same("at the end");
        Assert.Equal(watched.Arm.LocalRotation, alone.Arm.LocalRotation);
        Assert.Equal(watched.Leg.LocalPosition, alone.Leg.LocalPosition);
    }
}
