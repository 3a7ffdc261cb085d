/*
 * Tests how bots fight, first node by node and then as whole bots. GearNodeTests gives a character
 * a held Slapper and a spare Hammer, runs single nodes on it through NodeRun and reads their
 * status, the number of weapon uses and the gear in hand. There the cooldown runs on scene steps
 * while the node runs on its own clock, so waiting one out needs both to advance. BotFightTests
 * leaves the bots' own trees running in the heist scene and judges them by blackboard keys, hit
 * totals, positions and the player's state.
 */
using System.Numerics;
using ConveyorHeist.Content.Bots;
using ConveyorHeist.Content.Characters;
using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Game.BehaviourTree;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.ReactionSystem;
using ConveyorHeist.Game.Tests.Gear;
using ConveyorHeist.Game.Tests.Theft;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Game.Tests.Bots;

/// <summary>The bots' gear nodes on a character of their own: using gear, waiting out its cooldown, changing gear, asking about it.</summary>
public sealed class GearNodeTests : IDisposable
{
    private readonly GearScene _s = new();
    private readonly CharacterRig _rig;
    private readonly TestBot _bot;
    /// <summary>
    /// Raised by the WeaponUsed event and set back to zero by CoolDownStarted, so that a test sees
    /// only the uses its node caused.
    /// </summary>
    private int _uses;

