using ConveyorHeist.Game.Base;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Game.Tests.Gear;

/// <summary>
/// A gear kind that writes down the holder's calls, and while held adds a speed, acceleration and gravity delta to its
/// holder's movement (undoing them when put away), as the passive kinds do.
/// </summary>
public sealed class RecordingGear : BaseWeapon
{
    public const float SpeedDelta = 0.375f;
    public const float GravityDelta = -0.25f;

    public readonly List<string> Calls = new();

    public int Uses => Calls.Count(c => c == "use");

    public override void OnInventorySet(CharacterInfoHolder infoHolder)
    {
        base.OnInventorySet(infoHolder);
        Calls.Add("set");
    }

    public override void OnEquip()
    {
        base.OnEquip();
        Calls.Add("equip");
        m_infoHolder?.AddMovementSpeed(SpeedDelta);
        m_infoHolder?.AddAcceleration(SpeedDelta);
        m_infoHolder?.SetGravity(GravityDelta);
    }

    public override void OnUnEquip()
    {
        base.OnUnEquip();
        Calls.Add("unequip");
        m_infoHolder?.AddMovementSpeed(-SpeedDelta);
        m_infoHolder?.AddAcceleration(-SpeedDelta);
        m_infoHolder?.SetGravity(-GravityDelta);
    }

    public override void WeaponAction()
    {
        base.WeaponAction();
        Calls.Add("use");
    }

    public override void OnReturnWeapon()
    {
        base.OnReturnWeapon();
        Calls.Add("return");
    }
}
