/*
 * Checks which base, brainrot, character or transform a bot's search nodes pick, and when they
 * fail or clear their target. Tests arrange bases and brainrots in a BotScene, run one node
 * through NodeRun, and read the bound reference afterwards. Searches that may draw at random are
 * run repeatedly, so that a wrong pick has a chance to show. Thefts are started with Interact and
 * ended with InterruptSteal or DoneSteal, and the listener tests count event subscribers by
 * reflection to prove that a node lets go of what it watched.
 */
using System.Numerics;
using System.Reflection;
using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.BehaviourTree;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.Gameplay.Characters;

namespace ConveyorHeist.Game.Tests.Bots;

/// <summary>What a bot goes for: the rob, buy, sell, defend and rival searches, and the target setters.</summary>
public sealed class TargetingTests : IDisposable
{
    private readonly BotScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>Base <paramref name="index"/> open at <paramref name="level"/> with a brainrot of each id on its plates.</summary>
    private BaseManager Open(int index, int level, params int[] ids)
    {
        var b = _s.EmptyBase(index);
        b.m_rebirth = level;
        // Brainrots take the plates in the order given, so baseSlots[i] holds the i-th id. Tests
        // below rely on this when they pick a brainrot by its slot.
        foreach (var id in ids) _s.Map.Place(b, id);
        return b;
    }

    // Seats: 1 (20, -11), 2 (-20, -33), 3 (20, -33), 5 (20, 11), 7 (20, 33). From (0, 0, -22) bases 1, 2 and 3 stand equally far.
    private static readonly Vector3 Between = new(0, 0, -22);

    /// <summary>
    /// Runs the rob search for a bot that owns base 7 and stands at Between, with only the listed
    /// bases in the registry. The order of the list is kept because it settles ties. From that spot
    /// bases 1 and 3 are about 22.8 away and base 5 about 38.6.
    /// </summary>
    private (NodeStatus Status, BaseBrainrot? Target) FindOpened(params int[] listed)
    {
        _s.Registry.m_bases.Clear();
        foreach (var i in listed) _s.Registry.m_bases.Add(_s.Bases[i]);
        var bot = _s.Bot(_s.EmptyBase(7), Between);
        var node = new FindOpenedBaseTask();
        var run = new NodeRun(node, bot.GameObject);
        node.m_target.Bind(run.Blackboard, "Target");
        // Tuple elements are evaluated from left to right, so the target is read after the search
        // has run.
        return (run.Run(), node.m_target.Value);
    }

    [Fact]
    public void Of_two_open_bases_equally_near_the_one_listed_first_is_robbed()
    {
        Open(1, 2, 5);
        Open(3, 2, 6);
        // Base 3 is listed first although base 1 has the lower index and was filled first, so
        // neither of those can be what decides the tie.
        var (status, target) = FindOpened(3, 1, 7);
        Assert.Equal(NodeStatus.Success, status);
        Assert.Same(_s.Bases[3], target!.GetOwnedBase());
    }

