using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.Gameplay.MapRewards;

namespace ConveyorHeist.Game.WeaponSystem;

/// <summary>
/// A map zone that counts rewarded ads toward one gear, sharing the count with the gear's panel in the store. When the
/// count becomes full the zone sends its unlock event, hides for the rest of the launch (it is bought) and the player
/// takes the gear in hand. A zone that first shows when its gear is already the player's (unlocked in the store, or
/// kept from an earlier launch) hides at once as bought, without an unlock event and without changing the player's
/// hand. Author zones hidden: the cycler shows them, and a zone registers with its counter when it first shows.
/// </summary>
public class WeaponAdZone : BaseAdZone
{
    /// <summary>The gear offered; also the zone's <see cref="ItemName"/>.</summary>
    public string m_weaponName = "";

    /// <summary>The zone's gear was unlocked in this launch; never cleared.</summary>
    [NonCloned] public bool m_isBought;

    [NonCloned] private bool _registering;

    public override string ItemName => m_weaponName;

    public override int ItemId => 0;

    protected override void Awake()
    {
        base.Awake();
        nameAdZone = m_weaponName.ToLowerInvariant();
        if (WeaponShopController.Instance is { } shop && shop.Owns(m_weaponName))
        {
            HideBought();
            return;
        }
        if (!DataController.HasInstance) return;
        _registering = true;
        try
        {
            DataController.Instance.AddWeapon(this);
        }
        finally
        {
            _registering = false;
        }
    }

    public override void OnUpdateAdAmount(int amount, int maxAmount)
    {
        if (m_isBought) return;
        if (_registering && amount >= maxAmount)
        {
            HideBought();
            return;
        }
        base.OnUpdateAdAmount(amount, maxAmount);
        // The counter gave the gear before it told its listeners.
        if (amount == maxAmount) Player.Instance?.SwapWeapon(m_weaponName);
    }

    public override void Unlocked()
    {
        base.Unlocked();
        m_isBought = true;
    }

    private void HideBought()
    {
        m_isBought = true;
        GameObject.SetActive(false);
    }
}
