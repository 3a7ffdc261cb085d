/*
 * Tests aimed gear in a small scene with a holder and targets at chosen points. Two tables cover
 * the search alone, by calling FindTarget directly; the rest use the gear through WeaponAction and
 * then step the scene, since effects, timers and the rope play out over frames. Describe turns a
 * target's condition into a short text that the big table compares before and after a use. The
 * last tests cover the web's tether, which can end by timer, by putting the gear away, by too
 * strong a pull or by a jump.
 */
using System.Numerics;
using ConveyorHeist.Content.Characters;
using ConveyorHeist.Content.Gear;
using ConveyorHeist.Game.Movements;
using ConveyorHeist.Game.ReactionSystem;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Game.Tests.Gear;

/// <summary>The aimed gear: whom the search picks, what each kind does to its target and for how long, and the web's tether.</summary>
public sealed class AimedGearTests : IDisposable
{
    /// <summary>
    /// Five metres along +Z, which is straight ahead for a holder at the origin with yaw 0.
    /// </summary>
    private static readonly Vector3 Ahead = new(0f, 0f, 5f);

    private readonly AimedScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Reads the tables' points: entries are split at the bar and each holds x, y and z separated
    /// by single spaces, so "0 0 5|0 0 8" becomes (0, 0, 5) and (0, 0, 8).
    /// </summary>
    private static Vector3[] Points(string points) =>
        points.Split('|', StringSplitOptions.RemoveEmptyEntries).Select(p =>
        {
            var v = p.Split(' ').Select(float.Parse).ToArray();
            return new Vector3(v[0], v[1], v[2]);
        }).ToArray();

    // The holder stands at the origin (listed first, so it is always a candidate the search must skip), facing yaw.
    [Theory]
    [InlineData(0f, false, 0f, 10f, 30f, "0 0 5|0 0 8", 0)]
    // The smallest angle wins over the nearer character.
    [InlineData(0f, false, 0f, 10f, 30f, "2 0 3|0 0 9", 1)]
    // Exactly at the range is in; just past it is out.
    [InlineData(0f, false, 0f, 5f, 30f, "0 0 5", 0)]
    [InlineData(0f, false, 0f, 5f, 30f, "0 0 5.01", -1)]
    // The angle limit is strict: dead ahead is refused with a limit of 0.
    [InlineData(0f, false, 0f, 10f, 0f, "0 0 5", -1)]
    // Two at the same angle: the one listed first.
    [InlineData(0f, false, 0f, 10f, 45f, "3 0 4|-3 0 4", 0)]
    [InlineData(0f, false, 0f, 10f, 45f, "-3 0 4|3 0 4", 0)]
    // Straight above is at 90 degrees from the level aim; height also counts in the distance.
    [InlineData(0f, false, 0f, 10f, 90f, "0 5 0", -1)]
    [InlineData(0f, false, 0f, 4f, 60f, "0 3 3", -1)]
    // Behind is out; a bot aims where it faces.
    [InlineData(0f, false, 0f, 10f, 30f, "0 0 -5", -1)]
    [InlineData(90f, false, 0f, 10f, 30f, "0 0 5|5 0 0", 1)]
    // The player aims with the camera, whatever way the body faces.
    [InlineData(0f, true, 180f, 10f, 30f, "0 0 5|0 0 -5", 1)]
    [InlineData(180f, true, 0f, 10f, 30f, "0 0 5|0 0 -5", 0)]
    public void The_search_picks_the_character_nearest_the_level_aim_within_range_and_strictly_inside_the_angle(
        float holderYaw, bool player, float cameraYaw, float range, float limit, string others, int expected)
    {
        _s.TurnCamera(cameraYaw);
        var holder = _s.Add("Holder", Vector3.Zero, holderYaw, player);
        // Added after the holder and in table order, so the expected number is an index into this
        // array.
        var targets = Points(others).Select((p, i) => _s.Add("Other" + i, p)).ToArray();
        var gun = _s.Give<Swapper_WP>(holder, "Swapper");
        // The gear's own numbers are overwritten, so the rows don't depend on the shipped data.
        // For "0 3 3" with range 4 and limit 60, the angle is 45 degrees and would pass, but the
        // distance is about 4.24, so the target is refused.
        gun.m_range = range;
        gun.m_angleLimit = limit;

        Assert.Equal(expected >= 0, gun.FindTarget());
        // An expected value of -1 means that the search returns false and also leaves
        // m_foundTarget null, so no earlier target lingers.
        Assert.Same(expected >= 0 ? targets[expected].Root.Transform : null, gun.m_foundTarget);
    }

