using System.Globalization;
using System.Numerics;
using ConveyorHeist.Content.Characters;
using ConveyorHeist.Game.Movements;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Game.Tests.Gear;

/// <summary>
/// What each of the passive, trap and bomb kinds does to the character it works on, for the player and for a bot: the
/// look before, while it works and a second after it ended, and when it ends (put away, or seconds after it started).
/// </summary>
public sealed class GearKindEffectTests : IDisposable
{
    private const string Walking = "speed 1 accel 1 gravity 1/1, seen, walking, pins 0";

    private readonly GearScene _s = new();

    public void Dispose() => _s.Dispose();

    public static TheoryData<string, bool, string, string, string, string> Cases()
    {
        var data = new TheoryData<string, bool, string, string, string, string>();
        foreach (var player in new[] { true, false })
        {
            data.Add("SpeedCoil", player, Walking, "speed 1.5 accel 1.5 gravity 1/1, seen, walking, pins 0", Walking, "put away");
            data.Add("GravityCoil", player, Walking, "speed 1 accel 1 gravity 0.6/0.6, seen, walking, pins 0", Walking, "put away");
            data.Add("Cloak", player, Walking, "speed 1 accel 1 gravity 1/1, unseen, walking, pins 0", Walking, "put away");
            data.Add("FlyingCarpet", player, Walking, "speed 1 accel 1 gravity 1/1, seen, flying, pins 0", Walking, "put away");
            // The trap works on the other character that steps in; it is gone the stun time after the catch.
            data.Add("BoobyTrap", player, Walking, "speed 1 accel 1 gravity 1/1, seen, down, pins 0", Walking, "2.5");
            // The bomb works on the one who lit it and kept it: pinned, then knocked down when it goes off.
            data.Add("PassBomb", player, Walking, "speed 1 accel 1 gravity 1/1, seen, walking, pins 1",
                "speed 1 accel 1 gravity 1/1, seen, down, pins 0", "10");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_kind_changes_the_character_it_works_on_only_while_it_works(string gear, bool player, string before, string during,
        string after, string ends)
    {
        var holder = _s.Character("Holder", Vector3.Zero, player: player);
        var other = _s.Character("Other", new Vector3(6f, 0f, 0f), player: !player);
        _s.StepFixed(10);
        var subject = gear == "BoobyTrap" ? other : holder;
        var weapon = _s.Pool.GiveWeaponToController(_s.Template(gear), holder.Weapons)!;
        Assert.Equal(before, Look(subject));

        holder.Weapons.EquipWeapon(weapon);
        float started;
        switch (gear)
        {
            case "BoobyTrap":
                holder.Weapons.WeaponAction();
                var trap = ((CreateType_WP)weapon).LastPlaced!;
                _s.StepFixed(2);
                other.Body.Teleport(trap.Transform.Position);
                _s.StepFixed(2);
                started = Now;
                Assert.Equal(during, Look(subject));
                _s.RunUntil(() => trap.IsDestroyed, 5f);
                break;
            case "PassBomb":
                holder.Weapons.WeaponAction();
                started = Now;
                _s.RunFor(5f);
                Assert.Equal(during, Look(subject));
                _s.RunUntil(() => !((PassBomb_WP)weapon).IsArmed, 6f);
                break;
            default:
                _s.StepFixed(3);
                Assert.Equal(during, Look(subject));
                // Passive gear has no use: the use button changes nothing.
                holder.Weapons.WeaponAction();
                Assert.True(weapon.CanUse);
                Assert.Empty(holder.Weapons.CoolingDown);
                Assert.Equal(during, Look(subject));
                holder.Weapons.PutAwayWeapon();
                started = Now;
                _s.RunUntil(() => Look(subject) == after, 0.1f);
                break;
        }
        var lasted = Now - started;
        var expected = ends == "put away" ? 0f : float.Parse(ends, CultureInfo.InvariantCulture);
        Assert.InRange(lasted, expected - 0.05f, expected + 0.05f);
        _s.RunFor(1f);
        Assert.Equal(after, Look(subject));
    }

    private float Now => (float)_s.Host.SecondsStepped;

    private static string Look(CharacterRig rig)
    {
        var m = rig.Normal;
        var moving = rig.Hittable.IsKnockedDown ? "down" : rig.States.CurrentState is CarpetMovement ? "flying" : "walking";
        var body = rig.Model.GetComponent<Base.BodyMesh>()!.Visible ? "seen" : "unseen";
        return $"speed {F(m.m_currentSpeedMultiplier)} accel {F(m.m_accelerationMultiplier)} gravity {F(m.m_gravityMul)}/{F(m.m_gravityAscending)}, "
            + $"{body}, {moving}, pins {rig.Weapons.SwappableLocks}";
    }

    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);
}
