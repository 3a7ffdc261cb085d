namespace ConveyorHeist.Game.Base;

/// <summary>
/// What the body's own parts (theft carrier, hit receiver, debuffs) may do to the character's gear holder: hold and
/// release their own lock reason, pin the hand (a counted lock that never goes below zero) and put the held gear away.
/// Gear is usable exactly while no reason is held.
/// </summary>
public interface IGearLock
{
    /// <summary>True while no lock reason is held.</summary>
    bool IsUsable { get; }

    bool HasLock(GearLockReason reason);

    /// <summary>Holds <paramref name="reason"/>; holding it again changes nothing.</summary>
    void AddLock(GearLockReason reason);

    /// <summary>Releases <paramref name="reason"/>; the other reasons stay.</summary>
    void RemoveLock(GearLockReason reason);

    /// <summary>True while the hand is not pinned.</summary>
    bool IsSwappable { get; }

    /// <summary>False pins the hand once more, true releases one pin (never below none).</summary>
    void SetSwappableLocks(bool isSwappable);

    /// <summary>Empties the hand, unless it is pinned.</summary>
    void PutAwayWeapon();
}