    [Theory]
    [InlineData(8f, "0 0 3|0 0 -3|8 0 0|0 0 8.5|0 6 0", "0 1 2 4")]
    [InlineData(8f, "9 0 0", "")]
    public void The_medusa_finds_everyone_within_range_whichever_way_they_stand_but_never_its_holder(float range, string others, string expected)
    {
        var holder = _s.Add("Holder", Vector3.Zero);
        var targets = Points(others).Select((p, i) => _s.Add("Other" + i, p)).ToArray();
        var medusa = _s.Give<Medusa_WP>(holder, "Medusa");
        medusa.m_range = range;

        // Turns the expected indices into transforms. With range 8, the character at exactly 8 m
        // counts, the one at 8.5 m does not, and the one 6 m straight up does. The comparison
        // below also fixes the order, which is the order of adding.
        var wanted = expected.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(i => targets[int.Parse(i)].Root.Transform);
        Assert.Equal(wanted.Any(), medusa.FindTarget());
        Assert.Equal(wanted, medusa.m_foundTargets);
    }

    /// <summary>
    /// The bee launcher has no entry here and none in UseSounds, so its rows expect all four of
    /// these sounds to stay silent.
    /// </summary>
    private static string UseSound(string gear) => gear switch
    {
        "StunGun" => AimedGear.Zap.Name,
        "WebSlinger" => AimedGear.Thwip.Name,
        "Swapper" => AimedGear.Warp.Name,
        "Medusa" => AimedGear.Stare.Name,
        _ => "",
    };

    private static readonly string[] UseSounds = ["StunGun", "WebSlinger", "Swapper", "Medusa"];

    // What the target is now, as the table writes it: "swapped" (it stands where the holder stood), "stone", "bees",
    // "down" (knocked down), "web" (held by the holder's web), or "normal".
    private static string Describe(CharacterRig target, CharacterRig holder, Vector3 holderStart)
    {
        // The parts are added in a fixed order, so the tables must write them that way: "swapped
        // stone" and "down web", never the reverse.
        var parts = new List<string>();
        // Height is dropped on the target's side, so holderStart must be passed with Y = 0 as
        // well.
        if (Vector3.Distance(target.Body.Position with { Y = 0f }, holderStart) < 0.5f) parts.Add("swapped");
        if (target.Debuff.CurrentDebuff == DebuffType.MEDUSA) parts.Add("stone");
        if (target.Debuff.CurrentDebuff == DebuffType.BEES) parts.Add("bees");
        if (target.Hittable.IsKnockedDown) parts.Add("down");
        // Counts only a tether from the holder's weapon in hand that is tied to this very target.
        if (holder.Weapons.CurrentWeapon is WebSlinger_WP { Tethered: { } held } && held == target.Root.Transform) parts.Add("web");
        return parts.Count == 0 ? "normal" : string.Join(' ', parts);
    }

