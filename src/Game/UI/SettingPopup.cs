using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.KytMediationSDK;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.UI;

/// <summary>
/// The settings: music and sound switches, the camera sensitivity slider (<see cref="minSpeed"/> to
/// <see cref="maxSpeed"/>), and the privacy-options button while the consent rules ask for one. The switches and the
/// slider start from the stored settings; every change is stored and applied at once. Closing asks for the settings
/// interstitial.
/// </summary>
public class SettingPopup : BasePopup
{
    public Slider? sensitivitySliderBar;
    public ButtonEffectLogic? btnMusic;
    public ButtonEffectLogic? btnSound;
    public ButtonEffectLogic? btnConsent;
    public GameObject? musicOn;
    public GameObject? musicOff;
    public GameObject? soundOn;
    public GameObject? soundOff;
    public float minSpeed = 240f;
    public float maxSpeed = 480f;

    [NonCloned] public float speedDistance;
    [NonCloned] private CameraSensSetter? cameraSens;

    protected override void Awake()
    {
        base.Awake();
        speedDistance = maxSpeed - minSpeed;
        if (btnSound != null) btnSound.OnClick += ChangeSound;
        if (btnMusic != null) btnMusic.OnClick += ChangeMusic;
        DisplaySound(DataController.Setting_SFX);
        DisplayMusic(DataController.Setting_Music);
        if (btnConsent != null) btnConsent.OnClick += static () => ConsentFlow.Instance.ShowPrivacyOptionsForm();
        if (sensitivitySliderBar != null)
        {
            // Set before the handler is attached, so opening the popup stores nothing.
            sensitivitySliderBar.SetValueWithoutNotify(SliderValue(DataController.Setting_Sensitivity));
            sensitivitySliderBar.OnValueChanged += OnSensitivityChanged;
        }
    }

    // The consent answer of this launch may come after the popup was first built, so it is read at every opening.
    protected override void OnEnable()
    {
        if (btnConsent != null && CMPManager.RequireCmp) btnConsent.GameObject.SetActive(true);
    }

    /// <summary>Where a stored sensitivity sits on the slider (0 to 1; outside the range it sits at an end).</summary>
    public float SliderValue(float sensitivity) =>
        speedDistance == 0f ? 0f : Math.Clamp((sensitivity - minSpeed) / speedDistance, 0f, 1f);

    private void OnSensitivityChanged(float value)
    {
        DataController.Setting_Sensitivity = minSpeed + speedDistance * value;
        cameraSens ??= CameraSensSetter.m_instance;
        cameraSens?.SetSensitivity(DataController.Setting_Sensitivity);
    }

    public void DisplaySound(bool isOn)
    {
        soundOn?.SetActive(isOn);
        soundOff?.SetActive(!isOn);
    }

    public void DisplayMusic(bool isOn)
    {
        musicOn?.SetActive(isOn);
        musicOff?.SetActive(!isOn);
    }

    public void ChangeMusic()
    {
        DataController.Setting_Music = !DataController.Setting_Music;
        DisplayMusic(DataController.Setting_Music);
        AudioManager.Instance?.UpdateMute();
    }

    public void ChangeSound()
    {
        DataController.Setting_SFX = !DataController.Setting_SFX;
        DisplaySound(DataController.Setting_SFX);
        AudioManager.Instance?.UpdateMute();
    }

    public override void Hide()
    {
        var closing = isShow;
        base.Hide();
        if (closing) AdsAdapter.ShowInterstitial(DataController.UserRebirth, AdsAdapter.where.inter_setting_popup, false, false);
    }
}
