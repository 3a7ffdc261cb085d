using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.UI;

/// <summary>
/// The on-screen buy / sell / steal button. It registers with the hub when it wakes (taking the hub's last state), shows
/// the title, the price and the ad mark it is given, and acts on the player's first reachable brainrot. A steal that
/// needs an ad is bound to the brainrot tapped: the ad's success acts on that brainrot only, if it is still as it was.
/// </summary>
public class ButtonInteract : Component
{
    public ButtonEffectLogic? buttonInteract;
    public Label? titleText;
    public Label? priceText;
    public GameObject? adsIcon;

    /// <summary>Optional: the button's face, painted by mode so a steal never looks like a purchase.</summary>
    public Image? face;
    public Color buyColor = new(0.2f, 0.78f, 0.3f);
    public Color sellColor = new(1f, 0.7f, 0.1f);
    public Color stealColor = new(0.9f, 0.22f, 0.32f);

    [NonCloned] public bool _isAds;

    protected override void Awake()
    {
        UIController.Instance?.SetButtonInteract(this);
        if (buttonInteract != null) buttonInteract.OnClick += OnClickInteract;
    }

    protected override void OnDestroy()
    {
        if (buttonInteract != null) buttonInteract.OnClick -= OnClickInteract;
    }

    public void Init(ButtonInteractType type, long price, bool isAds)
    {
        adsIcon?.SetActive(isAds);
        _isAds = isAds;
        priceText?.GameObject.SetActive(price != 0);
        switch (type)
        {
            case ButtonInteractType.Buy:
                SetTexts(Consts.Buy, price);
                Paint(buyColor);
                break;
            case ButtonInteractType.Sell:
                SetTexts(Consts.Sell, price);
                Paint(sellColor);
                break;
            case ButtonInteractType.Steal:
                // A steal passes price 0, so its (hidden) price text is left alone.
                if (titleText != null) titleText.Text = Consts.Steal;
                Paint(stealColor);
                break;
        }
    }

    private void Paint(Color color)
    {
        if (face != null) face.Color = color;
    }

    private void SetTexts(string title, long price)
    {
        if (titleText != null) titleText.Text = title;
        // The same text a brainrot's price label shows, from the same cache: no text is made as the player walks past.
        if (priceText != null) priceText.Text = BaseBrainrot.PriceText(price);
    }

    private void OnClickInteract()
    {
        var player = Player.Instance;
        if (player == null) return;
        if (!_isAds)
        {
            player.Interact(false);
            return;
        }
        // Nothing within reach any more: no ad is started for nothing.
        if (player.CurrentInteractTarget == null)
        {
            UIController.Instance?.SetButtonInteractState(false);
            return;
        }
        player.InteractWithAd();
    }
}