    // before: "normal", "stone" (3 s), "bees" (4 s) or "down" (a 3 s knock-down), put on just before the use.
    // seconds: how long after the use the "after" state lasts; 0 for a state that does not end by itself.
    [Theory]
    [InlineData("BeeLauncher", false, "normal", "bees", 4f)]
    [InlineData("BeeLauncher", true, "stone", "stone", 3f)]
    [InlineData("StunGun", true, "normal", "down", 2f)]
    [InlineData("StunGun", false, "stone", "stone", 3f)]
    [InlineData("StunGun", false, "down", "down", 3f)]
    [InlineData("WebSlinger", false, "normal", "down web", 2f)]
    [InlineData("WebSlinger", true, "stone", "stone", 3f)]
    [InlineData("WebSlinger", true, "down", "down", 3f)]
    [InlineData("Swapper", true, "normal", "swapped", 0f)]
    [InlineData("Swapper", false, "stone", "swapped stone", 3f)]
    [InlineData("Swapper", false, "down", "swapped down", 3f)]
    [InlineData("Medusa", true, "normal", "stone", 3f)]
    [InlineData("Medusa", false, "bees", "bees", 4f)]
    [InlineData("Medusa", false, "down", "down", 3f)]
    public void Each_kind_acts_on_the_target_it_found_for_its_time_and_spends_its_use(string gear, bool player, string before, string after, float seconds)
    {
        var holder = _s.Add("Holder", Vector3.Zero, 0f, player);
        var target = _s.Add("Target", Ahead, 180f);
        var weapon = _s.Give<GunType_WP>(holder, gear);
        // Lets the characters settle before the starting point is taken, as the "swapped" check
        // measures against it.
        _s.Scene.StepFixed(10);
        var holderStart = holder.Body.Position with { Y = 0f };
        // "normal" matches no case and leaves the target alone; the assertion after the switch
        // proves that the other states really took hold.
        switch (before)
        {
            case "stone": target.Debuff.OnDebuff(3f, DebuffType.MEDUSA); break;
            case "bees": target.Debuff.OnDebuff(4f, DebuffType.BEES); break;
            case "down": target.Hittable.OnHit(new PlayerHitInfo(null, Vector3.Zero, 0f, 3f)); break;
        }
        Assert.Equal(before, Describe(target, holder, holderStart));

        holder.Weapons.WeaponAction();
        var usedAt = _s.Now;
        _s.Scene.Step();

        Assert.Equal(after, Describe(target, holder, holderStart));
        // The use is spent even when the target's earlier state shields it, as in the rows that
        // stay "stone" or "down".
        Assert.False(weapon.CanUse);
        // The gear used sounds exactly once and no other kind sounds at all.
        foreach (var kind in UseSounds) Assert.Equal(kind == gear ? 1 : 0, _s.Scene.Audio.Count(UseSound(kind)));
        // A swap works both ways: the holder must stand at the target's old place in the "swapped"
        // rows and in no others.
        Assert.Equal(after.Contains("swapped"), Vector3.Distance(holder.Body.Position with { Y = 0f }, Ahead) < 0.5f);

        if (seconds == 0f)
        {
            _s.Scene.RunFor(2f);
            Assert.Equal(after, Describe(target, holder, holderStart));
            return;
        }
        // Waits for any change in the description. A stun gun row of 2 s must change between 1.95
        // and 2.1 s after the use. For a target already in stone for 3 s, the change still comes
        // at 3 s, so the hit neither replaced nor prolonged it.
        _s.Scene.RunUntil(() => Describe(target, holder, holderStart) != after, seconds + 1f);
        Assert.InRange(_s.Now - usedAt, seconds - 0.05f, seconds + 0.1f);
    }

    // Out of reach: too far ahead, or (for the aimed kinds) behind the holder.
    [Theory]
    [InlineData("BeeLauncher", "0 0 19")]
    [InlineData("BeeLauncher", "0 0 -4")]
    [InlineData("StunGun", "0 0 17")]
    [InlineData("StunGun", "4 0 1")]
    [InlineData("WebSlinger", "0 0 15")]
    [InlineData("Swapper", "0 0 -4")]
    [InlineData("Medusa", "0 0 -9")]
    public void With_nobody_in_reach_a_use_does_nothing_and_keeps_the_gear_ready(string gear, string at)
    {
        var holder = _s.Add("Holder", Vector3.Zero, 0f, player: true);
        // One point for each row. "4 0 1", for example, is only about 4.1 m away but some 76
        // degrees off the aim, so the angle and not the range rules it out.
        var target = _s.Add("Target", Points(at)[0]);
        var weapon = _s.Give<GunType_WP>(holder, gear);
        var used = 0;
        holder.Weapons.WeaponUsed += _ => used++;
        _s.Scene.StepFixed(10);
        var targetAt = target.Body.Position;

        holder.Weapons.WeaponAction();
        _s.Scene.RunFor(0.5f);

        // A use that finds nobody starts no cooldown, raises no WeaponUsed and makes no sound, so
        // the holder can try again at once.
        Assert.True(weapon.CanUse);
        Assert.Null(weapon.m_foundTarget);
        Assert.Equal(0, used);
        Assert.Empty(_s.Scene.Audio.Shots);
        // A holder start of 99 on each axis is far from everyone, so "swapped" can't appear by
        // accident.
        Assert.Equal("normal", Describe(target, holder, new Vector3(99f)));
        Assert.True(Vector3.Distance(targetAt, target.Body.Position) < 0.01f, "the target stays where it stood");
    }

    [Fact]
    public void During_the_cooldown_the_swapper_moves_nobody_but_its_search_still_follows_the_aim()
    {
        var holder = _s.Add("Holder", Vector3.Zero, 0f, player: true);
        var first = _s.Add("First", Ahead);
        var second = _s.Add("Second", new Vector3(5f, 0f, 0f));
        var swapper = _s.Give<Swapper_WP>(holder, "Swapper");
        _s.Scene.StepFixed(10);
        // The first use swaps holder and first target, putting the holder at Z = 5 and the target
        // at Z = 0, and starts the cooldown.
        holder.Weapons.WeaponAction();
        _s.Scene.StepFixed(5);
        Assert.Equal(Ahead.Z, holder.Body.Position.Z, 0.1f);

        // Now at (0, 0, 5), the holder turns to the second character and asks again while cooling down.
        _s.TurnCamera(135f);
        // From (0, 0, 5) to (5, 0, 0) the direction is (5, 0, -5), which is yaw 135, so the second
        // character is now dead ahead.
        holder.Weapons.WeaponAction();
        _s.Scene.StepFixed(5);

        // The search has moved on to the new target, while the three positions and the single warp
        // sound show that no second swap took place.
        Assert.Same(second.Root.Transform, swapper.m_foundTarget);
        Assert.Equal(Ahead.Z, holder.Body.Position.Z, 0.1f);
        Assert.Equal(5f, second.Body.Position.X, 0.1f);
        Assert.Equal(0f, first.Body.Position.Z, 0.1f);
        Assert.Equal(1, _s.Scene.Audio.Count(AimedGear.Warp.Name));
    }

