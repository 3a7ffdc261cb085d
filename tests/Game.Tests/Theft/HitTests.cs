/*
 * Drives a character's SlapHittable through real movement scenes and checks what a hit does and
 * when it is refused. The tests send hits straight to the hittable or place a HitboxScript trigger
 * over the character, then run the scene for a set time and read the state again. Knock-down,
 * shield and gear locks all run on scene time, so the order of hit, shield and wait decides each
 * result. xUnit builds a new instance per case, so every case starts with its own scene, which
 * Dispose tears down.
 */
using System.Numerics;
using ConveyorHeist.Engine.Audio;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Physics;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.Base;
using ConveyorHeist.Game.Movements;
using ConveyorHeist.Game.ReactionSystem;
using ConveyorHeist.Game.Tests.Movements;
using ConveyorHeist.Game.Tests.Player;

namespace ConveyorHeist.Game.Tests.Theft;

/// <summary>Knock-downs, the rebirth shield, hit listeners and hit zones on one character on a flat floor.</summary>
public sealed class HitTests : IDisposable
{
    private readonly MovementScene _s = new();

    public void Dispose() => _s.Dispose();

    private SlapHittable Hittable => _s.Rig.Hittable;

    [Theory]
    // A knock-down that ends inside the shield leaves the shield on until its 3 s are up.
    [InlineData(true, 0.5f, 1f, false, 3.1f, true)]
    // A shield that ends inside a long knock-down leaves the character down and unhittable.
    [InlineData(true, 5f, 3.1f, false, 5.2f, true)]
    // Shielded first, the knock is refused altogether.
    [InlineData(false, 5f, 0.1f, false, 3.1f, true)]
    public void The_knock_down_and_the_rebirth_shield_each_hold_until_they_end_themselves(
        bool hitFirst, float stun, float firstCheck, bool hittableThen, float secondCheck, bool hittableLater)
    {
        // The last argument is how long the knock-down lasts, in seconds.
        var hit = new PlayerHitInfo(null, Vector3.UnitZ, 2f, stun);
        if (hitFirst) Hittable.OnHit(hit);
        Hittable.ToggleShield();
        if (!hitFirst) Hittable.OnHit(hit);
        // hitFirst doubles as the expected answer: a hit before the shield knocks the character
        // down, a hit after it does not.
        Assert.Equal(hitFirst, Hittable.IsKnockedDown);

        _s.RunFor(firstCheck);
        Assert.Equal(hittableThen, Hittable.CanBeHit);
        // Both check times count from the hit, so only the difference is run here. In the first
        // case 1 s passes, then 2.1 s more, which ends at 3.1 s, just past the shield.
        _s.RunFor(secondCheck - firstCheck);
        Assert.Equal(hittableLater, Hittable.CanBeHit);
        Assert.IsType<NormalMovement>(_s.State);
    }

    [Fact]
    public void Each_listener_is_told_once_per_hit_and_only_those_still_listening_stay()
    {
        var stays = _s.Rig.Root.AddComponent(new Listener(keepListening: true));
        var leaves = _s.Rig.Root.AddComponent(new Listener(keepListening: false));
        Hittable.AddChildHittable(stays);
        Hittable.AddChildHittable(leaves);
        // Adding the same listener a second time must not make it hear a hit twice, which the
        // count of 1 below shows.
        Hittable.AddChildHittable(stays);

        Hittable.OnHit(new PlayerHitInfo(null, Vector3.Zero, 0f, 0.1f));
        Assert.Equal((1, 1), (stays.Told, leaves.Told));
        // The listener that cleared m_canUpdate during the hit has been dropped from the list.
        Assert.Equal([stays], Hittable.ChildHittables);

        // A hit that is refused reaches no listener.
        Hittable.OnHit(new PlayerHitInfo(null, Vector3.Zero, 0f, 0.1f));
        // The character was still down from the first hit, so the second one was refused and the
        // count did not move.
        Assert.Equal(1, stays.Told);
        // Outlasts the 0.1 s knock-down, so the next hit is accepted again.
        _s.RunFor(0.3f);
        Hittable.OnHit(new PlayerHitInfo(null, Vector3.Zero, 0f, 0.1f));
        Assert.Equal(2, stays.Told);
    }

