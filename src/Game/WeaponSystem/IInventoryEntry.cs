namespace ConveyorHeist.Game.WeaponSystem;

/// <summary>One entry of the player's gear inventory: the gear name it stands for, and its tap.</summary>
public interface IInventoryEntry
{
    /// <summary>The gear name (the key shared with the gear holder, the pool and the shop).</summary>
    string ItemName { get; }

    /// <summary>Raised with the entry on every tap.</summary>
    event Action<IInventoryEntry>? OnClick;
}
