using System.Collections;
using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Timing;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.KytMediationSDK;

/// <summary>
/// A frame for the MRec ad at the bottom of the screen with a close button and a 5 s auto-hide. The panel is this
/// component's object; nothing shows it in this build.
/// </summary>
public sealed class CollapFake : Component
{
    public const float MrecHeightDp = 250f;
    public const float AutoHideSeconds = 5f;

    public RectTransform? bg;
    public ButtonEffectLogic? btnHide;
    public CanvasScaler? scaler;

    private bool _isShow;
    private Coroutine? _autoHide;

    public bool IsShown => _isShow;

    protected override void Awake()
    {
        if (btnHide != null) btnHide.OnClick += () => Hide(true);
    }

    protected override void OnEnable()
    {
        if (bg != null) bg.SizeDelta = new Vector2(bg.SizeDelta.X, ConvertDpToPixel(MrecHeightDp));
    }

    /// <summary>Density-independent pixels to canvas units, with room for the close button.</summary>
    public float ConvertDpToPixel(float dp)
    {
        var match = scaler?.MatchWidthOrHeight ?? 0f;
        var referenceHeight = scaler?.ReferenceResolution.Y ?? 1280f;
        var margin = match > 0.1f ? 80f : 120f;
        return KytGameHooks.Instance.ScreenDpi() / 160f * (dp + margin) * (referenceHeight / KytGameHooks.Instance.ScreenHeightPixels());
    }

    public void Show()
    {
        if (AdsAdapter.mrec_status is not (ads_status.loaded or ads_status.showing)) return;
        _isShow = true;
        GameObject.SetActive(true);
        StopCoroutine(_autoHide);
        _autoHide = StartCoroutine(AutoHide());
    }

    public void Hide(bool hideMrec)
    {
        if (!_isShow) return;
        _isShow = false;
        StopCoroutine(_autoHide);
        _autoHide = null;
        if (hideMrec) AdsAdapter.Instance?.adapter?.HideMRect();
        GameObject.SetActive(false);
    }

    private IEnumerator AutoHide()
    {
        yield return Yielder.Get(AutoHideSeconds);
        _autoHide = null;
        Hide(true);
    }
}