    [Fact]
    public void When_the_nearest_open_base_is_below_level_two_the_search_fails_without_trying_a_farther_one()
    {
        // Base 1 is nearer but only at level 1, while base 5 would qualify at level 3. The level
        // is checked after the nearest base has been chosen, so the search ends in failure there.
        Open(1, 1, 5);
        Open(5, 3, 6);
        Assert.Equal(NodeStatus.Failure, FindOpened(1, 5).Status);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_base_with_one_second_of_lock_left_counts_as_open_and_with_two_it_is_passed_over(int lockLeft, bool robbedFirst)
    {
        var near = Open(1, 2, 5);
        Open(5, 2, 6);
        // A locked base is dropped before the nearest one is chosen, unlike a base of too low a
        // level, which ends the search. With 1 second left base 1 is still robbed; with 2 the
        // search moves on to base 5.
        near.TurnOnDoor(lockLeft, false);
        var (status, target) = FindOpened(1, 5);
        Assert.Equal(NodeStatus.Success, status);
        Assert.Same(robbedFirst ? near : _s.Bases[5], target!.GetOwnedBase());
    }

    [Fact]
    public void A_base_whose_only_brainrot_is_being_carried_away_offers_nothing_to_take()
    {
        var robbed = Open(1, 2, 5);
        robbed.baseSlots[0]._brainrot!.Interact(_s.EmptyBase(2), out _, false);
        // A brainrot being carried away still keeps its base from being empty, so IsEmpty alone
        // cannot tell the search that nothing is left to take.
        Assert.False(robbed.IsEmpty);
        var (status, target) = FindOpened(1);
        Assert.Equal(NodeStatus.Failure, status);
        Assert.Null(target);
    }

    [Fact]
    public void A_brainrot_to_buy_is_one_riding_the_belt_within_reach_never_one_already_bought()
    {
        var bot = _s.Bot(_s.EmptyBase(7), new Vector3(2.6f, 0, 0));
        var issued = _s.Map.Conveyor.GetSpawnedBrainrot();
        // Clears the belt of what was already issued, so that only the four brainrots below can be
        // found. The loop runs over a copy, so the issued list may change while brainrots go back
        // to the pool.
        foreach (var b in issued.ToList()) b.ChangeBrainrotState(Brainrot_State.ReturnPool);
        BaseBrainrot Issue(Vector3 at, Brainrot_State state)
        {
            var b = _s.Map.FromPool(3);
            _s.Map.Conveyor.AddBrainrot(b);
            b.ChangeBrainrotState(state);
            // Placed after the state change, so the position given here is the one that stands.
            b.Transform.Position = at;
            return b;
        }
        // The bot stands at z = 0, so this one is exactly 5 away and just within reach, while the
        // next, at 5.01, is just out of it. The last two are only 1 away and are ruled out by
        // their state alone.
        var edge = Issue(new Vector3(2.6f, 0, 5f), Brainrot_State.MovingInConveyor);
        Issue(new Vector3(2.6f, 0, -5.01f), Brainrot_State.MovingInConveyor);
        Issue(new Vector3(2.6f, 0, 1f), Brainrot_State.MovingToBase);
        Issue(new Vector3(2.6f, 0, -1f), Brainrot_State.InBase);

        var node = new FindBrainrotTask();
        var run = new NodeRun(node, bot.GameObject);
        node.variableToSet.Bind(run.Blackboard, "Buy");
        // The counter only repeats the search; nothing is reseeded. A second candidate slipping in
        // would be likely to be picked in one of the ten runs.
        for (var seed = 0; seed < 10; seed++)
        {
            Assert.Equal(NodeStatus.Success, run.Run());
            Assert.Same(edge, node.variableToSet.Value);
        }
        // Once bought, the only candidate is gone. The search must then also clear the reference,
        // or the bot would keep heading for a brainrot it can no longer buy.
        edge.ChangeBrainrotState(Brainrot_State.MovingToBase);
        Assert.Equal(NodeStatus.Failure, run.Run());
        Assert.Null(node.variableToSet.Value);
    }

    [Fact]
    public void The_brainrot_to_sell_is_the_cheapest_earner_first_on_a_tie_and_never_one_being_carried_away()
    {
        var home = Open(7, 3, 9, 4, 4, 12, 8, 20, 7, 5);
        // Eight brainrots are placed by Open; the second set of slots is unlocked before the ninth
        // goes in.
        foreach (var slot in home._baseSlots2nd) home.UnlockSlot(slot);
        _s.Map.Place(home, 6);
        Assert.Equal(9, home.BrainrotCount);
        var bot = _s.Bot(home, Vector3.Zero);
        var node = new FindBrainrotToSell();
        var run = new NodeRun(node, bot.GameObject);
        node.m_targetBrainrot.Bind(run.Blackboard, "Sell");

        // With nine the bot always goes on, whatever it draws.
        for (var i = 0; i < 8; i++)
        {
            Assert.Equal(NodeStatus.Success, run.Run());
            // Slots 1 and 2 hold the same id, 4, so they tie as the cheapest earners and the lower
            // slot wins.
            Assert.Same(home.baseSlots[1]._brainrot, node.m_targetBrainrot.Value);
        }
        // With slot 1 being carried away the other half of the tie is next in line, although the
        // brainrot in slot 1 still belongs to its plate.
        home.baseSlots[1]._brainrot!.Interact(_s.EmptyBase(2), out _, false);
        Assert.Equal(NodeStatus.Success, run.Run());
        Assert.Same(home.baseSlots[2]._brainrot, node.m_targetBrainrot.Value);
    }

    [Fact]
    public void A_bot_with_one_brainrot_never_sells_it()
    {
        var bot = _s.Bot(Open(7, 1, 5), Vector3.Zero);
        var node = new FindBrainrotToSell();
        var run = new NodeRun(node, bot.GameObject);
        node.m_targetBrainrot.Bind(run.Blackboard, "Sell");
        // Repeated because the decision to sell involves a draw; a single failure could be luck.
        for (var i = 0; i < 30; i++) Assert.Equal(NodeStatus.Failure, run.Run());
    }

    /// <summary>
    /// Each limit belongs to the lower step: 100,000 still gives 0.5, and the chance rises to 0.8
    /// only from 100,001.
    /// </summary>
    [Theory]
    [InlineData(100_000, 0.5f)]
    [InlineData(100_001, 0.8f)]
    [InlineData(500_000, 0.8f)]
    [InlineData(500_001, 0.95f)]
    [InlineData(1_000_000, 0.95f)]
    [InlineData(1_000_001, 0.98f)]
    public void The_chance_to_go_after_a_stolen_brainrot_grows_with_its_price(int price, float chance) =>
        Assert.Equal(chance, EvaluateStolenValue.ChanceFor(price));

    [Fact]
    public void Of_the_brainrots_being_carried_away_the_dearest_is_chosen_the_first_of_equal_prices()
    {
        var home = Open(7, 1, 17, 18, 18);
        var bot = _s.Bot(home, Vector3.Zero);
        var node = new EvaluateStolenValue();
        var run = new NodeRun(node, bot.GameObject);
        node.m_stolenChosen.Bind(run.Blackboard, "Chosen");
        node.m_chance.Bind(run.Blackboard, "Chance");
        // Nothing is being stolen yet, so there is nothing to choose from and the node fails.
        Assert.Equal(NodeStatus.Failure, run.Run());

        // A character carries one brainrot at a time: three thieves.
        foreach (var (slot, thief) in new[] { (0, 2), (2, 3), (1, 5) }) home.baseSlots[slot]._brainrot!.Interact(_s.EmptyBase(thief), out _, false);
        Assert.Equal(3, home.m_stolenBrainrots.Count);
        Assert.Equal(NodeStatus.Success, run.Run());
        Assert.Same(home.baseSlots[2]._brainrot, node.m_stolenChosen.Value);
        Assert.Equal(0.8f, node.m_chance.Value);
    }

    /// <summary>
    /// The limit is compared with the 10 seconds left, not with the 10.5 that is stored; otherwise
    /// the first row would fail. With 11 left the node fails and the variable keeps its default of
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(10, 10f, true, 10.5f)]
    [InlineData(11, 10f, false, 0f)]
    public void The_lock_time_left_is_stored_only_when_short_enough(int left, float atMost, bool stored, float value)
    {
        var home = _s.EmptyBase(7);
        home.TurnOnDoor(left, false);
        var node = new SetRemainingBaseTime { m_hasToBeLessThan = atMost };
        var run = new NodeRun(node, _s.Bot(home, Vector3.Zero).GameObject);
        node.m_remainingTime.Bind(run.Blackboard, "Left");
        Assert.Equal(stored ? NodeStatus.Success : NodeStatus.Failure, run.Run());
        Assert.Equal(value, node.m_remainingTime.Value);
    }

