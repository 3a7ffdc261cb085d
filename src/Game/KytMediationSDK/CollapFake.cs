using System.Collections;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Timing;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.KytMediationSDK;

/// <summary>
/// A frame for the MRec ad at the bottom of the screen with a close button and a 5 s auto-hide. The panel is this
/// component's object; <see cref="bgHeight"/> is the height its background takes. Nothing shows it in this build.
/// </summary>
public sealed class CollapFake : Component
{
    public const float MrecHeightDp = 250f;
    public const float AutoHideSeconds = 5f;

    /// <summary>The canvas scaler's width-or-height match and its reference height.</summary>
    public float scalerMatch = 0.5f;
    public float referenceHeight = 1280f;

    /// <summary>Height given to the background on enable, in canvas units.</summary>
    public float bgHeight;

    private bool _isShow;
    private Coroutine? _autoHide;

    public bool IsShown => _isShow;

    protected override void OnEnable() => bgHeight = ConvertDpToPixel(MrecHeightDp);

    /// <summary>Screen density-independent pixels to canvas units, with room for the close button.</summary>
    public float ConvertDpToPixel(float dp)
    {
        var margin = scalerMatch > 0.1f ? 80f : 120f;
        return KytGameHooks.ScreenDpi() / 160f * (dp + margin) * (referenceHeight / KytGameHooks.ScreenHeightPixels());
    }

    public void Show()
    {
        if (AdsAdapter.mrec_status is not (ads_status.loaded or ads_status.showing)) return;
        _isShow = true;
        GameObject.SetActive(true);
        StopCoroutine(_autoHide);
        _autoHide = StartCoroutine(AutoHide());
    }

    /// <summary>The close button's action.</summary>
    public void OnCloseClicked() => Hide(true);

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