    /// <summary>
    /// The holder is no player, so it aims by its body's facing; a test that needs another target
    /// turns the body, not the camera.
    /// </summary>
    private (CharacterRig Holder, WebSlinger_WP Web) Slinger()
    {
        var holder = _s.Add("Holder", Vector3.Zero);
        var web = _s.Give<WebSlinger_WP>(holder, "WebSlinger");
        return (holder, web);
    }

    [Fact]
    public void The_web_holds_its_target_on_the_rope_then_lets_go_when_put_away()
    {
        var (holder, web) = Slinger();
        var target = _s.Add("Target", Ahead, 180f);
        _s.Scene.StepFixed(10);
        holder.Weapons.WeaponAction();
        var joint = web.m_joint!;
        var line = web.m_line!;

        var pulled = 0f;
        for (var i = 0; i < 40; i++)
        {
            _s.Scene.Step();
            // Keeps the strongest pull of the 40 frames, because a single frame may find the rope
            // slack.
            pulled = MathF.Max(pulled, joint.CurrentForce.Length());
            Assert.True(joint.IsConnected);
            Assert.True(line.Enabled);
            // The far end of the drawn line follows the target each frame, one unit above its
            // root.
            Assert.Equal(target.Root.Transform.Position + Vector3.UnitY, line.GetPosition(1));
        }
        Assert.True(pulled > 0f, "the rope carries the knocked target");

        // Putting the gear away ends the rope, the joint's link and the line, but not the
        // knock-down, which runs on its own time.
        holder.Weapons.PutAwayWeapon();

        Assert.False(web.m_isAttaching);
        Assert.False(joint.IsConnected);
        Assert.Null(joint.ConnectedBody);
        Assert.False(line.Enabled);
        Assert.True(target.Hittable.IsKnockedDown);
    }

    [Fact]
    public void A_tether_let_go_early_takes_its_timer_with_it_so_the_next_tether_runs_its_full_time()
    {
        var (holder, web) = Slinger();
        // Left and right both stand about 21.8 degrees off the aim, and a tie goes to the one
        // added first, so the first shot takes the left one.
        var left = _s.Add("Left", new Vector3(-2f, 0f, 5f));
        var right = _s.Add("Right", new Vector3(2f, 0f, 5f));
        // Short enough for a second use after 0.6 s. With a stun of 3 s, each tether should last
        // 2.5 s.
        web.m_cooldown = 0.5f;
        web.m_hitboxStats.m_stunTime = 3f;
        _s.Scene.StepFixed(10);

        holder.Weapons.WeaponAction();
        var first = _s.Now;
        Assert.Same(left.Root.Transform, web.Tethered);
        _s.Scene.RunFor(0.6f);
        holder.Weapons.PutAwayWeapon();
        holder.Weapons.EquipWeapon(web);
        // The first target lies down until 3 s; turn to the second one.
        holder.Body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 40f * Engine.Core.MathUtil.Deg2Rad);
        // After the 40 degree turn the right target is about 18 degrees off the aim and the left
        // one about 62, so the next shot goes right.
        _s.Scene.Step();
        holder.Weapons.WeaponAction();
        var second = _s.Now;
        Assert.Same(right.Root.Transform, web.Tethered);