    public GearNodeTests()
    {
        _rig = _s.Character("Bot", Vector3.Zero);
        _bot = _rig.Root.AddComponent(new TestBot());
        _rig.Weapons.WeaponUsed += _ => _uses++;
        _s.Step();
        _s.Give<Slapper_WP>(_rig, "Slapper");
        _s.Give<Hammer_WP>(_rig, "Hammer", equip: false);
        _s.Step();
        // The starting state that the cases below build on: Slapper in hand, Hammer owned but not
        // held, StunGun not owned. xUnit runs this constructor for every case, so none inherits
        // another's gear.
        Assert.Equal(["Slapper", "Hammer"], _rig.Weapons.Inventory.Select(w => w.m_weaponName));
        Assert.Equal("Slapper", _rig.Weapons.CurrentWeapon?.m_weaponName);
        Assert.True(_rig.Weapons.IsUsable);
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Uses the held gear for real and steps once so that the cooldown is in force. That use is
    /// then taken off the counter; otherwise a case expecting 0 uses would find 1.
    /// </summary>
    private void CoolDownStarted()
    {
        _rig.Weapons.WeaponAction();
        _s.Step();
        Assert.True(_rig.Weapons.IsWeaponOnCooldown);
        _uses = 0;
    }

    /// <summary>
    /// Without waiting, the node succeeds either way, but cooling gear is not used, so Success
    /// alone does not mean a swing. With waiting, cooling gear keeps the node Running.
    /// </summary>
    [Theory]
    [InlineData(false, false, NodeStatus.Success, 1)]
    [InlineData(false, true, NodeStatus.Success, 0)]
    [InlineData(true, false, NodeStatus.Success, 1)]
    [InlineData(true, true, NodeStatus.Running, 0)]
    public void The_hit_task_uses_the_held_gear_or_with_waiting_runs_while_it_cools_down(bool wait, bool cooling, NodeStatus first, int usesThen)
    {
        if (cooling) CoolDownStarted();
        var run = new NodeRun(new KivHit { m_waitForCooldown = wait }, _rig.Root);
        Assert.Equal(first, run.Run());
        Assert.Equal(usesThen, _uses);
    }

    [Fact]
    public void Waiting_out_the_cooldown_the_hit_task_uses_the_gear_in_the_execution_the_cooldown_ends()
    {
        CoolDownStarted();
        var run = new NodeRun(new KivHit { m_waitForCooldown = true }, _rig.Root);
        run.Run();
        var ticks = 0;
        // The limit of 200 ticks, about three seconds, turns a node that never finishes into a
        // failed assertion instead of a hang. The scene steps before the node ticks, so the node
        // sees the cooldown as it stands after that step; the check at the top of each pass
        // catches a use made too early.
        while (run.Status == NodeStatus.Running && ticks++ < 200)
        {
            Assert.Equal(0, _uses);
            _s.Step();
            run.Tick();
        }
        Assert.Equal(NodeStatus.Success, run.Result);
        Assert.Equal(1, _uses);
        Assert.True(ticks > 10, $"done after {ticks} ticks, the cooldown is a second");
    }

    public static TheoryData<string> Lonely() => ["hit", "swap", "has gear", "has no gear"];

    [Theory]
    [MemberData(nameof(Lonely))]
    public void On_an_object_without_a_character_or_gear_holder_the_gear_nodes_fail(string node)
    {
        var loner = new Engine.Core.GameObject("Loner");
        // The inverted condition is the telling case: with no gear holder to ask it fails too, so
        // its Success means a character without the gear and not the lack of a character.
        Node n = node switch
        {
            "hit" => new KivHit(),
            "swap" => new KivSwapWeapon { m_weaponName = "Slapper" },
            "has gear" => new HasWeaponCondition { m_weaponName = "Slapper" },
            _ => new HasWeaponCondition { m_weaponName = "Slapper", invert = true },
        };
        Assert.Equal(NodeStatus.Failure, new NodeRun(n, loner).Run());
    }

    /// <summary>
    /// Columns: gear asked for, whether the hand is pinned, gear held afterwards. The Slapper is in
    /// hand at the start, so it marks the rows where nothing changes.
    /// </summary>
    public static TheoryData<string, bool, string> Swaps() => new()
    {
        { "Hammer", false, "Hammer" },
        { "StunGun", false, "Slapper" },
        { "Hammer", true, "Slapper" },
    };

    [Theory]
    [MemberData(nameof(Swaps))]
    public void The_swap_task_holds_owned_gear_and_succeeds_changing_nothing_for_gear_not_owned_or_a_pinned_hand(string name, bool pinned, string held)
    {
        // False forbids swapping, which is why the Hammer row keeps the Slapper although the
        // Hammer is owned.
        if (pinned) _rig.Weapons.SetSwappableLocks(false);
        // The status is the same whether or not the gear changed, so only the look at the held
        // gear can tell the rows apart.
        Assert.Equal(NodeStatus.Success, new NodeRun(new KivSwapWeapon { m_weaponName = name }, _rig.Root).Run());
        Assert.Equal(held, _rig.Weapons.CurrentWeapon!.m_weaponName);
    }

    /// <summary>
    /// Ownership decides, not the hand: the plain Hammer row holds while the Slapper is the gear
    /// being held.
    /// </summary>
    [Theory]
    [InlineData("Hammer", false, true)]
    [InlineData("Hammer", true, false)]
    [InlineData("StunGun", false, false)]
    [InlineData("StunGun", true, true)]
    public void The_gear_condition_holds_for_owned_gear_inverted_by_its_switch(string name, bool invert, bool holds)
    {
        var run = new NodeRun(new HasWeaponCondition { m_weaponName = name, invert = invert }, _rig.Root);
        Assert.Equal(holds ? NodeStatus.Success : NodeStatus.Failure, run.Run());
    }

    [Fact]
    public void Losing_the_gear_while_its_branch_runs_does_not_cut_the_branch_short()
    {
        // The condition is decided on entering the branch. The Hammer goes before the first tick,
        // yet the wait runs on at 0.5 s and finishes at 1.1 s, past its one second.
        var run = new NodeRun(new HasWeaponCondition { m_weaponName = "Hammer", Child = new Wait(1f) }, _rig.Root);
        Assert.Equal(NodeStatus.Running, run.Run());
        _rig.Weapons.RemoveWeapon(_rig.Weapons.GetWeapon("Hammer")!);
        Assert.Equal(NodeStatus.Running, run.Tick(0.5f));
        Assert.Equal(NodeStatus.Success, run.Tick(0.6f));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_cooldown_task_writes_whether_the_held_gear_cools_down(bool cooling, bool written)
    {
        if (cooling) CoolDownStarted();
        var node = new SCS_Attacking();
        // No owner is passed, so the character can come only from the Self key. The references are
        // bound afterwards because NodeRun creates the blackboard here.
        var run = new NodeRun(node);
        node.source.Bind(run.Blackboard, "Self");
        node.destination.Bind(run.Blackboard, "Cooling");
        run.Blackboard.SetValue<CharacterStatus?>("Self", _bot);
        // Starts as the opposite of the expected value, so a node that wrote nothing would be
        // caught in both rows.
        run.Blackboard.SetValue("Cooling", !written);
        Assert.Equal(NodeStatus.Success, run.Run());
        Assert.Equal(written, run.Blackboard.GetValue<bool>("Cooling"));
    }

    [Fact]
    public void The_cooldown_task_without_a_character_fails_and_writes_nothing()
    {
        var node = new SCS_Attacking();
        var run = new NodeRun(node);
        node.source.Bind(run.Blackboard, "Self");
        node.destination.Bind(run.Blackboard, "Cooling");
        // Self is bound but never set. Starting from true makes a stray write of false visible,
        // which a key left at its default would hide.
        run.Blackboard.SetValue("Cooling", true);
        Assert.Equal(NodeStatus.Failure, run.Run());
        Assert.True(run.Blackboard.GetValue<bool>("Cooling"));
    }
}

/// <summary>The bots' fights in the game scene: fighting back when hit, and stopping a thief of their brainrot.</summary>
public sealed class BotFightTests : IDisposable
{
    private readonly HeistScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The Attacker key doubles as the sign of a fight: it is set while the bot is after someone
    /// and null once it has let them be.
    /// </summary>
    private static bool Fighting(CharacterStatus bot) => bot.GetComponent<BehaviourTreeOwner>()!.Blackboard.GetValue<CharacterStatus?>(BotKeys.Attacker) != null;

    [Fact]
    public void A_bot_hit_by_the_player_gets_up_goes_after_them_with_its_gear_and_knocks_them_down()
    {
        var bot = _s.Bots[3];
        var acts = BotActivity.Of(_s.World);
        var hitBy = new List<GameObjectName>();
        _s.Hittable.AddChildHittable(_s.Player.GameObject.AddComponent(new HitLog(hitBy)));

        // Hit from beside by the player standing there; the bot does not always bother, so provoke it a few times.
        for (var provoked = 0; provoked < 5 && acts.Hits == 0; provoked++)
        {
            _s.WaitStandUp();
            var at = bot.Transform.Position;
            _s.Teleport(at + new Vector3(2f, 0.2f, 0f));
            bot.GetComponent<SlapHittable>()!.OnHit(new PlayerHitInfo(_s.Player.GameObject, -Vector3.UnitX, 2f, 1f));
            Assert.True(Fighting(bot));
            _s.Test.TryRunUntil(() => acts.Hits > 0 || !Fighting(bot), 15f);
            _s.Step();
        }

        // Two separate records must agree: the scene's hit total, and the log on the player, which
        // also names who struck.
        Assert.Equal(1, acts.Hits);
        Assert.Equal([new GameObjectName(bot.Name)], hitBy);
        Assert.True(_s.Hittable.IsKnockedDown);
        // It held gear it owns for the swing, and let the player be afterwards.
        Assert.NotNull(bot.GetComponent<WeaponController>()!.CurrentWeapon);
        _s.RunUntil(() => !Fighting(bot), 5f);
    }

    [Fact]
    public void A_bot_runs_after_the_thief_of_its_brainrot_and_knocks_them_down_so_the_brainrot_goes_back_to_its_plate()
    {
        var bot = _s.Bots[2];
        var home = _s.BotBase(2, 14);
        var prize = home.baseSlots[0]._brainrot!;
        var acts = BotActivity.Of(_s.World);

        _s.Steal(prize);
        Assert.True(bot.GetComponent<BehaviourTreeOwner>()!.Blackboard.GetValue<bool>(BotKeys.IsBeingStolen));
        // No longer STEALING does not say how the theft ended. The assertions below settle it: one
        // hit dealt, and the brainrot in its base again under the same owner.
        _s.RunUntil(() => _s.Player.PlayerState != PlayerState.STEALING, 60f, "the theft to drop");

        Assert.True(_s.Hittable.IsKnockedDown);
        Assert.Equal(1, acts.Hits);
        Assert.True(prize.CheckBrainrotState(Brainrot_State.InBase));
        Assert.Same(home, prize.GetOwnedBase());
        Assert.Empty(home.m_stolenBrainrots);
        Assert.False(bot.GetComponent<BehaviourTreeOwner>()!.Blackboard.GetValue<bool>(BotKeys.IsBeingStolen));
    }

    [Fact]
    public void A_bot_stuck_again_before_it_got_anywhere_is_sent_home()
    {
        var bot = _s.Bots[4];
        var blackboard = bot.GetComponent<BehaviourTreeOwner>()!.Blackboard;
        var home = bot.Base!.Transform.Position;
        var body = bot.GetComponent<Engine.Characters.CharacterBody>()!;
        // Sets the bot 8 units from the map's origin in the direction of its home, with the height
        // taken out so that the line stays level. The check that follows makes sure this is over
        // 10 units from home, or the later distances would prove nothing.
        body.Teleport(new Vector3(0f, 1f, 0f) + Vector3.Normalize(home with { Y = 0f }) * 8f);
        _s.StepFixed(3);
        var away = bot.Transform.Position;
        Assert.True(Vector3.Distance(away, home) > 10f);

        blackboard.SetValue(BotKeys.IsStuck, true);
        // It jumps and walks off for about a second, then goes on with what it was doing.
        _s.RunFor(1.2f);
        // The first time leaves this mark behind; being stuck again while it is set is what sends
        // the bot home, and that clears it.
        Assert.True(blackboard.GetValue<bool>(BotKeys.LooseLately));
        Assert.True(Vector3.Distance(bot.Transform.Position, home) > 10f, "the first time it only walks off");

        blackboard.SetValue(BotKeys.IsStuck, true);
        // Going from over 10 units away to under 3 within 0.3 s takes more than 23 units a second,
        // so a bot that merely walked home would fail.
        _s.RunFor(0.3f);
        Assert.True(Vector3.Distance(bot.Transform.Position, home) < 3f, $"at {bot.Transform.Position}, home at {home}");
        Assert.False(blackboard.GetValue<bool>(BotKeys.LooseLately));
    }

    [Fact]
    public void The_rival_watch_key_follows_a_busy_rival_first_then_the_others_in_turn_and_then_the_player_again()
    {
        var watch = _s.World.FindObjectsOfType<RivalWatchKey>(true).Single();
        var camera = watch.m_camera!;
        var robbed = _s.Bots[5];
        _s.Steal(_s.Place(_s.BotBase(5), 3));

        watch.Next();
        Assert.Same(robbed, watch.Watched);
        Assert.Same(robbed.Transform, camera.Follow);
        var seen = new HashSet<CharacterStatus> { robbed };
        // The robbed rival is already in the set. With seven rivals, six presses bring new ones
        // and the seventh brings null, the player's turn; a rival shown twice makes Add return
        // false.
        for (var i = 0; i < 7 && watch.Watched != null; i++)
        {
            watch.Next();
            if (watch.Watched != null) Assert.True(seen.Add(watch.Watched), $"{watch.Watched.Name} twice");
        }
        Assert.Null(watch.Watched);
        Assert.Same(_s.Player.Transform, camera.Follow);
    }

    /// <summary>
    /// A record struct compares by value, which lets the logged list be compared with an expected
    /// one by name.
    /// </summary>
    private readonly record struct GameObjectName(string Name);

    /// <summary>Writes down who dealt each hit the player takes.</summary>
    private sealed class HitLog(List<GameObjectName> log) : ChildHittable
    {
        /// <summary>
        /// A hit with no owning actor is logged as "nobody", so it shows up in the comparison
        /// instead of throwing.
        /// </summary>
        public override void OnHit(PlayerHitInfo hitInfo) => log.Add(new GameObjectName(hitInfo.m_owningActor?.Name ?? "nobody"));
    }
}
