using System.Globalization;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Game.SO_Data;

namespace ConveyorHeist.Game.UI;

/// <summary>
/// What the next rebirth asks for and gives, and the rebirth itself. The next entry of the rebirth table (rebirth
/// count + 1) lists the kinds that must stand on a slot of the player's base and the money the player must have more
/// than; the popup shows them with a money bar, the rewards (cash multiplier, start money, lock time) and the Reborn
/// button, allowed when every requirement holds. The requirements are checked when the popup opens and again on the
/// press, so a rebirth never goes ahead on a check made before money was spent or a brainrot left. Past the table's
/// end the popup says that no further rebirth exists and offers none.
/// </summary>
public class RebirthPopup : BasePopup
{
    public const string CashBonusFormat = "+ x{0}";
    public const string LockBonusFormat = "+{0}s";
    public const string TitleFormat = "REBIRTH {0}";

    public ButtonEffectLogic? buttonReborn;
    public UnlockItem? unlockItem;
    public Transform? unlockItemParent;

    /// <summary>[0] the cash-multiplier bonus, [1] the start money, [2] the lock-time bonus.</summary>
    public Label[] baseItemText = [];

    [NonCloned] public readonly List<UnlockItem> _unlockItems = new();
    [NonCloned] public int[] _brainRotRequired = [];
    [NonCloned] public long _moneyRequired;
    public Rebirth_BrainrotItem? rebirthBrainrotItem;
    public Transform? brainrotItemParent;
    [NonCloned] public readonly List<Rebirth_BrainrotItem> _brainrotItems = new();
    public Label? coinText;
    public Image? moneyBarFiller;
    public Image? rebornButtonImage;

    /// <summary>[0] the Reborn button not allowed, [1] allowed.</summary>
    public Sprite?[] rebornSprite = new Sprite?[2];

    /// <summary>Names the rebirth the popup offers ("REBIRTH 3").</summary>
    public Label? titleText;

    /// <summary>What the next rebirth needs and gives; hidden once no further rebirth exists.</summary>
    public GameObject? nextRebirthGroup;

    /// <summary>Shown in its place once the table has no further entry.</summary>
    public GameObject? lastRebirthNotice;

    [NonCloned] public bool _canReborn;
    [NonCloned] public bool _init;
    [NonCloned] private SO_RebirthData.Rebirth? _next;

    /// <summary>The last check found every requirement met.</summary>
    public bool CanReborn => _canReborn;

    /// <summary>The table has an entry for the next rebirth.</summary>
    public bool HasNextRebirth => _next != null;

    protected override void Awake()
    {
        base.Awake();
        Init();
        if (buttonReborn != null) buttonReborn.OnClick += Reborn;
    }

    public override void Show()
    {
        base.Show();
        if (_init) CheckRebirth();
    }

