using System.Numerics;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Tests.Physics;

namespace ConveyorHeist.Engine.Tests.Characters;

public sealed class BrainTests
{
    [Fact]
    public void A_jump_pressed_in_a_frame_without_a_fixed_step_is_still_performed_once()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var c = new TestCharacter("Hero", new Vector3(0, 0.05f, 0));
        Assert.True(c.Settle(s));
        // Line the short frames up on the fixed clock: end on one that ran a fixed step, less than 5 ms left over.
        var fixedSteps = s.World.Time.FixedStepCount;
        while (s.World.Time.FixedStepCount == fixedSteps) s.World.Step(0.005f);

        // Press and release within the first of four short frames; only the fourth runs a fixed step.
        c.Input.Set(CharacterActions.JumpName, true);
        s.World.Step(0.005f);
        c.Input.Set(CharacterActions.JumpName, false);
        s.World.Step(0.005f);
        s.World.Step(0.005f);
        Assert.Equal(0, c.Walk.Jumps);
        s.World.Step(0.005f);
        Assert.Equal(1, c.Walk.Jumps);
        s.StepFixed(5);

        Assert.Equal(1, c.Walk.Jumps);
        Assert.True(c.Body.Position.Y > 0.2f, "in the air");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    public void A_press_held_for_any_number_of_frames_jumps_once(int frames)
    {
        using var s = new PhysicsScene();
        s.Floor();
        var c = new TestCharacter("Hero", new Vector3(0, 0.05f, 0));
        Assert.True(c.Settle(s));

        c.Input.Set(CharacterActions.JumpName, true);
        for (var i = 0; i < frames; i++) s.World.Step(0.05f);
        c.Input.Set(CharacterActions.JumpName, false);
        s.StepFixed(80);

        Assert.Equal(1, c.Walk.Jumps);
    }

    [Fact]
    public void Movement_is_clamped_to_magnitude_one_and_a_disabled_brain_drops_its_input()
    {
        using var s = new PhysicsScene();
        var c = new TestCharacter("Hero", Vector3.Zero);
        c.Input.Set(CharacterActions.MovementName, new Vector2(3, 4));
        c.Input.Set(CharacterActions.CameraName, new Vector2(10, -2));
        c.Input.Set(CharacterActions.JumpName, true);

        s.StepFixed();
        Assert.Equal(new Vector2(0.6f, 0.8f), c.Brain.Actions.Movement.Value);
        Assert.Equal(new Vector2(10, -2), c.Brain.Actions.Camera.Value);
        Assert.True(c.Brain.Actions.Jump.Value);

        c.Brain.Enabled = false;
        Assert.False(c.Brain.Actions.Movement.Detected);
        Assert.False(c.Brain.Actions.Jump.Value);
    }

    /// <summary>A bot source that presses jump for exactly one brain update per request, as a bot's puppet does.</summary>
    private sealed class Puppet : AIInputSource
    {
        private bool _requested;
        public void RequestJump() => _requested = true;

        public override void OnBrainUpdate()
        {
            Jump = false;
            if (!_requested) return;
            Jump = true;
            _requested = false;
        }
    }

    [Theory]
    [InlineData(3f, 5f, 4f, 0.6f, 0.8f)]
    [InlineData(0f, 7f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    [InlineData(-2f, 0f, 0f, -1f, 0f)]
    public void An_AI_direction_is_laid_flat_on_the_body_ground_plane_and_normalised(float x, float y, float z, float mx, float my)
    {
        using var s = new PhysicsScene();
        var c = new TestCharacter("Bot", Vector3.Zero);
        var puppet = c.Root.AddComponent<Puppet>();

        puppet.SetMovementDirection(new Vector3(x, y, z));

        Assert.Same(c.Body, puppet.Body);
        Assert.Equal(mx, puppet.Movement.X, 1e-5f);
        Assert.Equal(my, puppet.Movement.Y, 1e-5f);
    }

    [Fact]
    public void An_AI_source_drives_the_body_and_its_one_shot_jump_is_performed_once()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var c = new TestCharacter("Bot", new Vector3(0, 0.05f, 0));
        var puppet = c.Root.AddComponent<Puppet>();
        c.Brain.InputSource = puppet;
        Assert.True(c.Settle(s));

        puppet.SetMovementDirection(new Vector3(0, 0, 1));
        puppet.RequestJump();
        puppet.RequestJump();
        s.StepFixed(50);

        Assert.True(c.Brain.IsAI);
        Assert.Equal(1, c.Walk.Jumps);
        Assert.Equal(4f, c.Body.Position.Z, 0.2f);
    }
}
