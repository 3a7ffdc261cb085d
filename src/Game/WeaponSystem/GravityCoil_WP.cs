using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Base;

namespace ConveyorHeist.Game.WeaponSystem;

/// <summary>
/// The gravity coil: while held, gravity (and the gravity of the rise) is <see cref="GravityDelta"/> lower, so jumps go
/// higher and land softer. The player hears the coil's spring on each grounded jump while holding it; bots hear nothing.
/// </summary>
public class GravityCoil_WP : PassiveGear
{
    /// <summary>How much both gravity multipliers drop while the coil is held.</summary>
    public const float GravityDelta = 0.4f;

    [NonCloned] private Action? _startJumpSound;
    [NonCloned] private Action? _stopJumpSound;

    /// <summary>Raised on taking the coil in hand; for the player it starts the jump sound.</summary>
    public event Action? m_equipAction;

    /// <summary>Raised on putting the coil away; for the player it stops the jump sound.</summary>
    public event Action? m_unequipAction;

    public override void OnInventorySet(CharacterInfoHolder infoHolder)
    {
        base.OnInventorySet(infoHolder);
        // Bound again (back from the pool, or handed to someone else), the sound follows the new holder only.
        _startJumpSound ??= () => m_infoHolder?.AddJumpSound(true);
        _stopJumpSound ??= () => m_infoHolder?.AddJumpSound(false);
        m_equipAction -= _startJumpSound;
        m_unequipAction -= _stopJumpSound;
        if (!infoHolder.IsPlayer) return;
        m_equipAction += _startJumpSound;
        m_unequipAction += _stopJumpSound;
    }

    protected override void ApplyHeld(CharacterInfoHolder holder)
    {
        m_equipAction?.Invoke();
        holder.SetGravity(-GravityDelta);
    }

    protected override void RemoveHeld(CharacterInfoHolder holder)
    {
        m_unequipAction?.Invoke();
        holder.SetGravity(GravityDelta);
    }
}
