/*
 * Checks how the character state controller picks, switches and runs states, and how it turns
 * stick input into a world direction. Machine builds a bot with three Probe states that write to
 * one shared log, steps once so that a state is running, then clears the log. The transition tests
 * queue or force a switch and compare the order of hooks in that log; the last two tests use a
 * full TestCharacter on a floor instead.
 */
using System.Numerics;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Tests.Physics;

namespace ConveyorHeist.Engine.Tests.Characters;

public sealed class StateControllerTests
{
    /// <summary>A state that logs its hooks and queues what it is told to.</summary>
    private class Probe : CharacterState
    {
        public List<string> Log { get; set; } = new();
        public bool Accepts { get; set; } = true;
        public List<CharacterState> Queue { get; } = new();
        public int Updates { get; private set; }

        public override bool CheckEnterTransition(CharacterState? fromState) { Log.Add($"{Name}.check({fromState?.Name})"); return Accepts; }
        /// <summary>
        /// Queues the states afresh on every call, in list order, and that order decides which
        /// candidate is tried first. Queue itself is not emptied.
        /// </summary>
        public override void CheckExitTransition() { foreach (var s in Queue) StateController!.EnqueueTransition(s); }
        public override void EnterBehaviour(float dt, CharacterState? fromState) => Log.Add($"{Name}.enter({fromState?.Name})");
        public override void ExitBehaviour(float dt, CharacterState toState) => Log.Add($"{Name}.exit({toState.Name})");
        public override void UpdateBehaviour(float dt) { Updates++; Log.Add($"{Name}.update"); }
    }

    private sealed class A : Probe;
    private sealed class B : Probe;
    private sealed class C : Probe;

    private static (PhysicsScene, CharacterStateController, A, B, C) Machine()
    {
        var s = new PhysicsScene();
        var root = new GameObject("Bot");
        var controller = root.AddComponent<CharacterStateController>();
        var log = new List<string>();
        var a = new GameObject("A", root.Transform).AddComponent<A>();
        var b = new GameObject("B", root.Transform).AddComponent<B>();
        var c = new GameObject("C", root.Transform).AddComponent<C>();
        // One list for all three states keeps calls on different states in a single sequence, so
        // a.Log also holds the entries of B and C.
        a.Log = b.Log = c.Log = log;
        // The first step makes A the running state; clearing afterwards keeps its start-up entries
        // out of the tests.
        s.StepFixed();
        log.Clear();
        return (s, controller, a, b, c);
    }

    /// <summary>
    /// Each row gives B's answer, B's enabled flag, C's answer and the state expected to run. In
    /// the second row B refuses and C agrees, so the log ends with A.exit(C), C.enter(A), C.update.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "B")]
    [InlineData(false, true, true, "C")]
    [InlineData(true, false, true, "C")]
    [InlineData(false, true, false, "A")]
    public void The_first_enabled_queued_state_whose_entry_check_agrees_takes_over(bool bAccepts, bool bEnabled, bool cAccepts, string expected)
    {
        var (s, controller, a, b, c) = Machine();
        using var _ = s;
        b.Accepts = bAccepts;
        b.Enabled = bEnabled;
        c.Accepts = cAccepts;
        a.Queue.AddRange([b, c]);

        s.StepFixed();

        Assert.Equal(expected, controller.CurrentState!.Name);
        var log = a.Log;
        // Both candidates refuse, so A keeps running and updates in the same step, with no exit or
        // enter logged.
        if (expected == "A")
        {
            Assert.Equal(["B.check(A)", "C.check(A)", "A.update"], log);
            return;
        }
        // Counted from the end, because the number of check entries before the switch differs from
        // row to row.
        Assert.Equal($"A.exit({expected})", log[^3]);
        Assert.Equal($"{expected}.enter(A)", log[^2]);
        Assert.Equal($"{expected}.update", log[^1]);
        // A disabled B must not even be asked. When B is enabled, "never" is a text no hook logs,
        // so the check passes trivially.
        Assert.DoesNotContain(bEnabled ? "never" : "B.check(A)", log);
        Assert.Same(a, controller.PreviousState);
    }

    [Fact]
    public void A_forced_switch_happens_at_once_and_skips_the_checks()
    {
        var (s, controller, a, _, c) = Machine();
        using var __ = s;
        // C would refuse a queued transition, so its becoming current shows that the forced switch
        // does not ask.
        c.Accepts = false;

        controller.ForceState(c);

        Assert.Same(c, controller.CurrentState);
        Assert.Equal(["A.exit(C)", "C.enter(A)"], a.Log);
        s.StepFixed();
        Assert.Equal("C.update", a.Log[^1]);
    }

    [Fact]
    public void The_states_keep_running_while_the_body_is_disabled_and_stop_with_the_controller()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var ch = new TestCharacter("Hero", new Vector3(0, 0.05f, 0));
        var counter = ch.Root.AddComponent<B>();
        ch.Controller.InitialState = counter;
        s.StepFixed(5);
        ch.Body.Enabled = false;
        s.StepFixed(5);
        // Five steps with the body on and five with it off give 10 updates; the last five, with
        // the controller off, must add none.
        var updates = counter.Updates;
        ch.Controller.Enabled = false;
        s.StepFixed(5);

        Assert.Equal(10, updates);
        Assert.Equal(10, counter.Updates);
    }

    /// <summary>
    /// The stick is pushed straight forward in each row: World gives +Z, External the camera's +X,
    /// Character the body's -X. The camera's downward tilt must drop out, leaving a flat direction
    /// of full length (1, 0, 0).
    /// </summary>
    [Theory]
    [InlineData(MovementReferenceMode.World, 0f, 0f, 1f)]
    [InlineData(MovementReferenceMode.External, 1f, 0f, 0f)]
    [InlineData(MovementReferenceMode.Character, -1f, 0f, 0f)]
    public void Stick_input_turns_into_a_world_direction_by_the_reference_mode(MovementReferenceMode mode, float x, float y, float z)
    {
        using var s = new PhysicsScene();
        s.Floor();
        var ch = new TestCharacter("Hero", new Vector3(0, 0.05f, 0));
        var camera = new GameObject("Camera");
        // The camera looks along +X and down at 40 degrees; the character faces -X.
        camera.Transform.Rotation = MathUtil.LookRotation(new Vector3(1, -0.84f, 0));
        ch.Body.Forward = -Vector3.UnitX;
        ch.Controller.MovementReferenceMode = mode;
        ch.Controller.ExternalReference = camera.Transform;
        ch.Stick(0, 1);

        s.StepFixed(2);

        var dir = ch.Controller.InputMovementReference;
        Assert.Equal(x, dir.X, 1e-4f);
        Assert.Equal(y, dir.Y, 1e-4f);
        Assert.Equal(z, dir.Z, 1e-4f);
    }
}
