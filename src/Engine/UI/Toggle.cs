namespace ConveyorHeist.Engine.UI;

/// <summary>
/// An on/off switch flipped by a click. <see cref="Checkmark"/>'s object is shown exactly while it is on.
/// <see cref="OnValueChanged"/> is raised on every change made by a click or by <see cref="IsOn"/>;
/// <see cref="SetIsOnWithoutNotify"/> changes it silently.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _checkmark;

    public event Action<bool>? OnValueChanged;

    public Graphic? Checkmark
    {
        get => _checkmark;
        set { _checkmark = value; ShowCheckmark(); }
    }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            ShowCheckmark();
            OnValueChanged?.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowCheckmark();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) IsOn = !IsOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowCheckmark();
    }

    private void ShowCheckmark()
    {
        if (_checkmark != null && !_checkmark.IsDestroyed && _checkmark.GameObject.ActiveSelf != _isOn) _checkmark.GameObject.SetActive(_isOn);
    }
}
