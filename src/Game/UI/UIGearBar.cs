using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Input;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Game.UI;

/// <summary>
/// The HUD's gear buttons: one per gear the player owns, in order of receipt, labelled with the gear's display name and
/// lit while that gear is in hand. A tap takes that gear in hand, a tap on the held one puts it away; keys 1 to 9 tap
/// the buttons from the bottom up. While the
/// player owns gear the action button uses the held gear and the cooldown dial follows it (the HUD shows the action
/// button then). Everything follows the player's gear holder's events while enabled; buttons of lost gear are kept
/// hidden for the next gear.
/// </summary>
public class UIGearBar : Component, IGearCooldown
{
    /// <summary>The entry template (inactive), cloned under <see cref="m_content"/>.</summary>
    public ButtonEffectLogic? m_itemTemplate;

    public Transform? m_content;
    public UIGamePlay? m_gamePlay;
    public UIDeep? m_deep;
    public Color m_idleColor = new(0.2f, 0.2f, 0.32f, 0.85f);
    public Color m_heldColor = new(0.95f, 0.3f, 0.26f, 1f);

    [NonCloned] private WeaponController? _holder;
    [NonCloned] private Dictionary<string, ButtonEffectLogic>? _items;
    [NonCloned] private Queue<ButtonEffectLogic>? _free;
    [NonCloned] private bool _actionWired;
    private readonly Subscriptions _listening = new();

    /// <summary>The player's gear holder this bar follows, or none.</summary>
    public WeaponController? Holder => _holder;

    /// <summary>The entry of each owned gear name.</summary>
    public IReadOnlyDictionary<string, ButtonEffectLogic> Items => ItemMap;

    private Dictionary<string, ButtonEffectLogic> ItemMap => _items ??= new Dictionary<string, ButtonEffectLogic>(StringComparer.Ordinal);

    protected override void OnEnable()
    {
        var holder = _holder = Player.Instance?.GetComponent<WeaponController>();
        if (holder != null)
        {
            _listening
                .Add(() => holder.WeaponReceived += OnReceived, () => holder.WeaponReceived -= OnReceived)
                .Add(() => holder.WeaponRemoved += OnRemoved, () => holder.WeaponRemoved -= OnRemoved)
                .Add(() => holder.WeaponEquipped += OnEquipped, () => holder.WeaponEquipped -= OnEquipped);
        }
        // What changed while the bar was off.
        foreach (var name in ItemMap.Keys.ToArray())
            if (holder == null || !holder.ContainsWeapon(name)) Release(name);
        if (holder != null)
            foreach (var weapon in holder.Inventory) OnReceived(weapon);
        OnEquipped(holder?.CurrentWeapon);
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

    public float GetCurrentWeaponCooldown() => _holder?.GetCurrentWeaponCooldown() ?? 0f;

    /// <summary>The action button: uses the held gear.</summary>
    public void UseHeld() => _holder?.WeaponAction();

    /// <summary>A gear button: the gear in hand, or the hand emptied when it already holds it.</summary>
    public void Pick(string weaponName)
    {
        if (_holder == null) return;
        if (_holder.CurrentWeapon is { } held && held.m_weaponName == weaponName) _holder.PutAwayWeapon();
        else _holder.SwapByName(weaponName);
    }

    private void OnReceived(BaseWeapon weapon)
    {
        var name = weapon.m_weaponName;
        if (ItemMap.ContainsKey(name) || m_itemTemplate == null) return;
        var free = _free ??= new Queue<ButtonEffectLogic>();
        ButtonEffectLogic item;
        if (free.Count > 0) item = free.Dequeue();
        else
        {
            item = Instantiate(m_itemTemplate, m_content ?? Transform);
            item.OnClick += () => Pick(item.GameObject.Name);
        }
        item.GameObject.Name = name;
        item.Transform.SetAsLastSibling();
        if (item.GetComponentInChildren<Label>(true) is { } label) label.Text = DisplayName(name);
        Paint(item, weapon == _holder?.CurrentWeapon);
        item.GameObject.SetActive(true);
        ItemMap.Add(name, item);
        Renumber();
        FeedAction();
    }

    private void OnRemoved(BaseWeapon weapon)
    {
        Release(weapon.m_weaponName);
        FeedAction();
    }

    private void OnEquipped(BaseWeapon? weapon)
    {
        foreach (var (name, item) in ItemMap) Paint(item, weapon != null && weapon.m_weaponName == name);
    }

    private void Release(string name)
    {
        if (!ItemMap.Remove(name, out var item)) return;
        item.GameObject.SetActive(false);
        (_free ??= new Queue<ButtonEffectLogic>()).Enqueue(item);
        Renumber();
    }

    // Keys 1 to 9 go to the buttons on show, in their order on screen.
    private void Renumber()
    {
        var n = 0;
        foreach (var child in (m_content ?? Transform).Children)
        {
            if (child.GameObject.GetComponent<KeyboardShortcut>() is not { } key) continue;
            var shown = child.GameObject.ActiveSelf && ItemMap.ContainsKey(child.GameObject.Name);
            key.Key = shown && n < 9 ? Key.Digit1 + n++ : Key.None;
        }
    }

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

    private void Paint(ButtonEffectLogic item, bool held)
    {
        if (item.GetComponent<Image>() is { } face) face.Color = held ? m_heldColor : m_idleColor;
    }

    private static string DisplayName(string weaponName)
    {
        var entry = DataController.HasInstance ? DataController.Instance.m_weaponShopData.Find(weaponName) : null;
        return entry is { m_displayName.Length: > 0 } ? entry.m_displayName.ToUpperInvariant() : weaponName;
    }
}
