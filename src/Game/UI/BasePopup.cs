using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Tweening;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.UI;

/// <summary>
/// Base of every popup: fades its group in on <see cref="Show"/> and out on <see cref="Hide"/> (0.5 s of scaled game
/// time each, so both stand still while the game is paused), keeps <see cref="isShow"/>, and optionally pops its close
/// button in 1.75 s of real time after showing. <see cref="isShow"/> clears at the start of the fade-out: a popup fading
/// out still takes input but counts as closed for everyone who asks; a fade-out cut short by a parent switched off still ends
/// with the popup off. Author popups inactive; they wake on first show.
/// </summary>
public class BasePopup : Component
{
    public const float FadeSeconds = 0.5f;
    public const float CloseDelaySeconds = 1.75f;
    public const float CloseGrowSeconds = 0.7f;

    /// <summary>The popup's canvas group; its alpha is what the fades animate.</summary>
    public CanvasGroup? main;

    public ButtonEffectLogic? btnClose;

    /// <summary><see cref="Show"/> pops the close button in after a delay.</summary>
    public bool closeEffect;

    public bool isShow;

    // Bumped by every show: a fade-out or close-button pop-in started before the latest show must not act.
    [NonCloned] private int _showCount;
    [NonCloned] private bool _hiding;

    /// <summary>A fade-out is running (the popup is still on screen but counts as hidden).</summary>
    public bool IsHiding => _hiding;

    protected override void Awake()
    {
        // Through the virtual slot, so a subclass's Hide runs.
        if (btnClose != null) btnClose.OnClick += Hide;
    }

    public virtual void Show()
    {
        isShow = true;
        _hiding = false;
        _showCount++;
        GameObject.SetActive(true);
        if (main != null)
        {
            var group = main;
            Tweens.Kill(group);
            group.Alpha = 0f;
            group.FadeTo(1f, FadeSeconds);
        }
        if (closeEffect) ButtonCloseEffect();
    }

    /// <summary>Puts the close button at scale 0 and grows it back 1.75 s of real time later, if the popup is still shown.</summary>
    public void ButtonCloseEffect()
    {
        if (btnClose == null) return;
        var close = btnClose;
        close.Transform.KillTweens();
        close.Transform.LocalScale = Vector3.Zero;
        var show = _showCount;
        InvokeRealtime(() =>
        {
            if (!isShow || show != _showCount || close.IsDestroyed) return;
            close.Transform.ScaleTo(Vector3.One, CloseGrowSeconds);
        }, CloseDelaySeconds);
    }

    /// <summary>
    /// Fades out and switches the popup off at the end, unless it is shown again meanwhile. Nothing happens while a
    /// fade-out already runs or when the popup is off: a repeated hide must not restart the fade or stack a second
    /// switch-off.
    /// </summary>
    public virtual void Hide()
    {
        if (_hiding || (!isShow && !GameObject.ActiveSelf)) return;
        isShow = false;
        if (main == null || !GameObject.ActiveInHierarchy)
        {
            GameObject.SetActive(false);
            return;
        }
        _hiding = true;
        var show = _showCount;
        var group = main;
        Tweens.Kill(group);
        group.FadeTo(0f, FadeSeconds).OnComplete(() =>
        {
            if (show != _showCount) return;
            _hiding = false;
            if (!IsDestroyed) GameObject.SetActive(false);
        });
    }

    protected override void OnDisable()
    {
        if (btnClose != null) btnClose.Transform.KillTweens();
        if (main != null) Tweens.Kill(main);
        // A fade-out cut short (the popup's parent switched off, say) ends as the fade would have: the popup is
        // off, so it does not come back half faded, counted as closed yet taking input, when the parent returns.
        if (_hiding && !IsDestroyed) GameObject.SetActive(false);
        _hiding = false;
    }
}
