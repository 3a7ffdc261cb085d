namespace ConveyorHeist.Platform.Consent;

/// <summary>
/// A consent or privacy-options form while it is on screen. The in-game form draws it and calls <see cref="Accept"/>
/// or <see cref="Decline"/>; it works on real time, so it answers while the game is paused.
/// </summary>
public sealed class ConsentFormModel
{
    private readonly Action<ConsentFormModel, ConsentChoice> _answer;

    internal ConsentFormModel(ConsentFormKind kind, Action<ConsentFormModel, ConsentChoice> answer)
    {
        Kind = kind;
        _answer = answer;
    }

    public ConsentFormKind Kind { get; }
    public bool IsOpen { get; internal set; } = true;

    public const string Title = "Your privacy";

    public const string Body =
        "We and our ad partners would like to use data from this device to show ads that suit you and to measure how they do.";

    /// <summary>Follows <see cref="Body"/> once the game's settings let the player give another answer.</summary>
    public const string SettingsPromise = "You can change your answer at any time in Settings.";

    public void Accept() => Answer(ConsentChoice.Granted);
    public void Decline() => Answer(ConsentChoice.Denied);

    private void Answer(ConsentChoice choice)
    {
        if (!IsOpen) return;
        IsOpen = false;
        _answer(this, choice);
    }
}
