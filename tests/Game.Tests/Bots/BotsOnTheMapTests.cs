/*
 * Puts a bot of the loaded game scene under the control of one behaviour-tree node at a time, so
 * that the node meets the real map's fence, walls and doors. The constructor loads the scene, lets
 * it settle for ten steps, takes the first character that is not the player and silences that
 * bot's own tree. A test then wraps its node in a NodeRun owned by the bot and advances it through
 * Run, which moves the world and the node's separate clock in step. xUnit makes a new instance for
 * each test, so no world is shared.
 */
using System.Numerics;
using ConveyorHeist.Content.Map;
using ConveyorHeist.Content.Scenes;
using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Navigation;
using ConveyorHeist.Game.BehaviourTree;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.ReactionSystem;
using ConveyorHeist.Game.Tests.Support;

namespace ConveyorHeist.Game.Tests.Bots;

/// <summary>
/// Real bots of the game scene driven by single nodes (their own trees switched off): the stuck watch against the field's
/// fence, and the way out of the bot's own locked base.
/// </summary>
public sealed class BotsOnTheMapTests : IDisposable
{
    private readonly TestWorld _w = new(seed: 2);
    private readonly CharacterStatus _bot;
    private readonly AIPuppetBehavior _puppet;

    public BotsOnTheMapTests()
    {
        GameScenes.Register(_w.World.Scenes);
        _w.World.Scenes.LoadScene(GameScenes.GameIndex);
        _w.Step(10);
        _bot = CharactersManager.Instance!.characters.First(c => c is not ConveyorHeist.Game.Gameplay.Characters.Player);
        // Left enabled, the bot's own tree would write to the same puppet as the node under test.
        _bot.GetComponent<BehaviourTreeOwner>()!.Enabled = false;
        _puppet = _bot.GetComponent<AIPuppetBehavior>()!;
        // The bot's tree had ten steps in which to set a movement, and what it left behind would
        // go on pushing the bot.
        _puppet.ResetMovement();
    }

    public void Dispose() => _w.Dispose();

    /// <summary>Steps the world and the node's tree together for <paramref name="seconds"/>.</summary>
    private void Run(NodeRun run, float seconds)
    {
        // One second becomes 64 frames. The world steps first, so the node measures where the bot
        // stands after that frame; without the tick the node's clock would stand still.
        var frames = (int)MathF.Round(seconds * 64f);
        for (var i = 0; i < frames; i++)
        {
            _w.Step();
            run.Tick(1f / 64f);
        }
    }

    [Fact]
    public void Pressed_against_the_fence_the_bot_is_found_stuck_on_the_third_look_and_a_look_while_it_cannot_be_hit_does_not_count()
    {
        var body = _bot.Actor!;
        // Close to the fence and pushed towards it, the bot has input but gets nowhere. The target
        // is at least 20 units off along Z, so m_minDistance of 3 never counts it as reached.
        body.Teleport(new Vector3(-GameMapBuilder.HalfWidth + 1.5f, 0.1f, 20f));
        _puppet.MoveInDirection(-Vector3.UnitX);
        var far = new GameObject("Far").Transform;
        far.Position = new Vector3(0, 0, 40);
        var bb = new Blackboard();
        bb.SetValue<Transform?>("Target", far);
        var watch = new KivValidDistanceService
        {
            Interval = 1f, m_maxTries = 3, m_minDistance = 3f, m_targetTransform = bb.Ref<Transform?>("Target"),
            m_isStuck = bb.Ref<bool>("Stuck"), Child = new Wait(100f),
        };
        var run = new NodeRun(watch, _bot.GameObject, bb);
        run.Run();
        var tries = new List<int>();
        for (var look = 0; look < 4; look++)
        {
            // The third look falls in the rebirth shield: it neither counts nor breaks the run of stuck looks.
            if (look == 2) _bot.GetComponent<SlapHittable>()!.ToggleShield();
            Run(run, 1f);
            Assert.True(body.WallCollision, $"pressed against the fence at look {look}");
            tries.Add(watch.CurrentTries);
            if (look == 2) _bot.GetComponent<SlapHittable>()!.LoseShield();
        }
        // Looks 0 and 1 raise the count to 1 and 2, the shielded look leaves it at 2, and the last
        // one reaches m_maxTries of 3, which sets Stuck and returns the count to 0.
        Assert.Equal([1, 2, 2, 0], tries);
        Assert.True(bb.GetValue<bool>("Stuck"));
    }

    [Fact]
    public void A_bot_walks_out_through_the_laser_door_of_its_own_locked_base_which_stops_every_other_path()
    {
        var home = _bot.Base!;
        home.TurnOnDoor(120, false);
        _w.Step(2);
        Assert.True(home.IsLocked);
        var grid = _w.World.GetSystem<NavGrid>()!;
        var inside = home.GetBaseCollectPos();
        // Half the depth along the base's own Z is its front edge, and 4 more lies clear of it.
        // The last assertion uses the same edge.
        var outside = home.Transform.TransformPoint(new Vector3(0, 0, BaseBuilder.Depth / 2f + 4f));
        var path = new NavPath();
        // The three searches differ only in passOwner: nobody, another base, the bot's own base.
        // The middle one shows that naming just any owner does not open the door.
        Assert.False(grid.FindPath(inside, outside, path), "a stranger's way out of a locked base");
        Assert.False(grid.FindPath(inside, outside, path, passOwner: _w.World.FindObjectsOfType<ConveyorHeist.Game.Gameplay.BaseInMap.BaseManager>(false).First(b => b != home)));
        Assert.True(grid.FindPath(inside, outside, path, passOwner: home));

        var bb = new Blackboard();
        var target = new GameObject("Outside").Transform;
        target.Position = outside;
        bb.SetValue<Transform?>("Target", target);
        var walk = new KivMoveTowards { m_target = bb.Ref<Transform?>("Target"), m_minDistance = BlackboardReference<float>.Const(1f) };
        var run = new NodeRun(walk, _bot.GameObject, bb);
        run.Run();
        Run(run, 10f);
        Assert.Equal(NodeStatus.Success, run.Result);
        // Had the door opened meanwhile, the walk would prove nothing about passing a locked one.
        Assert.True(home.IsLocked);
        var local = home.Transform.InverseTransformPoint(_bot.Transform.Position);
        Assert.True(local.Z > BaseBuilder.Depth / 2f, $"the bot stands at {local} in its base's frame");
    }
}
