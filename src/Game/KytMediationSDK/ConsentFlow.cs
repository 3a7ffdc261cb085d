using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Platform.Consent;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Game.KytMediationSDK;

/// <summary>
/// The consent flow over the consent service: information update, then the form when consent is required.
/// The completion callback runs exactly once. The outcome is kept and handed to the ad services, which serve
/// personalised ads only when it is granted or not required. An update that does not answer within
/// <see cref="UpdateTimeoutSeconds"/> of real time ends the flow as an error. One flow per launch, which is one world
/// (<see cref="Instance"/>).
/// </summary>
public sealed class ConsentFlow
{
    public const float UpdateTimeoutSeconds = 10f;

    private Action<bool>? _onConsentValidated;
    private int _flow;
    private bool _updateAnswered;

    /// <summary>The current world's flow.</summary>
    public static ConsentFlow Instance => World.Current.Services.GetOrAdd<ConsentFlow>();

    /// <summary>How the flow ended (or the latest privacy-options answer).</summary>
    public ConsentOutcome Outcome { get; private set; }

    /// <summary>Raised when <see cref="Outcome"/> changes after the flow (a new answer on the privacy-options form).</summary>
    public event Action? OutcomeChanged;

    /// <summary>Ads may use the player's data: consent granted, or none needed.</summary>
    public bool AdsMayPersonalise => Outcome is ConsentOutcome.Granted or ConsentOutcome.NotRequired;

    public bool RequirePrivacyOptionsForm => IsPrivacyOptionsRequire();

    public bool IsPrivacyOptionsRequire() =>
        PlatformServices.Consent.PrivacyOptionsRequirement == PrivacyOptionsRequirement.Required;

    /// <summary>Starts the flow; <paramref name="onConsentValidated"/> gets true when it ended without an error.</summary>
    public void ShowConsentForm(Action<bool> onConsentValidated)
    {
        _onConsentValidated = onConsentValidated;
        _updateAnswered = false;
        var flow = ++_flow;
        World.Current.Timers.After(UpdateTimeoutSeconds, true, () =>
        {
            if (flow != _flow || _updateAnswered) return;
            Log.Warn($"The consent information update did not answer within {UpdateTimeoutSeconds} s; going on without it.");
            OnConsentInfoUpdated(new ConsentError(-1, "timed out"));
        });
        PlatformServices.Consent.RequestInfoUpdate(new ConsentRequestParameters(TagForUnderAgeOfConsent: false), error =>
        {
            if (flow == _flow) OnConsentInfoUpdated(error);
        });
    }

    /// <summary>Opens the privacy-options form; a new answer there is passed on to the ad services.</summary>
    public void ShowPrivacyOptionsForm()
    {
        var consent = PlatformServices.Consent;
        consent.ShowPrivacyOptionsForm(error =>
        {
            if (error != null) return;
            var outcome = OutcomeOf(consent.Choice);
            if (outcome == Outcome || outcome == ConsentOutcome.Pending) return;
            Outcome = outcome;
            OutcomeChanged?.Invoke();
        });
    }

    private void OnConsentInfoUpdated(ConsentError? error)
    {
        if (_updateAnswered) return;
        _updateAnswered = true;
        var consent = PlatformServices.Consent;
        CMPManager.RequireCmp = consent.PrivacyOptionsRequirement == PrivacyOptionsRequirement.Required;
        if (error != null)
        {
            Log.Warn($"Consent information update failed: {error}");
            Finish(ConsentOutcome.Error);
            return;
        }
        if (consent.Status == ConsentStatus.Required)
        {
            consent.LoadForm((form, loadError) =>
            {
                if (form == null || loadError != null)
                {
                    Log.Warn($"Consent form failed to load: {loadError}");
                    Finish(ConsentOutcome.Error);
                    return;
                }
                CMPManager.Pause = true;
                form.Show(dismissError => Finish(dismissError == null ? OutcomeOf(consent.Choice) : ConsentOutcome.Error));
            });
            return;
        }
        CMPManager.Pause = true;
        Finish(consent.Status == ConsentStatus.Obtained ? OutcomeOf(consent.Choice) : ConsentOutcome.NotRequired);
    }

    private static ConsentOutcome OutcomeOf(ConsentChoice choice) => choice switch
    {
        ConsentChoice.Granted => ConsentOutcome.Granted,
        ConsentChoice.Denied => ConsentOutcome.Denied,
        _ => ConsentOutcome.Error,
    };

    private void Finish(ConsentOutcome outcome)
    {
        var cb = _onConsentValidated;
        if (cb == null) return;
        _onConsentValidated = null;
        Outcome = outcome;
        cb(outcome != ConsentOutcome.Error);
    }
}
