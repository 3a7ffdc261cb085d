/*
 * Checks gear that works simply by being held: two coils, a cloak and a carpet. Holder builds a
 * character, lets it settle and gives it the four kinds from the pool without drawing them, after
 * which the tests swap, put away or remove gear through the Weapons controller. One test compares
 * a snapshot of the movement values and body visibility before and after scripted sequences,
 * others count sounds by clip name for a player beside a bot, and the rest look at the cloak's
 * body and the carpet's flight.
 */
using System.Numerics;
using ConveyorHeist.Content.Characters;
using ConveyorHeist.Engine.Audio;
using ConveyorHeist.Game.BehaviourTree;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Game.Tests.Gear;

/// <summary>The passive kinds on characters built as the game builds them: what they change, and that it all comes back.</summary>
public sealed class PassiveGearTests : IDisposable
{
    /// <summary>
    /// The names serve as pool templates, as keys of the gear dictionary and as step words in the
    /// scripted sequences, so they have to match in all three.
    /// </summary>
    private static readonly string[] Kinds = ["SpeedCoil", "GravityCoil", "Cloak", "FlyingCarpet"];

    private readonly GearScene _s = new();

    /// <summary>
    /// Supplies a clip with a known name, which is the name the tests count plays under.
    /// </summary>
    public PassiveGearTests() => _s.Audio.speedcoilSound = new AudioClip("speed coil", new float[64]);

    public void Dispose() => _s.Dispose();

    private (CharacterRig Rig, Dictionary<string, BaseWeapon> Gear) Holder(bool player, string name = "Holder", float x = 0f)
    {
        var rig = _s.Character(name, new Vector3(x, 0f, 0f), player: player);
        _s.StepFixed(10);
        // The pool returns null for gear already owned, which cannot happen here because the
        // character is new.
        var gear = Kinds.ToDictionary(k => k, k => _s.Pool.GiveWeaponToController(_s.Template(k), rig.Weapons)!);
        return (rig, gear);
    }

    /// <summary>
    /// The floats are later compared without tolerance, so even a small rounding remainder from
    /// adding and removing a delta fails the test.
    /// </summary>
    private static (float, float, float, float, bool, bool) State(CharacterRig rig) =>
        (rig.Normal.m_currentSpeedMultiplier, rig.Normal.m_accelerationMultiplier, rig.Normal.m_gravityMul, rig.Normal.m_gravityAscending,
            rig.Model.GetComponent<Base.BodyMesh>()!.Visible, rig.States.IsCarpet);

    // Steps: a gear name takes it in hand; "away" empties the hand; "carry"/"deliver" are the theft carrier's own
    // -0.35/+0.35 on the speed; "pin"/"unpin" the hand; "drop" removes the held gear from the inventory (the bomb's
    // way), "pool" has the pool take it back, "hand" has another character take it, each whatever the pin.
    [Theory]
    [InlineData(true, "SpeedCoil GravityCoil away SpeedCoil GravityCoil away")]
    [InlineData(false, "SpeedCoil GravityCoil away SpeedCoil GravityCoil away")]
    [InlineData(true, "SpeedCoil carry GravityCoil SpeedCoil deliver away")]
    [InlineData(false, "carry GravityCoil SpeedCoil deliver Cloak FlyingCarpet SpeedCoil away")]
    [InlineData(true, "SpeedCoil pin drop unpin GravityCoil pin drop unpin")]
    [InlineData(false, "GravityCoil carry pin pool deliver unpin SpeedCoil pool")]
    [InlineData(true, "Cloak pin drop unpin FlyingCarpet pool SpeedCoil hand")]
    [InlineData(false, "SpeedCoil hand GravityCoil hand Cloak hand FlyingCarpet hand")]
    public void Every_multiplier_and_the_body_come_back_exactly_whichever_way_the_gear_left_the_hand(bool player, string steps)
    {
        var (rig, gear) = Holder(player);
        var other = _s.Character("Other", new Vector3(5f, 0f, 0f));
        var start = State(rig);
        foreach (var step in steps.Split(' '))
        {
            // Read before the step changes the hand. The drop, pool and hand steps act on this
            // gear, so a row must have drawn something before them.
            var held = rig.Weapons.CurrentWeapon;
            switch (step)
            {
                case "away": rig.Weapons.PutAwayWeapon(); break;
                // Changes the same multiplier that the gear changes, in between its equip and
                // unequip. Gear that restored a saved value would wipe out this -0.35, and the
                // later +0.35 would leave the speed too high; gear that undoes only its own delta
                // ends exactly at the start.
                case "carry": rig.Normal.m_currentSpeedMultiplier -= 0.35f; break;
                case "deliver": rig.Normal.m_currentSpeedMultiplier += 0.35f; break;
                case "pin": rig.Weapons.SetSwappableLocks(false); break;
                case "unpin": rig.Weapons.SetSwappableLocks(true); break;
                case "drop": rig.Weapons.RemoveWeapon(held!); break;
                case "pool": _s.Pool.ReturnWeapon(held!); break;
                // The other character takes the gear directly, without the rig letting go first,
                // so the takeover itself has to undo the effect on the rig.
                case "hand": other.Weapons.AttemptReceiveToHand(held!); break;
                default:
                    // Gear that was dropped, pooled or taken is no longer owned, so it is fetched
                    // again and the dictionary updated. The pool may return another instance than
                    // before.
                    if (!rig.Weapons.ContainsWeapon(step)) gear[step] = _s.Pool.GiveWeaponToController(_s.Template(step), rig.Weapons)!;
                    rig.Weapons.SwapByName(step);
                    Assert.Same(gear[step], rig.Weapons.CurrentWeapon);
                    // Makes sure the gear really had an effect. Otherwise coming back to the start
                    // would prove nothing.
                    Assert.NotEqual(start, State(rig));
                    break;
            }
            _s.StepFixed(1);
        }
        Assert.Null(rig.Weapons.CurrentWeapon);
        Assert.Equal(start, State(rig));
    }

