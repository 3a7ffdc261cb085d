using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Tweening;
using ConveyorHeist.Engine.UI;

namespace ConveyorHeist.Game.MovikUtils;

/// <summary>
/// Slides a panel in from a side (with a small overshoot for left and right) or scales it up from nothing when it is
/// shown, and plays the reverse when it is hidden. An <see cref="ShowType.Automatic"/> panel shows whenever it is
/// activated and switches itself off at the end of its hide; a <see cref="ShowType.Manual"/> one stays active, off-screen
/// or at scale 0. With <see cref="setUpdate"/> the animation ignores the game's time scale.
/// </summary>
public class UIShowEffect : UIBehaviour
{
    public enum ShowType
    {
        Automatic = 0,
        Manual = 1,
    }

    public enum ShowEffectType
    {
        Left = 0,
        Right = 1,
        Down = 2,
        Up = 3,
        Scale = 4,
    }

    /// <summary>Extra distance beyond the rectangle's own size that the start lies off its resting place.</summary>
    public const float OffscreenMargin = 100f;

    public RectTransform? _rect;
    public ShowType showType = ShowType.Automatic;
    public ShowEffectType showEffectTypeState = ShowEffectType.Left;
    public bool setUpdate = true;
    public float timeShow = 0.25f;
    public float effectMove = 15f;
    public float timeAfterEffect = 0.1f;

    [NonCloned] public Vector2 _prePos;
    [NonCloned] public Vector2 _targetPos;
    [NonCloned] public Vector2 _moveDelta;
    [NonCloned] public bool _targetHadSet;
    [NonCloned] public Vector3 _targetScale = Vector3.One;

    private RectTransform Rect => _rect ??= RectTransform;

    protected override void Awake()
    {
        _prePos = Rect.AnchoredPosition;
        _targetPos = _prePos;
        _moveDelta = Vector2.Zero;
        // The resting scale is read here, not at the first show: a panel first shown while still at scale 0 (an early
        // hide, or a show during its own scale-up) would otherwise never grow back.
        var s = Transform.LocalScale;
        _targetScale = s.X == 0f && s.Y == 0f ? Vector3.One : s;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (showType == ShowType.Automatic) Effect();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopTweens();
    }

    public bool CheckType(ShowType type) => showType == type;

    public bool CheckEffectType(ShowEffectType type) => showEffectTypeState == type;

    /// <summary>Shows the panel (activating it first when it is off).</summary>
    [Button]
    public void Effect()
    {
        if (!GameObject.ActiveSelf)
        {
            GameObject.SetActive(true);
            // An automatic panel has just run this from its enable step.
            if (showType == ShowType.Automatic && IsActiveAndEnabled) return;
        }
        // A hide still running would otherwise finish later and switch off the panel that is now shown.
        StopTweens();
        if (!_targetHadSet)
        {
            _targetHadSet = true;
            WorkOutStart();
        }

        if (showEffectTypeState == ShowEffectType.Scale)
        {
            Transform.LocalScale = Vector3.Zero;
            Timing(Transform.ScaleTo(_targetScale, timeShow));
            return;
        }

        var rect = Rect;
        rect.AnchoredPosition = _targetPos;
        var settle = _prePos;
        Timing(MoveTween(rect, _prePos + _moveDelta, timeShow)).OnComplete(() => Timing(MoveTween(rect, settle, timeAfterEffect)));
    }

    /// <summary>Plays the panel out; nothing when the panel is off.</summary>
    public void Hide()
    {
        if (!GameObject.ActiveSelf) return;
        if (showEffectTypeState == ShowEffectType.Scale)
        {
            Transform.KillTweens();
            Timing(Transform.ScaleTo(Vector3.Zero, timeShow)).OnComplete(AfterHide);
            return;
        }

        var rect = Rect;
        Tweens.Kill(rect);
        var away = _targetPos;
        Timing(MoveTween(rect, _prePos + _moveDelta, timeAfterEffect))
            .OnComplete(() => Timing(MoveTween(rect, away, timeShow)).OnComplete(AfterHide));
    }

    private void AfterHide()
    {
        if (showType == ShowType.Automatic && !IsDestroyed) GameObject.SetActive(false);
    }

    private void WorkOutStart()
    {
        if (showEffectTypeState == ShowEffectType.Scale) return;
        var size = Rect.Size;
        var screen = World.RawInput.ScreenSize;
        var zero = size == Vector2.Zero;
        var (x, y) = (_prePos.X, _prePos.Y);
        switch (showEffectTypeState)
        {
            case ShowEffectType.Left:
                _targetPos = zero ? new Vector2(-screen.X / 2 - OffscreenMargin, 0) : new Vector2(x - (size.X + OffscreenMargin), y);
                _moveDelta = new Vector2(effectMove, 0);
                break;
            case ShowEffectType.Right:
                _targetPos = zero ? new Vector2(screen.X / 2 + OffscreenMargin, 0) : new Vector2(x + (size.X + OffscreenMargin), y);
                _moveDelta = new Vector2(-effectMove, 0);
                break;
            case ShowEffectType.Down:
                _targetPos = zero ? new Vector2(0, screen.Y / 2 + OffscreenMargin) : new Vector2(x, y + (size.Y + OffscreenMargin));
                break;
            case ShowEffectType.Up:
                _targetPos = zero ? new Vector2(0, -screen.Y / 2 - OffscreenMargin) : new Vector2(x, y - (size.Y + OffscreenMargin));
                break;
        }
    }

    private static Tween MoveTween(RectTransform rect, Vector2 end, float seconds) => rect.AnchorPosTo(end, seconds);

    private Tween Timing(Tween tween) => tween.SetUnscaled(setUpdate);

    private void StopTweens()
    {
        Tweens.Kill(Rect);
        Transform.KillTweens();
    }
}