    [Fact]
    public void A_knock_down_locks_gear_until_the_character_stands_up_and_a_theft_started_meanwhile_keeps_it_locked()
    {
        var gear = _s.Rig.Weapons;
        Hittable.OnHit(new PlayerHitInfo(null, Vector3.UnitZ, 2f, 0.4f));
        Assert.False(gear.IsUsable);
        // Taken while the knock-down lock is held, so that standing up has a second reason to
        // leave alone.
        gear.AddLock(GearLockReason.Carrying);
        _s.RunFor(0.6f);
        Assert.IsType<NormalMovement>(_s.State);
        // Standing up released the knock-down's own lock, yet the gear stays unusable until
        // Carrying goes too.
        Assert.False(gear.HasLock(GearLockReason.KnockedDown));
        Assert.False(gear.IsUsable);
        gear.RemoveLock(GearLockReason.Carrying);
        Assert.True(gear.IsUsable);
    }

    /// <summary>
    /// Sets up a main camera, a recorder for the hit sound and a trigger box of 2 units a side
    /// centred 1 unit up, which spans x and z from -1 to 1 and y from 0 to 2. The yaw turns the
    /// zone's facing, and its own hit direction is straight up.
    /// </summary>
    private (HitboxScript Zone, RecordingAudio Audio) Zone(GameObject? owner, float yawDegrees)
    {
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 3f, -6f);
        var audio = new GameObject("Audio").AddComponent(new RecordingAudio { hitSound = new AudioClip("hit", new float[64]) });
        var go = new GameObject("Hitbox");
        go.Transform.Position = new Vector3(0f, 1f, 0f);
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathUtil.Deg2Rad);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 2f);
        box.IsTrigger = true;
        var zone = go.AddComponent(new HitboxScript { m_hitboxStats = new PlayerHitInfo(owner, Vector3.UnitY, 5f, 5f) });
        return (zone, audio);
    }

    [Fact]
    public void A_hit_zone_hits_a_character_standing_in_it_once_along_its_flattened_facing_plus_its_own_direction_with_a_sound()
    {
        var (zone, audio) = Zone(null, 90f);
        _s.StepFixed(50);

        // The character stays in the zone for all 50 fixed steps, yet one sound means one hit.
        Assert.Equal(1, audio.Count("hit"));
        Assert.IsType<RagdollState>(_s.State);
        // The zone writes the final direction back into its stats. A yaw of 90 degrees turns the
        // facing from +Z to +X, and adding the zone's own (0, 1, 0) gives (1, 1, 0), which is not
        // scaled back to length 1.
        var dir = zone.m_hitboxStats.m_hitDir;
        Assert.Equal(1f, dir.X, 4);
        Assert.Equal(1f, dir.Y, 4);
        Assert.Equal(0f, dir.Z, 4);
    }

    [Fact]
    public void A_hit_zone_never_hits_its_owner_and_leaves_an_unhittable_character_alone_without_a_sound()
    {
        var (zone, audio) = Zone(_s.Rig.Root, 0f);
        _s.StepFixed(10);
        Assert.IsType<NormalMovement>(_s.State);

        // With the owner cleared, the shield is the one thing left that can stop the hit.
        zone.SetOwningActor(null);
        Hittable.ToggleShield();
        zone.HitboxEnter(_s.Body);
        Assert.Empty(audio.Shots);
        Assert.IsType<NormalMovement>(_s.State);
    }

    private sealed class Listener(bool keepListening) : ChildHittable
    {
        public int Told;

        public override void OnHit(PlayerHitInfo hitInfo)
        {
            Told++;
            // The hittable reads this after the call to decide whether the listener stays on its
            // list.
            m_canUpdate = keepListening;
        }
    }
}