    [Fact]
    public void The_player_hears_the_gravity_coil_on_each_grounded_jump_while_holding_it_and_a_bot_never_does()
    {
        var (player, playerGear) = Holder(true, "Player");
        var (bot, _) = Holder(false, "Bot", 6f);
        var jumps = new[] { player, bot }.Select(r =>
        {
            // Both characters get the same scripted input, so a jump is asked of the player and
            // the bot in the same way and only who they are differs.
            var puppet = r.Root.AddComponent<AIPuppetBehavior>();
            r.Brain.InputSource = puppet;
            return puppet;
        }).ToArray();

        void JumpBoth()
        {
            foreach (var p in jumps) p.Jump();
            // The sound belongs to grounded jumps, so the run gives both time to land before the
            // next one.
            _s.RunFor(2f);
        }

        player.Weapons.SwapByName("GravityCoil");
        bot.Weapons.SwapByName("GravityCoil");
        JumpBoth();
        JumpBoth();
        // Two rounds with two jumpers make four jumps, and only the player's two may be heard.
        Assert.Equal(2, _s.Audio.Count("coil"));

        player.Weapons.PutAwayWeapon();
        bot.Weapons.PutAwayWeapon();
        JumpBoth();
        Assert.Equal(2, _s.Audio.Count("coil"));
        // The coil is still owned, so the silence comes from its not being in the hand.
        Assert.Same(playerGear["GravityCoil"], player.Weapons.GetWeapon("GravityCoil"));
    }

    [Fact]
    public void The_player_hears_the_speed_coil_once_each_time_it_is_taken_in_hand_and_a_bot_never_does()
    {
        var (player, _) = Holder(true, "Player");
        var (bot, _) = Holder(false, "Bot", 6f);
        for (var i = 0; i < 2; i++)
            foreach (var rig in new[] { player, bot })
            {
                rig.Weapons.SwapByName("SpeedCoil");
                // Drawing the cloak puts the coil away, so the next round takes it in hand anew.
                // That makes four draws in all, of which the player's two are heard.
                rig.Weapons.SwapByName("Cloak");
            }
        Assert.Equal(2, _s.Audio.Count("speed coil"));
    }

    [Fact]
    public void A_coil_passed_from_the_player_to_a_bot_stops_making_sounds()
    {
        var (player, gear) = Holder(true, "Player");
        var (bot, _) = Holder(false, "Bot", 6f);
        var coil = gear["SpeedCoil"];
        player.Weapons.RemoveWeapon(coil);
        _s.Pool.ReturnWeapon(coil);
        // The bot's own coil has to go first, because the pool refuses a gift of a kind the
        // character already owns.
        bot.Weapons.RemoveWeapon(bot.Weapons.GetWeapon("SpeedCoil")!);
        Assert.Same(coil, _s.Pool.GiveWeaponToController(_s.Template("SpeedCoil"), bot.Weapons));
        bot.Weapons.SwapByName("SpeedCoil");
        // The player only owned the coil and never drew it, so the count is still zero when the
        // bot does.
        Assert.Equal(0, _s.Audio.Count("speed coil"));
    }

    [Fact]
    public void The_cloak_hides_the_body_while_its_own_model_shows_in_the_hand()
    {
        var (rig, gear) = Holder(true);
        var body = rig.Model.GetComponent<Base.BodyMesh>()!;
        rig.Weapons.SwapByName("Cloak");
        Assert.False(body.Visible);
        // Looks at the renderers too, since the flag alone would not show that the parts are
        // really hidden.
        Assert.All(body.parts, p => Assert.False(p.Renderer!.Enabled));
        Assert.True(gear["Cloak"].m_weaponModel!.ActiveInHierarchy);
        rig.Weapons.SwapByName("SpeedCoil");
        Assert.True(body.Visible);
        Assert.False(gear["Cloak"].m_weaponModel!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_the_carpet_the_holder_flies_and_once_it_is_put_away_walks_and_falls_again(bool player)
    {
        var (rig, gear) = Holder(player);
        rig.Weapons.SwapByName("FlyingCarpet");
        // The carpet's model hangs on the character's root and not on the hand.
        Assert.Same(rig.Root.Transform, gear["FlyingCarpet"].m_weaponModel!.Transform.Parent);
        _s.StepFixed(2);
        Assert.Same(rig.Carpet, rig.States.CurrentState);
        // Lifted to 4 units, a walking character would fall during the next second. Staying within
        // half a unit shows that the carpet carries it.
        rig.Body.Teleport(new Vector3(0f, 4f, 0f));
        _s.RunFor(1f);
        Assert.InRange(rig.Body.Position.Y, 3.5f, 4.5f);

        rig.Weapons.PutAwayWeapon();
        _s.StepFixed(2);
        Assert.Same(rig.Normal, rig.States.CurrentState);
        _s.RunFor(1.5f);
        Assert.InRange(rig.Body.Position.Y, -0.1f, 0.2f);
    }
}