        // The first tether's 2.5 s pass: the second tether stays on.
        _s.Scene.RunUntil(() => _s.Now - first > 2.6f, 5f);
        Assert.Same(right.Root.Transform, web.Tethered);
        // The second tether began at least 0.6 s after the first, so a leftover timer would cut it
        // short. Measured from its own start, it has to last about 2.5 s.
        _s.Scene.RunUntil(() => !web.m_isAttaching, 3f);
        Assert.InRange(_s.Now - second, 2.45f, 2.6f);
    }

    [Fact]
    public void A_knock_of_half_a_second_or_less_lets_the_web_go_one_frame_after_the_hit()
    {
        var (holder, web) = Slinger();
        var target = _s.Add("Target", Ahead, 180f);
        // The tether's time is the stun time less ReleaseMargin, which leaves nothing here. The
        // web still attaches on the hit and lets go in the next frame.
        web.m_hitboxStats.m_stunTime = 0.4f;
        _s.Scene.StepFixed(10);

        holder.Weapons.WeaponAction();
        Assert.Same(target.Root.Transform, web.Tethered);
        _s.Scene.Step();

        Assert.False(web.m_isAttaching);
        Assert.False(web.m_joint!.IsConnected);
    }

    [Fact]
    public void A_rope_pulling_at_the_break_force_lets_go_in_the_frame_it_does()
    {
        var (holder, web) = Slinger();
        var target = _s.Add("Target", Ahead, 180f);
        // A rope that snaps under a light pull: the knocked target swinging on it pulls harder than that.
        web.m_breakForce = 200f;
        _s.Scene.StepFixed(10);
        holder.Weapons.WeaponAction();
        var joint = web.m_joint!;

        var frames = 0;
        // The 200 frame limit stops the loop if the rope never breaks, and the assertion after it
        // then fails. When the rope does break, frames equals the number of steps taken.
        while (web.m_isAttaching && frames++ < 200)
        {
            _s.Scene.Step();
            // While the rope is still tied after a step, its pull must be under the limit; a pull
            // that reaches the limit must have released it within that same frame.
            if (web.m_isAttaching) Assert.True(joint.CurrentForce.Length() < web.m_breakForce, $"frame {frames}: still tied at {joint.CurrentForce.Length()} N");
        }

        Assert.False(web.m_isAttaching);
        Assert.False(joint.IsConnected);
        // The timer would also let go in the end, so the release counts as a break only if it came
        // before stun time less ReleaseMargin.
        Assert.True(frames * Engine.Hosting.HeadlessHost.DefaultFrameTime < web.m_hitboxStats.m_stunTime - WebSlinger_WP.ReleaseMargin, "the pull, not the timer, let go");
        Assert.True(target.Hittable.IsKnockedDown);
    }

    [Theory]
    [InlineData("holder teleports")]
    [InlineData("target teleports")]
    [InlineData("target shoved far")]
    public void A_jump_the_rope_cannot_hold_lets_the_web_go_and_never_flings_the_target(string move)
    {
        var (holder, web) = Slinger();
        var target = _s.Add("Target", Ahead, 180f);
        web.m_hitboxStats.m_stunTime = 3f;
        _s.Scene.StepFixed(10);
        holder.Weapons.WeaponAction();
        Assert.Same(target.Root.Transform, web.Tethered);
        // Five frames with the rope in action, so that the jump hits a running tether and not one
        // just made.
        _s.Scene.Step(5);

        var far = new Vector3(40f, 0f, 0f);
        switch (move)
        {
            case "holder teleports": holder.Body.Teleport(far); break;
            case "target teleports": target.Body.Teleport(far); break;
            // Moved without a teleport (a shove, a step through a wall): the stretch lets go.
            default: target.Body.Rigidbody!.Position = far; break;
        }
        // Tracks the highest speed over 30 frames, since a fling could be over before the last
        // one. A joint still tied across the 40 m jump would drag the target fast.
        var fastest = 0f;
        for (var i = 0; i < 30; i++)
        {
            _s.Scene.Step();
            fastest = MathF.Max(fastest, target.Body.Rigidbody!.Velocity.Length());
        }

        Assert.False(web.m_isAttaching);
        Assert.False(web.m_joint!.IsConnected);
        Assert.False(web.m_line!.Enabled);
        Assert.True(fastest < 20f, $"the target reached {fastest} m/s");
    }

    [Fact]
    public void A_bot_uses_aimed_gear_where_it_faces()
    {
        // Yaw 90 faces +X, so Side is dead ahead and the character named Ahead is 90 degrees off.
        var bot = _s.Add("Bot", Vector3.Zero, 90f);
        var ahead = _s.Add("Ahead", Ahead);
        var side = _s.Add("Side", new Vector3(5f, 0f, 0f));
        var stun = _s.Give<StunGun_WP>(bot, "StunGun");
        _s.Scene.StepFixed(10);

        bot.Weapons.WeaponAction();
        _s.Scene.Step();

        Assert.True(side.Hittable.IsKnockedDown);
        Assert.False(ahead.Hittable.IsKnockedDown);
        // The hit names the bot's root object as its owner, so the knock-down can be traced back
        // to whoever fired.
        Assert.Same(bot.Root, stun.m_hitInfo.m_owningActor);
        Assert.True(side.States.CurrentState is RagdollState);
    }
}
