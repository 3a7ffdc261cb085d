using System.Globalization;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.Manager;

namespace ConveyorHeist.Game.Gameplay.MapRewards;

/// <summary>
/// A spot on the map that offers an item for rewarded ads. The player walks onto it, the ring empties over
/// <see cref="m_duration"/> seconds, a rewarded ad plays, and every watched ad asks the item's counter for one more
/// (<see cref="OnIncrease"/>). The zone never counts itself: it shows what the counter answers ("{0} / {1}") and hides
/// once the count is full, sending its unlock event the first time. Bots walk through it. A derived zone names the item
/// (<see cref="ItemName"/> for gear, <see cref="ItemId"/> for skins) and registers with its counter.
/// </summary>
public abstract class BaseAdZone : CharacterTriggerZone, IAdAmount
{
    public const string UnlockEventPrefix = "reward_item_in_map_";
    public const string AmountFormat = "{0} / {1}";

    /// <summary>The ring on the ground; its "_Arc1" is the arc shown.</summary>
    public MeshRenderer? missionFill;

    /// <summary>Whether the zone shows an ad icon (the look is authored with the zone; nothing reads it).</summary>
    public bool m_hasAdIcon = true;

    /// <summary>The count text.</summary>
    public Label3D? m_adAmountText;

    /// <summary>Seconds the ring takes to empty.</summary>
    public float m_duration = 1f;

    /// <summary>The zone's name in its unlock event; set by the derived zone.</summary>
    [NonCloned] public string nameAdZone = "";

    /// <summary>Set when the zone wakes if it is a skin zone.</summary>
    [NonCloned] public bool isSkin;

    [NonCloned] private HoldRing? _ring;
    [NonCloned] private string _itemName = "";
    [NonCloned] private int _itemId;
    [NonCloned] private bool _unlockSent;

    public event Action<IAdAmount>? OnIncrease;
    public event Action<IAdAmount>? OnReset;

    public virtual string ItemName
    {
        get => _itemName;
        set => _itemName = value;
    }

    public virtual int ItemId
    {
        get => _itemId;
        set => _itemId = value;
    }

    /// <summary>The running ring.</summary>
    public HoldRing m_tween => _ring ??= new HoldRing { Renderer = missionFill };

    /// <summary>The count has been full and the zone hid itself.</summary>
    public bool IsUnlocked => _unlockSent;

    protected override void Awake()
    {
        base.Awake();
        isSkin = this is SkinAdZone;
    }

    protected override void OnCharacterEnter(CharacterBody body)
    {
        if (body.GameObject.CompareTag(BaseSlot.PlayerTag)) Ads_RequestUnlock();
    }

    protected override void OnCharacterExit(CharacterBody body)
    {
        if (body.GameObject.CompareTag(BaseSlot.PlayerTag)) CancelUnlock();
    }

    protected override void OnDisable()
    {
        m_tween.Stop();
        base.OnDisable();
    }

    /// <summary>Starts the ring; when it is empty a rewarded ad is asked for and the ring shows full again while it plays.</summary>
    public void Ads_RequestUnlock()
    {
        m_tween.Start(m_duration, () =>
        {
            RewardedAd.Show(AdsFacade.where.reward_item_in_map, AdWatched);
            CancelUnlock();
        });
    }

    public void CancelUnlock() => m_tween.Cancel();

    // A late answer for a zone that hid meanwhile (its count filled elsewhere) counts nothing more.
    private void AdWatched()
    {
        if (IsDestroyed || _unlockSent) return;
        TryUnlock();
    }

    /// <summary>One watched ad: asks the item's counter to count it.</summary>
    public virtual void TryUnlock() => OnIncrease?.Invoke(this);

    /// <summary>Asks the item's counter to start the count over.</summary>
    public void RequestReset() => OnReset?.Invoke(this);

    /// <summary>Shows the count; a full count sends the unlock event (once) and hides the zone.</summary>
    public virtual void OnUpdateAdAmount(int amount, int maxAmount)
    {
        if (m_adAmountText != null)
            m_adAmountText.Text = string.Format(CultureInfo.InvariantCulture, AmountFormat, amount, maxAmount);
        if (amount < maxAmount || _unlockSent) return;
        _unlockSent = true;
        RewardedAd.Track(UnlockEventPrefix + nameAdZone);
        Unlocked();
    }

    /// <summary>The item is the player's: the zone goes.</summary>
    public virtual void Unlocked() => GameObject.SetActive(false);
}
