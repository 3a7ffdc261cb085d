using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.UI;

namespace ConveyorHeist.Game.UI;

/// <summary>The gear cooldown dial: every frame its fill shows what is left of the held gear's cooldown.</summary>
public class UIDeep : Component
{
    public Image? m_fillImage;

    /// <summary>The player's gear holder; the dial stays empty until one is set.</summary>
    public IGearCooldown? m_playerWeapon;

    protected override void Update()
    {
        if (m_fillImage != null) m_fillImage.FillAmount = m_playerWeapon?.GetCurrentWeaponCooldown() ?? 0f;
    }

    public void SetFillImage(float val)
    {
        if (m_fillImage != null) m_fillImage.FillAmount = val;
    }
}
