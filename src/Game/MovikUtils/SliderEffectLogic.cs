using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.Tweening;
using ConveyorHeist.Engine.UI;

namespace ConveyorHeist.Game.MovikUtils;

/// <summary>
/// Decoration beside a slider: the fill runs from red (0) to green (1), a percent label shows the value, and the handle
/// icon takes a pressed look. Live recolouring and the pressed look only happen with <see cref="hasEffect"/> set.
/// Put it on the slider's own object: the pointer events reach every handler there.
/// </summary>
public class SliderEffectLogic : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public const float LabelFadeSeconds = 0.5f;

    public event Action? onEnter;
    public event Action? onDown;
    public event Action? onExit;
    public event Action? onUp;

    public bool hasEffect;
    public Slider? slider;
    public Image? fillImageSlider;
    public Image? icon;
    public Label? sliderText;
    public Vector3 iconRotationEffect = new(0, 0, 20);
    public Vector3 iconScaleEffect = new(0.9f, 0.9f, 0.9f);

    [NonCloned] public Vector3 _curIconScale;

    protected override void Start()
    {
        if (slider == null) return;
        ShowValue(slider.Value);
        slider.OnValueChanged += SliderEffectChange;
        if (icon != null) _curIconScale = icon.Transform.LocalScale;
    }

    protected override void OnDestroy()
    {
        if (slider != null) slider.OnValueChanged -= SliderEffectChange;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        onDown?.Invoke();
        if (!hasEffect) return;
        if (icon != null)
        {
            icon.Transform.LocalScale = iconScaleEffect;
            icon.Transform.LocalEulerAngles = iconRotationEffect;
        }
        FadeLabel(1f);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        onUp?.Invoke();
        if (!hasEffect) return;
        if (icon != null)
        {
            icon.Transform.LocalScale = _curIconScale;
            icon.Transform.LocalRotation = Quaternion.Identity;
        }
        FadeLabel(0f);
    }

    public void OnPointerEnter(PointerEventData eventData) => onEnter?.Invoke();

    public void OnPointerExit(PointerEventData eventData) => onExit?.Invoke();

    public void SliderEffectChange(float value)
    {
        if (hasEffect) ShowValue(value);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (sliderText != null) Tweens.Kill(sliderText);
    }

    /// <summary>Red at 0, green at 1, through (0.5, 0.5, 0) half-way.</summary>
    public static Color FillColor(float value)
    {
        var v = Math.Clamp(value, 0f, 1f);
        return new Color(1f - v, v, 0f, 1f);
    }

    /// <summary>The whole percent, truncated: 0.999 reads "99%".</summary>
    public static string PercentText(float value) => (int)(value * 100f) + "%";

    private void ShowValue(float value)
    {
        if (fillImageSlider != null) fillImageSlider.Color = FillColor(value);
        if (sliderText != null) sliderText.Text = PercentText(value);
    }

    private void FadeLabel(float alpha)
    {
        if (sliderText == null) return;
        Tweens.Kill(sliderText);
        sliderText.FadeTo(alpha, LabelFadeSeconds).SetUnscaled();
    }
}
