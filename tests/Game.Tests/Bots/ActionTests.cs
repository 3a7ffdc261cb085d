/*
 * Runs single behaviour tree nodes against a small map and checks both the status they return and
 * what they did to the game. A test sets up a base, a bot and usually a brainrot, wraps the node
 * in a NodeRun on the bot's object and runs it once or twice. The BotActivity counters of the
 * world tell a real act from a node that merely reported success.
 */
using System.Numerics;
using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Game.BehaviourTree;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.Gameplay.Characters;

namespace ConveyorHeist.Game.Tests.Bots;

/// <summary>What a bot does to the game: buy, sell or start a theft through one node, lock its base, go home when shut in.</summary>
public sealed class ActionTests : IDisposable
{
    private readonly BotScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The position is written last, so the brainrot stands at the given point whatever the
    /// conveyor and the state change did to it.
    /// </summary>
    private BaseBrainrot OnBelt(Vector3 at)
    {
        var b = _s.Map.FromPool(5);
        _s.Map.Conveyor.AddBrainrot(b);
        b.ChangeBrainrotState(Brainrot_State.MovingInConveyor);
        b.Transform.Position = at;
        return b;
    }

    /// <summary>
    /// Feeds the brainrot in as a constant in place of a blackboard value; null is allowed and
    /// stands for a bot without a target.
    /// </summary>
    private (KivBuyBrainrot Node, NodeRun Run) Buy(TestBot bot, BaseBrainrot? brainrot)
    {
        var node = new KivBuyBrainrot();
        node.m_brainrot.SetConstant(brainrot);
        return (node, new NodeRun(node, bot.GameObject));
    }

    [Fact]
    public void One_node_buys_from_the_belt_sells_an_own_brainrot_and_starts_a_theft_and_each_act_is_counted()
    {
        var home = _s.EmptyBase(7);
        var bot = _s.Bot(home, new Vector3(2.6f, 0, 0));
        var acts = BotActivity.Of(_s.World);

        // About 2.9 units from the bot, which is within reach. The refusal test uses 6 along z,
        // about 6.6 units away, as out of reach.
        var riding = OnBelt(new Vector3(0, 0.8f, 1));
        Assert.Equal(NodeStatus.Success, Buy(bot, riding).Run.Run());
        Assert.True(riding.CheckBrainrotState(Brainrot_State.MovingToBase));
        Assert.Same(home, riding.GetOwnedBase());

        var own = _s.Map.Place(home, 6);
        // Puts the bot right on the brainrot, so distance cannot decide the outcome and only
        // ownership does: its own is sold, a rival's is stolen.
        bot.Transform.Position = own.Transform.Position;
        Assert.Equal(NodeStatus.Success, Buy(bot, own).Run.Run());
        Assert.True(own.CheckBrainrotState(Brainrot_State.ReturnPool));

        var rival = _s.EmptyBase(5);
        var theirs = _s.Map.Place(rival, 6);
        bot.Transform.Position = theirs.Transform.Position;
        Assert.Equal(NodeStatus.Success, Buy(bot, theirs).Run.Run());
        Assert.True(theirs.CheckBrainrotState(Brainrot_State.Steal));
        Assert.Equal((1, 1, 1), (acts.Buys, acts.Sells, acts.Steals));
    }

    [Fact]
    public void A_full_base_buys_nothing_yet_the_node_succeeds_and_counts_nothing()
    {
        var home = _s.EmptyBase(7);
        // One brainrot for each slot leaves no room for a purchase.
        for (var i = 0; i < home.baseSlots.Count; i++) _s.Map.Place(home, 2);
        var bot = _s.Bot(home, new Vector3(2.6f, 0, 0));
        var riding = OnBelt(new Vector3(0, 0.8f, 0));
        // Success therefore does not prove a purchase; the brainrot's state and the counter do.
        Assert.Equal(NodeStatus.Success, Buy(bot, riding).Run.Run());
        Assert.True(riding.CheckBrainrotState(Brainrot_State.MovingInConveyor));
        Assert.Equal(0, BotActivity.Of(_s.World).Buys);
    }

