namespace ConveyorHeist.Platform.Consent;

/// <summary>
/// The consent service: an information update, the resulting status and privacy-options requirement, the consent form
/// and the privacy-options form, and the player's answer. Answers arrive on the main thread, never inside the asking call.
/// </summary>
public interface IConsentService
{
    ConsentStatus Status { get; }
    PrivacyOptionsRequirement PrivacyOptionsRequirement { get; }

    /// <summary>The player's latest answer on either form (kept across launches).</summary>
    ConsentChoice Choice { get; }

    void RequestInfoUpdate(ConsentRequestParameters parameters, Action<ConsentError?> onUpdated);
    void LoadForm(Action<IConsentForm?, ConsentError?> onLoaded);
    void ShowPrivacyOptionsForm(Action<ConsentError?> onDismissed);
}
