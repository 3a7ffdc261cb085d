namespace ConveyorHeist.Platform.Consent;

/// <summary>A loaded consent form.</summary>
public interface IConsentForm
{
    /// <summary>Puts the form on screen; <paramref name="onDismissed"/> runs on the main thread when it closes (null: no error).</summary>
    void Show(Action<ConsentError?> onDismissed);
}
