using ConveyorHeist.Game.KytMediationSDK;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.UI;

/// <summary>
/// The rating popup, created once per install by <see cref="RateControl"/>. While it is enabled it holds back
/// interstitials and the MRec; when it goes away the banner comes back. Yes starts the store's review flow (the store
/// page when no review flow can be had) and closes; No closes. The review routines run on the rating trigger, so they
/// finish after the popup has gone.
/// </summary>
public class RatePopup : BasePopup
{
    public ButtonEffectLogic? buttonNo;
    public ButtonEffectLogic? buttonYes;

    protected override void Awake()
    {
        base.Awake();
        if (buttonNo != null)
            buttonNo.OnClick += () =>
            {
                DebugLogger.Log(this, "Hide Rate");
                Hide();
            };
        if (buttonYes != null)
            buttonYes.OnClick += () =>
            {
                DebugLogger.Log(this, "Rate In App");
                RateAndReview();
            };
    }

    protected override void OnEnable() => RateControl.popupShowing = true;

    protected override void OnDisable()
    {
        base.OnDisable();
        RateControl.popupShowing = false;
        AdsAdapter.ShowBanner();
    }

    // A ticket asked for ahead of the answer, so Yes can go straight to the review flow.
    protected override void Start() => RateControl.Instance?.RequestReview(false);

    public void RateAndReview()
    {
        if (!isShow) return;
        RateControl.Instance?.RateAndReview();
        Hide();
    }
}
