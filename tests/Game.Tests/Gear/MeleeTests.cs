/*
 * Swings the slapper and the hammer inside a GearScene, where the target stands 1.2 units in front
 * of the holder and faces it. A test hands a weapon over with Give, triggers it through the rig's
 * Weapons controller, then advances the scene and reads states, zone flags or sound counts. Time
 * moves only when a test steps the scene, so each delay is measured in scene time. Where only the
 * zone or the sound matters, the target is deactivated so that no knockdown mixes in.
 */
using System.Numerics;
using ConveyorHeist.Content.Characters;
using ConveyorHeist.Game.Movements;
using ConveyorHeist.Game.ReactionSystem;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Game.Tests.Gear;

/// <summary>The slapper and the hammer on a target character standing in front of the holder.</summary>
public sealed class MeleeTests : IDisposable
{
    private readonly GearScene _s = new();
    private readonly CharacterRig _holder;
    private readonly CharacterRig _target;

    public MeleeTests()
    {
        _holder = _s.Character("Holder", Vector3.Zero, player: true);
        _target = _s.Character("Target", new Vector3(0f, 0f, 1.2f), yawDegrees: 180f);
        _s.StepFixed(10);
    }

    public void Dispose() => _s.Dispose();

    private bool TargetDown => _target.States.CurrentState is RagdollState;

    [Theory]
    [InlineData("Slapper", 0f, 2f, true)]
    [InlineData("Hammer", 0.5f, 3f, true)]
    [InlineData("Slapper", 0f, 2f, false)]
    [InlineData("Hammer", 0.5f, 3f, false)]
    public void A_swing_knocks_down_the_character_in_front_for_the_stun_time_and_never_its_holder(string gear, float delay, float stun, bool byPlayer)
    {
        // The bot stands at z 2.4 facing back, so the target at z 1.2 is again 1.2 units in front
        // of the swinger. The player is deactivated to leave the target as the one other active
        // character.
        var holder = byPlayer ? _holder : _s.Character("BotHolder", new Vector3(0f, 0f, 2.4f), yawDegrees: 180f);
        if (!byPlayer) _holder.Root.SetActive(false);
        _s.StepFixed(3);
        var weapon = _s.Give<Slapper_WP>(holder, gear);
        holder.Weapons.WeaponAction();
        var swungAt = _s.World.Time.Time;

        _s.RunUntil(() => TargetDown, delay + 0.5f);
        // The run stops on the step that sees the ragdoll, so this is the time from swing to
        // knockdown: 0.5 to 0.6 s for the hammer, 0 to 0.1 s for the slapper.
        var landedAfter = _s.World.Time.Time - swungAt;
        Assert.InRange(landedAfter, delay, delay + 0.1f);
        Assert.False(_target.Hittable.CanBeHit);
        Assert.False(_target.Weapons.IsUsable);
        Assert.False(holder.States.CurrentState is RagdollState);

        _s.RunUntil(() => _target.States.CurrentState is NormalMovement, stun + 1f);
        // Subtracting both the swing time and the landing delay leaves the time since the
        // knockdown, so the hammer's wind-up does not count towards its 3 s stun.
        var downFor = _s.World.Time.Time - swungAt - landedAfter;
        Assert.InRange(downFor, stun - 0.05f, stun + 0.1f);
        Assert.True(_target.Weapons.IsUsable);
        Assert.False(weapon.HitboxActive);
    }

    [Fact]
    public void A_slap_keeps_its_zone_open_for_its_duration_of_frame_time_then_closes_it()
    {
        var slapper = _s.Give<Slapper_WP>(_holder, "Slapper");
        slapper.m_hitboxDuration = 0.2f;
        _holder.Weapons.WeaponAction();
        Assert.True(slapper.Hitbox!.Enabled);

        var frames = 0;
        // The cap turns a zone that never closes into a failed count of 100 instead of an endless
        // loop.
        while (slapper.HitboxActive && frames < 100)
        {
            _s.Step();
            frames++;
        }
        // 0.2 s of 1/64 s frames: open through frame 12, closed at frame 13.
        Assert.Equal(13, frames);
        Assert.False(slapper.Hitbox.Enabled);
    }

    [Fact]
    public void Putting_the_slapper_away_while_its_zone_is_open_closes_it_at_once()
    {
        var slapper = _s.Give<Slapper_WP>(_holder, "Slapper");
        _target.Root.SetActive(false);
        _holder.Weapons.WeaponAction();
        Assert.True(slapper.HitboxActive);
        _holder.Weapons.PutAwayWeapon();
        Assert.False(slapper.HitboxActive);
        Assert.False(slapper.Hitbox!.Enabled);
        Assert.False(slapper.m_weaponModel!.ActiveSelf);
    }

    [Fact]
    public void A_second_hammer_use_during_the_wind_up_opens_one_zone_half_a_second_after_the_second_use()
    {
        var hammer = _s.Give<Hammer_WP>(_holder, "Hammer");
        // The second use comes at frame 16, which is 16/64 = 0.25 s. A cooldown of 0.2 s has run
        // out by then, while the 0.5 s wind-up has not.
        hammer.m_cooldown = 0.2f;
        _target.Root.SetActive(false);
        var openings = 0;
        var wasOpen = false;
        var secondAt = 0f;
        var openedAt = 0f;

        _holder.Weapons.WeaponAction();
        for (var frame = 0; frame < 128; frame++)
        {
            if (frame == 16)
            {
                _holder.Weapons.WeaponAction();
                secondAt = _s.World.Time.Time;
            }
            _s.Step();
            // Counts only the change from closed to open, so a zone that stays open for several
            // frames is one opening.
            if (hammer.HitboxActive && !wasOpen)
            {
                openings++;
                openedAt = _s.World.Time.Time;
            }
            wasOpen = hammer.HitboxActive;
        }
        Assert.Equal(1, openings);
        // The upper bound leaves room for one late frame of about 0.016 s. A zone timed from the
        // first use would open only 0.25 s after the second and fail.
        Assert.InRange(openedAt - secondAt, 0.5f, 0.52f);
    }

    [Fact]
    public void Putting_the_hammer_away_during_its_wind_up_opens_no_zone()
    {
        var hammer = _s.Give<Hammer_WP>(_holder, "Hammer");
        _holder.Weapons.WeaponAction();
        _s.RunFor(0.25f);
        _holder.Weapons.PutAwayWeapon();
        Assert.False(hammer.HitPending);
        // The target stays active here. An uncancelled hit would land 0.25 s into this run and
        // keep it down for 3 s, so the check at the end would still see it.
        _s.RunFor(1f);
        Assert.False(TargetDown);
        Assert.False(hammer.HitboxActive);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void The_players_swings_play_the_attack_sound_every_time_and_a_bots_never(bool player, int sounds)
    {
        var rig = player ? _holder : _s.Character("Bot", new Vector3(5f, 0f, 0f));
        _target.Root.SetActive(false);
        var slapper = _s.Give<Slapper_WP>(rig, "Slapper");
        rig.Weapons.WeaponAction();
        _s.RunFor(slapper.m_cooldown + 0.05f);
        // Returned and received again, the gear still plays the sound once a swing.
        _s.Pool.ReturnWeapon(slapper);
        _s.Give<Slapper_WP>(rig, "Slapper");
        rig.Weapons.WeaponAction();
        // Two swings must give exactly two sounds. A sound hook left over from the first time the
        // gear was received would make the second swing count twice.
        Assert.Equal(sounds, _s.Audio.Count("attack"));
    }
}
