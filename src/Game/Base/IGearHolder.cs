namespace ConveyorHeist.Game.Base;

/// <summary>
/// What the character's status hub, bot nodes and map zones ask of the gear holder by gear name: whether a gear is
/// owned, taking an owned gear in hand, and whether the held gear is cooling down.
/// </summary>
public interface IGearHolder
{
    /// <summary>True when a gear of that name is in the inventory.</summary>
    bool ContainsWeapon(string weaponName);

    /// <summary>Takes the owned gear of that name in hand; a name not owned, or a pinned hand, changes nothing.</summary>
    void SwapByName(string weaponName);

    /// <summary>True while a gear is held and it is cooling down.</summary>
    bool IsWeaponOnCooldown { get; }
}
