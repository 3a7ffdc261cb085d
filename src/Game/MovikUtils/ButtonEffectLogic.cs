using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Tweening;
using ConveyorHeist.Engine.UI;

namespace ConveyorHeist.Game.MovikUtils;

/// <summary>
/// The game's standard button: a toolkit <see cref="Button"/> (click event and all) that plays the click sound on press,
/// swells by 10 % while pressed and raises four extra pointer events without arguments.
/// The press scale runs on real time, so a button worked while the game is paused (time scale 0) still settles back.
/// </summary>
public class ButtonEffectLogic : Button
{
    public const float PressScale = 1.1f;
    public const float PressSeconds = 0.2f;

    /// <summary>Transform whose tweens are also stopped on disable in <see cref="ApplyEffectType.Child"/> mode.</summary>
    public Transform? renderTransform;

    public ApplyEffectType applyEffectType = ApplyEffectType.Child;
    public bool hasEffect = true;
    public bool hasSound = true;

    public event Action? onEnter;
    public event Action? onDown;
    public event Action? onExit;
    public event Action? onUp;

    /// <summary>Rest scale, set in the wake-up step.</summary>
    public Vector3 initScale = Vector3.One;

    // Handle of this button's own press tweens, so stopping them leaves other tweens of the transform running.
    [NonCloned] private object? _pressId;
    [NonCloned] private bool _held;

    private object PressId => _pressId ??= new object();

    protected override void Awake() => initScale = Vector3.One;

    public override void OnPointerDown(PointerEventData eventData)
    {
        // The sound plays for a press on a non-interactable button too.
        if (hasSound) World.Services.Find<IButtonSound>()?.PlayButtonSound();
        base.OnPointerDown(eventData);
        onDown?.Invoke();
        EffectDown();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        onUp?.Invoke();
        EffectUp();
    }

    public override void OnPointerEnter(PointerEventData eventData)
    {
        base.OnPointerEnter(eventData);
        onEnter?.Invoke();
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        onExit?.Invoke();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopEffect();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopEffect();
    }

    private void EffectDown()
    {
        if (!hasEffect) return;
        _held = true;
        Tweens.Kill(PressId);
        Transform.LocalScale = initScale;
        Transform.ScaleTo(initScale * PressScale, PressSeconds).SetEase(Ease.Linear).SetUnscaled().SetId(PressId);
    }

    private void EffectUp()
    {
        if (!hasEffect) return;
        _held = false;
        Tweens.Kill(PressId);
        Transform.LocalScale = initScale * PressScale;
        Transform.ScaleTo(initScale, PressSeconds).SetEase(Ease.Linear).SetUnscaled().SetId(PressId);
    }

    private void StopEffect()
    {
        if (applyEffectType == ApplyEffectType.Parent) Transform.KillTweens();
        else if (renderTransform != null && !renderTransform.GameObject.IsDestroyed) renderTransform.KillTweens();
        // The press scales this button's own transform in both modes: a button switched off mid-press would otherwise
        // come back swollen. Other tweens of the transform (a popup growing its close button) are left alone.
        var pressing = Tweens.Kill(PressId) > 0 || _held;
        _held = false;
        if (pressing && hasEffect) Transform.LocalScale = initScale;
    }
}