    /// <summary>
    /// The test compares these strings literally. One that matches no comparison would leave a
    /// valid purchase set up, and the expected failure would not come.
    /// </summary>
    public static TheoryData<string> Refusals() => ["carrying a stolen brainrot", "no brainrot", "out of reach"];

    [Theory]
    [MemberData(nameof(Refusals))]
    public void The_node_fails_and_touches_nothing_while_carrying_without_a_brainrot_or_out_of_reach(string why)
    {
        var bot = _s.Bot(_s.EmptyBase(7), new Vector3(2.6f, 0, 0));
        var riding = OnBelt(new Vector3(0, 0.8f, why == "out of reach" ? 6f : 0f));
        if (why == "carrying a stolen brainrot") bot.SetPlayerState(PlayerState.STEALING);
        var (_, run) = Buy(bot, why == "no brainrot" ? null : riding);
        Assert.Equal(NodeStatus.Failure, run.Run());
        Assert.True(riding.CheckBrainrotState(Brainrot_State.MovingInConveyor));
    }

    [Fact]
    public void A_bot_locks_its_base_for_sixty_seconds_and_ten_a_level_and_locking_again_neither_lengthens_nor_counts()
    {
        var home = _s.EmptyBase(7);
        home.m_rebirth = 3;
        var node = new KivTurnOnLock();
        var run = new NodeRun(node, _s.Bot(home, Vector3.Zero).GameObject);
        node.m_lock.Bind(run.Blackboard, "Locked");
        Assert.Equal(NodeStatus.Success, run.Run());
        // 60 + 3 * 10 = 90 seconds at rebirth level 3.
        Assert.Equal(90, home.RemainingTimer);
        _s.Map.RunFor(5f);
        var left = home.RemainingTimer;
        // Clears only the tree's flag while the door stays locked, so the second run has to notice
        // the running lock, set the flag again and leave timer and counter alone.
        run.Blackboard.SetValue("Locked", false);
        Assert.Equal(NodeStatus.Success, run.Run());
        Assert.Equal(left, home.RemainingTimer);
        Assert.True(run.Blackboard.GetValue<bool>("Locked"));
        Assert.Equal(1, BotActivity.Of(_s.World).Locks);
    }

    /// <summary>
    /// The 10 and 11 rows pin the limit as strictly more than ten seconds. The own-base row has
    /// plenty of time left, so only ownership keeps that bot in place.
    /// </summary>
    [Theory]
    [InlineData("own base", 60, false)]
    [InlineData("foreign base", 10, false)]
    [InlineData("foreign base", 11, true)]
    public void A_bot_inside_a_foreign_base_locked_for_more_than_ten_seconds_is_sent_home(string where, int lockLeft, bool sentHome)
    {
        var home = _s.EmptyBase(7);
        var rival = _s.EmptyBase(5);
        var inside = where == "own base" ? home : rival;
        inside.TurnOnDoor(lockLeft, false);
        var bot = _s.Bot(home, inside.GetBaseCollectPos());
        // The bot is told which base it is in; placing it there is not relied on to set this.
        bot.SetCurrentInsideBase(inside);
        // The service acts while its child runs, and the Wait keeps the child busy during the
        // single run below.
        var run = new NodeRun(new TeleportToBaseService { Child = new Wait(10) }, bot.GameObject);
        run.Run();
        // In the own-base row ForeignBase must still be set, so despite its name it is not null
        // just because the bot is in its own base.
        Assert.Equal(sentHome, bot.ForeignBase == null);
        // The bot starts at the collect position, which must lie at least 1 unit from the base's
        // own position, or the own-base row would read as sent home.
        var atHome = Vector3.Distance(bot.Transform.Position, home.Transform.Position) < 1f;
        Assert.Equal(sentHome, atHome);
    }
}
