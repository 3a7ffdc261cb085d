using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Input;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Game.UI;

/// <summary>
/// The HUD's side of the player's gear: while the player owns gear the action button uses the held gear and the
/// cooldown dial follows it (the HUD shows the action button then). On a keyboard, keys 1 to 9 take the first to ninth
/// gear of the gear inventory (in its order) in hand, as a tap on that entry would; they work while a tap could reach
/// the GEAR button, so not behind a popup or while a text field has the keys. Follows the player's gear holder's
/// events while enabled.
/// </summary>
public class UIGearAction : Component, IGearCooldown
{
    public UIGamePlay? m_gamePlay;
    public UIDeep? m_deep;

    [NonCloned] private WeaponController? _holder;
    [NonCloned] private bool _actionWired;
    private readonly Subscriptions _listening = new();

    /// <summary>The player's gear holder this follows, or none.</summary>
    public WeaponController? Holder => _holder;

    protected override void OnEnable()
    {
        var holder = _holder = Player.Instance?.GetComponent<WeaponController>();
        if (holder != null)
        {
            _listening
                .Add(() => holder.WeaponReceived += OnGearChanged, () => holder.WeaponReceived -= OnGearChanged)
                .Add(() => holder.WeaponRemoved += OnGearChanged, () => holder.WeaponRemoved -= OnGearChanged);
        }
        FeedAction();
    }

    protected override void OnDisable() => _listening.Clear();

    protected override void Start()
    {
        if (m_gamePlay?.buttonAction is { } action && !_actionWired)
        {
            _actionWired = true;
            action.OnClick += UseHeld;
        }
    }

    protected override void Update()
    {
        var raw = World.RawInput;
        for (var n = 0; n < 9; n++)
        {
            if (!raw.WasKeyPressed(Key.Digit1 + n)) continue;
            if (GearButtonReachable()) TakeInHand(n);
            return;
        }
    }

    public float GetCurrentWeaponCooldown() => _holder?.GetCurrentWeaponCooldown() ?? 0f;

    /// <summary>The action button: uses the held gear.</summary>
    public void UseHeld() => _holder?.WeaponAction();

    /// <summary>Takes the gear of the gear inventory's entry <paramref name="index"/> (from 0) in hand; nothing when there is no such entry.</summary>
    public void TakeInHand(int index)
    {
        if (_holder == null || UIController.Instance?.inventoryPopup is not InventoryPopup inventory) return;
        if (inventory.ItemNameAt(index) is { } name) _holder.SwapByName(name);
    }

    private bool GearButtonReachable() =>
        m_gamePlay?.buttonInventory is { } button &&
        World.GetSystem<EventSystem>() is { } events &&
        events.IsReachable(button.RectTransform);

    private void OnGearChanged(BaseWeapon _) => FeedAction();

    // The dial and the action button follow the player's holder while the player owns gear.
    private void FeedAction()
    {
        if (m_deep == null) return;
        IGearCooldown? source = _holder != null && _holder.Inventory.Count > 0 ? this : null;
        if (m_deep.m_playerWeapon == source) return;
        m_deep.m_playerWeapon = source;
        if (source == null) m_deep.SetFillImage(0f);
        m_gamePlay?.ShowButtonsWithTargets();
    }
}
