/*
 * Checks two parts of the per-frame plumbing of bots: how a puppet turns requests into the input
 * that a brain reads, and how the character registry keeps a single instance across scenes. Each
 * test makes its own world first, creates its objects inside it and disposes of it at the end.
 * Jump presses and registry changes are read only after a step, while movement is read from the
 * puppet straight after the call.
 */
using System.Numerics;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.BehaviourTree;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.Tests.Support;

namespace ConveyorHeist.Game.Tests.Bots;

/// <summary>The bot's input source and the scene's registry of characters.</summary>
public sealed class BotFrameTests
{
    [Fact]
    public void A_jump_asked_for_twice_before_the_brain_reads_presses_jump_for_one_update_only()
    {
        using var w = new TestWorld();
        var go = new GameObject("Bot");
        var puppet = go.AddComponent<AIPuppetBehavior>();
        var brain = go.AddComponent<CharacterBrain>();
        brain.InputSource = puppet;
        var pressed = new List<bool>();
        // Both calls come before the first step, so the brain has read neither. Requests that were
        // counted instead of merged would give true, true, false.
        puppet.Jump();
        puppet.Jump();
        for (var i = 0; i < 3; i++)
        {
            w.Step();
            pressed.Add(brain.Actions.Jump.Value);
        }
        Assert.Equal([true, false, false], pressed);
    }

    /// <summary>
    /// Columns: label, offset from the bot, expected Movement.X and Movement.Y. World X goes to
    /// Movement.X and world Z to Movement.Y; (3, 0.3, 0) loses its height and is scaled to length
    /// 1, giving (1, 0).
    /// </summary>
    public static TheoryData<string, Vector3, float, float> Directions() => new()
    {
        { "ahead", new Vector3(0, 0, 4), 0f, 1f },
        { "aside and up a step", new Vector3(3, 0.3f, 0), 1f, 0f },
        { "within 0.00001", new Vector3(0.000005f, 0, 0), 0f, 0f },
        // Non-zero, but nothing is left of it on the ground plane: no movement rather than a NaN one.
        { "straight above", new Vector3(0, 5, 0), 0f, 0f },
        { "straight below", new Vector3(0, -2, 0), 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void Moving_towards_a_point_walks_straight_at_it_on_the_ground_plane(string what, Vector3 offset, float x, float y)
    {
        using var w = new TestWorld();
        var go = new GameObject("Bot");
        go.Transform.Position = new Vector3(10, 1, -4);
        var puppet = go.AddComponent<AIPuppetBehavior>();
        puppet.MoveTowards(go.Transform.Position + offset);
        // Comes before the equalities so that a NaN is reported with the row's label.
        Assert.True(float.IsFinite(puppet.Movement.X) && float.IsFinite(puppet.Movement.Y), what);
        Assert.Equal(x, puppet.Movement.X, 4);
        Assert.Equal(y, puppet.Movement.Y, 4);
    }

    [Fact]
    public void A_second_registry_removes_its_own_object_and_a_scene_loaded_again_registers_its_own()
    {
        using var w = new TestWorld();
        var first = new GameObject("Registry").AddComponent<CharactersManager>();
        var second = new GameObject("Registry2").AddComponent<CharactersManager>();
        w.Step();
        Assert.Same(first, CharactersManager.Instance);
        Assert.True(second.GameObject.IsDestroyed);

        // The first goes with its scene; the next scene's registry must not find a stale one and remove itself.
        EngineObject.Destroy(first.GameObject);
        // Gives the destruction a frame to take effect before Instance is read and the next
        // registry is made.
        w.Step();
        Assert.Null(CharactersManager.Instance);
        var next = new GameObject("Registry3").AddComponent<CharactersManager>();
        w.Step();
        Assert.Same(next, CharactersManager.Instance);
        Assert.False(next.GameObject.IsDestroyed);
    }
}
