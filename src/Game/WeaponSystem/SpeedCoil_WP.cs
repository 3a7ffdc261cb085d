using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Base;
using ConveyorHeist.Game.Manager;

namespace ConveyorHeist.Game.WeaponSystem;

/// <summary>
/// The speed coil: while held the holder runs faster and picks up speed sooner (its two deltas on the movement's
/// speed and acceleration multipliers). The player hears the coil wind up each time it is taken in hand.
/// </summary>
public class SpeedCoil_WP : PassiveGear
{
    /// <summary>Added to the speed multiplier while held.</summary>
    public float m_speedDelta = 0.5f;

    /// <summary>Added to the acceleration multiplier while held.</summary>
    public float m_accelerationDelta = 0.5f;

    [NonCloned] private Action? _windUp;

    /// <summary>Raised on taking the coil in hand; for the player it plays the coil's sound.</summary>
    public event Action? m_equipAction;

    public override void OnInventorySet(CharacterInfoHolder infoHolder)
    {
        base.OnInventorySet(infoHolder);
        _windUp ??= PlayWindUp;
        m_equipAction -= _windUp;
        if (infoHolder.IsPlayer) m_equipAction += _windUp;
    }

    protected override void ApplyHeld(CharacterInfoHolder holder)
    {
        m_equipAction?.Invoke();
        holder.AddMovementSpeed(m_speedDelta);
        holder.AddAcceleration(m_accelerationDelta);
    }

    protected override void RemoveHeld(CharacterInfoHolder holder)
    {
        holder.AddMovementSpeed(-m_speedDelta);
        holder.AddAcceleration(-m_accelerationDelta);
    }

    private static void PlayWindUp() => AudioManager.Instance?.PlaySpeedCoilSound();
}