    /// <summary>Shows the next entry of the rebirth table, or that none exists.</summary>
    public void Init()
    {
        _init = false;
        _next = DataController.HasInstance ? DataController.Instance.Data_GetRebirth(DataController.UserRebirth + 1) : null;
        nextRebirthGroup?.SetActive(_next != null);
        lastRebirthNotice?.SetActive(_next == null);
        // Nothing to offer once the table has ended.
        buttonReborn?.GameObject.SetActive(_next != null);
        if (titleText != null)
            titleText.Text = _next == null ? "REBIRTH" : string.Format(CultureInfo.InvariantCulture, TitleFormat, DataController.UserRebirth + 1);
        if (_next == null)
        {
            _moneyRequired = 0;
            _brainRotRequired = [];
            foreach (var item in _brainrotItems) item.GameObject.SetActive(false);
            CheckRebirth();
            _init = true;
            return;
        }

        _moneyRequired = _next.moneyRequired;
        UpdateMoneyBar();

        // As many placeholders as the entry lists: extra ones made for a longer earlier entry are put away.
        var unlocks = _next.unlockShopItem.Length;
        for (var i = 0; i < unlocks; i++)
        {
            if (i < _unlockItems.Count) continue;
            if (unlockItem == null) break;
            var placeholder = Instantiate(unlockItem, unlockItemParent);
            placeholder.Init();
            _unlockItems.Add(placeholder);
        }
        for (var i = 0; i < _unlockItems.Count; i++) _unlockItems[i].GameObject.SetActive(i < unlocks);

        if (baseItemText.Length > 0) baseItemText[0].Text = string.Format(CultureInfo.CurrentCulture, CashBonusFormat, _next.multiMoneyBonus);
        if (baseItemText.Length > 1) baseItemText[1].Text = Utils.FormatPriceText(_next.startMoney, TypeTextDisplayBrainRot.Price);
        if (baseItemText.Length > 2) baseItemText[2].Text = string.Format(CultureInfo.CurrentCulture, LockBonusFormat, _next.timeBaseLockBonus);

        _brainRotRequired = _next.brainRotRequired;
        foreach (var item in _brainrotItems) item.GameObject.SetActive(false);
        for (var k = 0; k < _brainRotRequired.Length; k++)
        {
            if (k < _brainrotItems.Count)
            {
                _brainrotItems[k].Init(_brainRotRequired[k]);
                _brainrotItems[k].GameObject.SetActive(true);
                continue;
            }
            if (rebirthBrainrotItem == null) break;
            var item = Instantiate(rebirthBrainrotItem, brainrotItemParent);
            item.GameObject.SetActive(true);
            _brainrotItems.Add(item);
            item.Init(_brainRotRequired[k]);
        }
        CheckRebirth();
        _init = true;
    }

    /// <summary>The money bar and its text: the player's money against the requirement.</summary>
    public void UpdateMoneyBar()
    {
        var money = DataController.UserMoney;
        if (moneyBarFiller != null)
            moneyBarFiller.FillAmount = _moneyRequired > 0 ? Math.Clamp((float)money / _moneyRequired, 0f, 1f) : 1f;
        if (coinText != null)
            coinText.Text = Utils.FormatPriceText(money, TypeTextDisplayBrainRot.Price) + " / " + Utils.FormatPriceText(_moneyRequired, TypeTextDisplayBrainRot.Price);
    }

    /// <summary>
    /// Checks every requirement now: each required kind stands on a slot of the player's base (any mutation; one
    /// brainrot meets a kind listed twice), and the money is strictly more than required.
    /// </summary>
    public void CheckRebirth()
    {
        if (_next == null)
        {
            _canReborn = false;
            ShowButton();
            return;
        }
        var home = Player.Instance?.m_base;
        var present = 0;
        for (var k = 0; k < _brainRotRequired.Length; k++)
        {
            var here = home != null && home.CheckBrainRotID(_brainRotRequired[k]);
            if (k < _brainrotItems.Count) _brainrotItems[k].RefreshRebirth(here);
            if (here) present++;
        }
        UpdateMoneyBar();
        _canReborn = present == _brainRotRequired.Length && DataController.UserMoney > _moneyRequired;
        ShowButton();
    }

    /// <summary>The Reborn button: the requirements are checked again now, and the rebirth goes ahead only if they hold.</summary>
    public void Reborn()
    {
        CheckRebirth();
        if (!_canReborn) return;
        DoRebirth();
    }

    /// <summary>A rebirth without its requirements, for developers.</summary>
    [Button]
    public void DEV_REBORN() => DoRebirth();

    private void DoRebirth()
    {
        _canReborn = false;
        Player.Instance?.PlayerRebirth();
        Init();
        Hide();
    }

    private void ShowButton()
    {
        if (rebornButtonImage == null || rebornSprite.Length < 2) return;
        rebornButtonImage.Sprite = _canReborn ? rebornSprite[1] : rebornSprite[0];
    }
}
