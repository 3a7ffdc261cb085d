namespace ConveyorHeist.Game.UI;

/// <summary>What the cooldown dial reads from the player's gear holder.</summary>
public interface IGearCooldown
{
    /// <summary>0 with an empty hand, otherwise the held gear's remaining cooldown as a fraction of its full cooldown.</summary>
    float GetCurrentWeaponCooldown();
}
