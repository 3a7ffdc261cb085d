using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.Gameplay.Characters;

/// <summary>
/// A small shared cooldown timer: started with a length, it runs down as its owner ticks it and is usable again at 0.
/// Starting it while it runs changes nothing.
/// </summary>
public class SwingWPCooldown : Component
{
    [NonCloned] private float m_currentCooldown;
    [NonCloned] private bool m_isUpdating;

    /// <summary>Seconds left; 0 when stopped.</summary>
    public float CurrentCooldown => m_currentCooldown;

    /// <summary>Starts the timer at <paramref name="cooldown"/> seconds; false, with nothing changed, while it runs.</summary>
    public bool StartUpdate(float cooldown)
    {
        if (m_isUpdating) return false;
        m_currentCooldown = cooldown;
        m_isUpdating = true;
        return true;
    }

    /// <summary>Runs the timer down by <paramref name="dt"/>; at 0 or below it stops at 0.</summary>
    public void OnUpdate(float dt)
    {
        if (!m_isUpdating) return;
        m_currentCooldown -= dt;
        if (m_currentCooldown > 0f) return;
        m_currentCooldown = 0f;
        m_isUpdating = false;
    }

    /// <summary>True while the timer is not running.</summary>
    public bool CanUse() => !m_isUpdating;
}
