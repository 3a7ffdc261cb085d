/*
 * Plays out the life of a lit bomb among three characters who start six units apart. Light puts a
 * bomb in a hand and uses it, Touch and Away teleport bodies to cause or end contact, and the
 * scene is then run until the bomb is no longer armed. Besides the holder, the tests follow the
 * pins, a count of locks on a character's hand, because a lit bomb adds one that must travel with
 * it and vanish with it. HitRecorder components show who was hit and with what data.
 */
using System.Numerics;
using ConveyorHeist.Content.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Game.Tests.Gear;

/// <summary>
/// The passing bomb between characters built as the game builds them: lit in one hand, taken by whoever touches its
/// holder, going off ten seconds after it was lit on whoever holds it then.
/// </summary>
public sealed class PassingBombTests : IDisposable
{
    private const string Bomb = "PassBomb";

    // Far enough apart that nobody touches anybody until a test moves them.
    private static readonly Vector3 APos = new(0f, 0f, 0f), BPos = new(6f, 0f, 0f), CPos = new(-6f, 0f, 0f);

    private readonly GearScene _s = new();
    private readonly CharacterRig _a, _b, _c;

    public PassingBombTests()
    {
        _a = _s.Character("A", APos, player: true);
        _b = _s.Character("B", BPos);
        _c = _s.Character("C", CPos);
        _s.StepFixed(5);
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Give leaves the bomb in the hand, and the controller's WeaponAction then lights it. The ten
    /// seconds run from this call, so what a test does earlier is not part of the fuse.
    /// </summary>
    private PassBomb_WP Light(CharacterRig holder)
    {
        var bomb = _s.Give<PassBomb_WP>(holder, Bomb);
        holder.Weapons.WeaponAction();
        Assert.True(bomb.IsArmed);
        return bomb;
    }

    // Puts a character's body right beside another's, so the bomb's zone round one takes in the other.
    private void Touch(CharacterRig who, CharacterRig whom)
    {
        // The offset is taken from where the other character is now, so touches chain: B beside A
        // at x 0 stands at 0.8, and C beside B then stands at 1.6. The two fixed steps let the
        // contact be noticed.
        who.Body.Teleport(whom.Body.Position + new Vector3(0.8f, 0f, 0f));
        _s.StepFixed(2);
    }

    private void Away(CharacterRig who, Vector3 to)
    {
        who.Body.Teleport(to);
        _s.StepFixed(2);
    }

    /// <summary>
    /// Hangs the recorder under the rig's own hittable, so it notes the hits that reach the
    /// character. It must be attached before the explosion it is meant to see.
    /// </summary>
    private static HitRecorder Recorder(CharacterRig rig)
    {
        var recorder = rig.Root.AddComponent<HitRecorder>();
        rig.Hittable.AddChildHittable(recorder);
        return recorder;
    }

    /// <summary>
    /// SetSwappableLocks(false) adds one to this count and SetSwappableLocks(true) takes one off,
    /// so several reasons to pin a hand can overlap.
    /// </summary>
    private static int Pins(CharacterRig rig) => rig.Weapons.SwappableLocks;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Lit_bomb_pins_its_holder_and_goes_to_the_first_character_that_touches_straight_into_its_hand(bool playerLights)
    {
        var (holder, taker) = playerLights ? (_a, _b) : (_b, _a);
        // Gives the holder something to swap to. Without it, the refused swap below would prove
        // nothing about the pin.
        _s.Give<Slapper_WP>(holder, "Slapper", equip: false);
        var bomb = Light(holder);
        Assert.Equal(1, Pins(holder));
        holder.Weapons.SwapByName("Slapper");
        Assert.Same(bomb, holder.Weapons.CurrentWeapon);

        Touch(taker, holder);

        Assert.Same(bomb, taker.Weapons.CurrentWeapon);
        Assert.Same(taker.Weapons, bomb.Holder);
        Assert.Same(taker.Root.Transform, bomb.Transform.Parent);
        Assert.Same(taker.Model.HandAttach, bomb.m_weaponModel!.Transform.Parent);
        Assert.True(bomb.m_weaponModel.ActiveSelf);
        Assert.Equal((1, 0), (Pins(taker), Pins(holder)));
        Assert.False(holder.Weapons.ContainsWeapon(Bomb));
        // The slapper is still owned but is not drawn in the bomb's place, so the hand ends up
        // empty.
        Assert.Null(holder.Weapons.CurrentWeapon);
        Assert.Empty(holder.Weapons.CoolingDown);
    }

    [Fact]
    public void Bomb_changes_hands_at_most_once_in_three_tenths_of_a_second()
    {
        var bomb = Light(_a);
        Touch(_b, _a);
        Assert.Same(_b.Weapons, bomb.Holder);
        // C walks into B at once: too soon, B keeps it, and C, already inside, does not get it later for standing there.
        Touch(_c, _b);
        Assert.Same(_b.Weapons, bomb.Holder);
        // Half a second outlasts the 0.3 s limit, so B keeping the bomb shows that contact begun
        // too early is not taken up later.
        _s.RunFor(0.5f);
        Assert.Same(_b.Weapons, bomb.Holder);

        // Only a new contact can move the bomb, so C has to leave B's surroundings before touching
        // again.
        Away(_c, CPos);
        Touch(_c, _b);
        Assert.Same(_c.Weapons, bomb.Holder);
        Assert.Equal((0, 0, 1), (Pins(_a), Pins(_b), Pins(_c)));
    }

    [Fact]
    public void The_last_holder_standing_next_to_the_new_one_does_not_get_the_bomb_back()
    {
        var bomb = Light(_a);
        Touch(_b, _a);
        // Far longer than the 0.3 s limit, so it is not that limit which keeps the bomb from
        // returning to A.
        _s.RunFor(2f);
        Assert.Same(_b.Weapons, bomb.Holder);
        Assert.Equal((0, 1), (Pins(_a), Pins(_b)));
    }

    [Fact]
    public void Bomb_goes_off_ten_seconds_after_it_was_lit_on_whoever_holds_it_then_and_leaves_play()
    {
        var onA = Recorder(_a);
        var onB = Recorder(_b);
        var bomb = Light(_a);
        _s.RunFor(9f);
        Assert.Equal(9, bomb.Bomb!.TickCount);
        Touch(_b, _a);
        Assert.Same(_b.Weapons, bomb.Holder);

        // Nine seconds are already gone, so 1.1 s is enough only if the handover left the fuse
        // running. A restarted fuse would need ten more.
        _s.RunUntil(() => !bomb.IsArmed, 1.1f);

        Assert.InRange(_s.Host.SecondsStepped, 10f, 10.2f);
        Assert.Empty(onA.Hits);
        Assert.Single(onB.Hits);
        Assert.True(_b.Hittable.IsKnockedDown);
        Assert.False(_a.Hittable.IsKnockedDown);
        Assert.Equal(10, _s.Audio.Count("tick"));
        Assert.Equal(1, _s.Audio.Count("explosion"));
        // C never held the bomb and is checked as well, so a pin or a bomb left on a bystander
        // would also fail.
        foreach (var rig in new[] { _a, _b, _c })
        {
            Assert.Equal(0, Pins(rig));
            Assert.False(rig.Weapons.ContainsWeapon(Bomb));
        }
        Assert.Null(bomb.Holder);
        Assert.Equal(1, _s.Pool.IdleCount(Bomb));
        Assert.False(bomb.m_sparks!.ActiveSelf);
    }

    // Who is caught, who lit it, and the attacker the knock names.
    [Theory]
    [InlineData("lit by the player, caught by a bot", "A", "B", "A")]
    [InlineData("lit by a bot, caught by the player", "B", "A", "B")]
    [InlineData("lit and kept by the player", "A", "A", null)]
    [InlineData("lit and kept by a bot", "B", "B", null)]
    public void Explosion_names_the_character_who_lit_it_as_attacker_and_nobody_when_that_is_the_one_caught(
        string _, string lighter, string caught, string? attacker)
    {
        var rigs = new Dictionary<string, CharacterRig> { ["A"] = _a, ["B"] = _b };
        var recorder = Recorder(rigs[caught]);
        var bomb = Light(rigs[lighter]);
        // When the lighter is also the one caught, nobody is moved and the bomb stays in the hand
        // that lit it.
        if (caught != lighter) Touch(rigs[caught], rigs[lighter]);
        Assert.Same(rigs[caught].Weapons, bomb.Holder);

        _s.RunUntil(() => !bomb.IsArmed, 10.5f);

        var hit = Assert.Single(recorder.Hits);
        Assert.Same(attacker == null ? null : rigs[attacker].Root, hit.m_owningActor);
        Assert.Equal(bomb.Bomb!.m_hitInfo.m_hitForce, hit.m_hitForce);
    }

    [Fact]
    public void A_holder_that_cannot_be_hit_when_the_bomb_goes_off_is_not_knocked_down_but_loses_the_bomb()
    {
        var bomb = Light(_b);
        _s.RunFor(9.5f);
        // Toggled at 9.5 s, after the bomb was lit and shortly before it goes off. The explosion
        // must then skip the hit but still take the bomb and its pin away.
        _b.Hittable.ToggleShield();
        var recorder = Recorder(_b);
        _s.RunUntil(() => !bomb.IsArmed, 10.5f);
        Assert.Empty(recorder.Hits);
        Assert.False(_b.Weapons.ContainsWeapon(Bomb));
        Assert.Equal(0, Pins(_b));
    }

    // A pinned hand (a thief carrying loot holds one pin) or a bomb already owned: the touch is ignored, the bomb stays.
    [Theory]
    [InlineData("pinned hand")]
    [InlineData("owns a bomb")]
    public void A_touch_by_a_character_that_could_not_hold_the_bomb_leaves_it_where_it_is(string why)
    {
        var bomb = Light(_a);
        BaseWeapon? own = null;
        if (why == "pinned hand") _b.Weapons.SetSwappableLocks(false);
        else own = _s.Give<PassBomb_WP>(_b, Bomb, equip: false);

        Touch(_b, _a);
        _s.RunFor(0.5f);

        Assert.Same(_a.Weapons, bomb.Holder);
        Assert.Same(bomb, _a.Weapons.CurrentWeapon);
        Assert.Equal(1, Pins(_a));
        Assert.Equal(why == "pinned hand" ? 1 : 0, Pins(_b));
        // B must end with exactly the bombs it had before: none in the pinned case, its own one in
        // the other. A second entry would mean the touch had added the lit bomb.
        Assert.Equal(own == null ? [] : [own], _b.Weapons.Inventory.Where(w => w.m_weaponName == Bomb));
    }

    [Fact]
    public void A_thief_holding_the_lit_bomb_passes_it_on_and_keeps_the_pin_of_the_loot_it_carries()
    {
        var bomb = Light(_a);
        // Adds the loot's pin on top of the bomb's, giving 2. The handover may take off only the
        // bomb's own pin, so A is left with 1 and not 0.
        _a.Weapons.SetSwappableLocks(false);
        Assert.Equal(2, Pins(_a));
        Touch(_b, _a);
        Assert.Same(_b.Weapons, bomb.Holder);
        Assert.Equal((1, 1), (Pins(_a), Pins(_b)));
        Assert.Null(_a.Weapons.CurrentWeapon);
    }

    [Fact]
    public void A_lit_bomb_taken_back_by_the_pool_frees_the_hand_and_comes_out_again_unlit()
    {
        var bomb = Light(_b);
        _s.RunFor(3f);
        _s.Pool.ReturnWeapon(bomb);
        Assert.Equal(0, Pins(_b));
        Assert.False(bomb.IsArmed);

        var again = _s.Give<PassBomb_WP>(_c, Bomb);
        Assert.Same(bomb, again);
        Assert.False(again.IsArmed);
        Assert.Equal(0, Pins(_c));
        Assert.Equal(bomb.m_weaponModel!.Transform.LocalScale, Vector3.One);
        // An unlit bomb must not pin the hand, so it can be put away like other gear.
        _c.Weapons.PutAwayWeapon();
        Assert.Null(_c.Weapons.CurrentWeapon);
    }

    [Fact]
    public void Using_a_lit_bomb_again_after_taking_it_over_does_not_light_it_a_second_time()
    {
        var bomb = Light(_a);
        _s.RunFor(4f);
        Touch(_b, _a);
        // The second use must change nothing: no cooldown starts and the count stays at the 4
        // ticks of the first 4 s.
        _b.Weapons.WeaponAction();
        Assert.True(bomb.CanUse);
        Assert.Empty(_b.Weapons.CoolingDown);
        Assert.Equal(4, bomb.Bomb!.TickCount);
        // About 6 s of the fuse remain. A bomb lit anew would need ten and miss this limit.
        _s.RunUntil(() => !bomb.IsArmed, 6.5f);
        Assert.InRange(_s.Host.SecondsStepped, 10f, 10.3f);
    }
}
