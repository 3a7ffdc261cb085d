using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Base;

namespace ConveyorHeist.Game.WeaponSystem;

/// <summary>
/// Gear that works by being held: taking it in hand changes its holder (<see cref="ApplyHeld"/>), putting it away
/// undoes exactly that (<see cref="RemoveHeld"/>). The change is undone on the character it was made on, once: a gear
/// bound to another character or sent back to the pool while its change is still on undoes it first, so no delta
/// outlives the gear in hand. Passive gear has no use.
/// </summary>
public abstract class PassiveGear : BaseWeapon
{
    [NonCloned] private CharacterInfoHolder? _changed;

    /// <summary>The character whose movement or looks this gear has changed now, or none.</summary>
    public CharacterInfoHolder? Changed => _changed;

    public override void OnInventorySet(CharacterInfoHolder infoHolder)
    {
        UndoHeld();
        base.OnInventorySet(infoHolder);
    }

    public override void OnEquip()
    {
        base.OnEquip();
        if (_changed != null || m_infoHolder == null) return;
        _changed = m_infoHolder;
        ApplyHeld(_changed);
    }

    public override void OnUnEquip()
    {
        base.OnUnEquip();
        UndoHeld();
    }

    public override void OnReturnWeapon()
    {
        UndoHeld();
        base.OnReturnWeapon();
    }

    /// <summary>The change made on taking the gear in hand.</summary>
    protected abstract void ApplyHeld(CharacterInfoHolder holder);

    /// <summary>The exact opposite of <see cref="ApplyHeld"/>.</summary>
    protected abstract void RemoveHeld(CharacterInfoHolder holder);

    private void UndoHeld()
    {
        if (_changed is not { } changed) return;
        _changed = null;
        RemoveHeld(changed);
    }
}
