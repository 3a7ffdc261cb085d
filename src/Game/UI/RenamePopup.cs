using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.UI;

/// <summary>
/// The very first launch's popup that names the player's base. While it shows, the tutorial's first-launch flag holds
/// the rating timer and the guidance line; closing it, by OK or Enter, starts the tutorial. The name is trimmed and
/// capped (<see cref="BaseManager.CleanName"/>) before it is stored; an empty one is stored empty and leaves the base's
/// sign as it was.
/// </summary>
public class RenamePopup : BasePopup
{
    public ButtonEffectLogic? buttonSubmit;
    public InputField? tmpInputField;

    protected override void Awake()
    {
        base.Awake();
        if (buttonSubmit != null) buttonSubmit.OnClick += Submit;
        if (tmpInputField != null)
        {
            tmpInputField.CharacterLimit = BaseManager.MaxNameLength;
            tmpInputField.OnSubmit += _ => Submit();
        }
    }

    public override void Show()
    {
        base.Show();
        TutorialManager.firstTutorial = true;
        tmpInputField?.ActivateInputField();
    }

    /// <summary>Stores the typed name, shows it on the player's base and closes.</summary>
    public void Submit()
    {
        if (!isShow) return;
        var name = BaseManager.CleanName(tmpInputField?.Text);
        PrefData.User_Name = name;
        Player.Instance?.m_base?.ChangeBaseName(name);
        Hide();
    }

    /// <summary>Closes, then starts the tutorial; a second close while fading out does nothing.</summary>
    public override void Hide()
    {
        if (!isShow) return;
        tmpInputField?.DeactivateInputField();
        base.Hide();
        TutorialManager.Instance?.TutorialFirstOpen();
    }
}
