using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.UI;

/// <summary>
/// Offered when a purchase lacks money: a rewarded ad for 5 % of what stands in the player's base plus
/// <see cref="BaseReward"/>, the amount fixed when the popup opens. The ad's success closes the popup and pays the
/// amount asked for, once; a failure leaves the popup open with the failure toast.
/// </summary>
public class FreeMoneyPopup : BasePopup
{
    public const long BaseReward = 5000;

    public ButtonEffectLogic? buttonReward;
    public Label? _textReward;
    public long reward;

    protected override void Awake()
    {
        base.Awake();
        if (buttonReward != null) buttonReward.OnClick += RequestReward;
    }

    public override void Show()
    {
        base.Show();
        reward = RewardFor(Player.Instance?.m_base?.GetValueBase() ?? 0);
        if (_textReward != null) _textReward.Text = Utils.FormatPriceText(reward, TypeTextDisplayBrainRot.Price);
    }

    /// <summary>What the offer pays for a base of that value.</summary>
    public static long RewardFor(long baseValue) => baseValue + BaseReward;

    // The amount is the one shown when the ad was asked for, paid at most once however often the ad reports success.
    private void RequestReward()
    {
        var amount = reward;
        var paid = false;
        AdsFacade.ShowRewardedVideo(DataController.UserRebirth, () =>
        {
            if (paid) return;
            paid = true;
            Reward_ClaimCoin(amount);
        }, static () => GameEvents.Instance.RaiseAppNotice(Consts.noti_reward_ads_failed), AdsFacade.where.reward_item_in_map);
    }

    /// <summary>Closes and pays <paramref name="amount"/> to the player (shown in green on the HUD).</summary>
    public void Reward_ClaimCoin(long amount)
    {
        Hide();
        Player.Instance?.CollectMoney(amount);
    }
}