    /// <summary>
    /// Counts the subscribers of an event through the private field the compiler creates under the
    /// event's name. This works only for events declared without their own accessors, and in the
    /// owner's runtime type itself, since GetField does not return private fields of base classes.
    /// An event without subscribers is null and counts as 0.
    /// </summary>
    private static int Listeners(object owner, string eventName) =>
        (owner.GetType().GetField(eventName, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(owner) as Delegate)?.GetInvocationList().Length ?? 0;

    private static (int, int) BrainrotListeners(BaseBrainrot b) =>
        (Listeners(b, nameof(BaseBrainrot.OnBrainrotReturn)), Listeners(b, nameof(BaseBrainrot.OnBrainrotStolenSuccess)));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_stolen_brainrot_chased_is_watched_once_however_often_the_search_runs_and_its_end_clears_the_target(bool delivered)
    {
        var home = Open(7, 1, 5, 6);
        var stolen = home.baseSlots[0]._brainrot!;
        var bot = _s.Bot(home, Vector3.Zero);
        var node = new FindStolenBrainrotTask();
        var run = new NodeRun(node, bot.GameObject);
        node.m_target.Bind(run.Blackboard, "Target");
        stolen.Interact(_s.EmptyBase(2), out _, false);
        // The owner base listens to the brainrot while the theft runs; the task listens to the base.
        var byBase = BrainrotListeners(stolen);
        // A task that subscribed on each run would show 50 listeners on the base below instead of
        // one.
        for (var i = 0; i < 50; i++) Assert.Equal(NodeStatus.Success, run.Run());
        Assert.Same(stolen.Transform, node.m_target.Value);
        Assert.Same(stolen, node.Watched);
        Assert.Equal(byBase, BrainrotListeners(stolen));
        Assert.Equal(1, Listeners(home, nameof(BaseManager.OnStolenBrainrotEnded)));

        if (delivered) stolen.DoneSteal();
        else stolen.InterruptSteal();
        // Both endings, delivery and interruption, must clear the target and release the
        // subscriptions of the task and of the owner base. A leftover one could later wipe a
        // target that has nothing to do with this theft.
        Assert.Null(node.m_target.Value);
        Assert.Equal((0, 0), BrainrotListeners(stolen));
        Assert.Equal(0, Listeners(home, nameof(BaseManager.OnStolenBrainrotEnded)));
        Assert.Null(node.Watched);
    }

    [Fact]
    public void A_return_leaves_alone_a_target_something_else_has_set_since()
    {
        var home = Open(7, 1, 5);
        var stolen = home.baseSlots[0]._brainrot!;
        var node = new FindStolenBrainrotTask();
        var run = new NodeRun(node, _s.Bot(home, Vector3.Zero).GameObject);
        node.m_target.Bind(run.Blackboard, "Target");
        stolen.Interact(_s.EmptyBase(2), out _, false);
        run.Run();
        var elsewhere = home.GetBaseLock();
        // Stands in for another node choosing a new target while the task is still watching the
        // theft. When the theft ends, the target may only be cleared if it still points at the
        // stolen brainrot.
        node.m_target.Value = elsewhere;
        stolen.InterruptSteal();
        Assert.Same(elsewhere, node.m_target.Value);
    }

    [Fact]
    public void The_rival_search_never_finds_the_bot_itself()
    {
        var bot = _s.Bot(_s.EmptyBase(7), Vector3.Zero, "Me");
        var task = new FindEnemyTask();
        var run = new NodeRun(task, bot.GameObject);
        task.variableToSet.Bind(run.Blackboard, "Enemy");
        // The node's own reference left empty: the tree's own character is still left out.
        task.m_self.Bind(run.Blackboard, "NobodySet");
        // The reference starts out holding the bot itself, so the null below proves that the
        // search wrote its empty result. Finding nobody still counts as success.
        run.Blackboard.SetValue<CharacterStatus?>("Enemy", bot);
        Assert.Equal(NodeStatus.Success, run.Run());
        Assert.Null(task.variableToSet.Value);

        var rival = _s.Bot(_s.EmptyBase(5), new Vector3(3, 0, 4), "Rival");
        // Both others are valid rivals, one 5 away and one 30 away, so the nearer must come back
        // on all ten runs.
        _s.Bot(_s.EmptyBase(3), new Vector3(30, 0, 0), "FarAway");
        for (var i = 0; i < 10; i++)
        {
            Assert.Equal(NodeStatus.Success, run.Run());
            Assert.Same(rival, task.variableToSet.Value);
        }
    }

    public static TheoryData<string> TargetsWithNothingToPointAt() => ["rival", "brainrot back in its pool", "spot", "plate"];

    [Theory]
    [MemberData(nameof(TargetsWithNothingToPointAt))]
    public void A_target_setter_with_nothing_to_point_at_fails_and_clears_the_target(string what)
    {
        var bot = _s.Bot(_s.EmptyBase(7), Vector3.Zero);
        var bb = new Blackboard();
        var pooled = _s.Map.FromPool(4);
        // The four setters share a base class, so one test body can bind and check them. The text
        // of the row picks the setter, with "plate" falling to the default arm.
        TargetTransformTask node = what switch
        {
            "rival" => new KivSetPlayerAsTargetTransform(),
            "brainrot back in its pool" => new KivSetBrainrotAsTargetTransform(),
            "spot" => new FindSpotsTask(),
            _ => new FindPlateInBase { m_index = 12 },
        };
        // "Enemy" is bound but never written, so this setter meets an empty reference, whereas the
        // brainrot setter gets a real object that is inactive in the pool.
        if (node is KivSetPlayerAsTargetTransform p) p.m_characterStatusReference.Bind(bb, "Enemy");
        if (node is KivSetBrainrotAsTargetTransform br) br.m_brReference.SetConstant(pooled);
        node.m_targetTransform.Bind(bb, "Target");
        // Filled beforehand, so that a null afterwards shows the failing setter cleared the target
        // and did not merely leave it unset.
        bb.SetValue<Transform?>("Target", bot.Transform);
        var run = new NodeRun(node, bot.GameObject, bb);
        Assert.False(pooled.GameObject.ActiveInHierarchy);
        Assert.Equal(NodeStatus.Failure, run.Run());
        Assert.Null(node.m_targetTransform.Value);
    }
}
