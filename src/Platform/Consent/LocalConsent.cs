/*
 * Simulates a consent flow: RequestInfoUpdate sets the status, LoadForm hands out a form, and
 * showing it or the privacy options leads to Open. Open publishes one ConsentFormModel at a time
 * in OpenForm; the model calls back into Answer, which records and optionally stores the choice,
 * then reports dismissal. Callbacks go through Scheduler, so its owner must keep it running for
 * them to arrive.
 */
using System.Text.Json;
using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Hosting;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Platform.Consent;

/// <summary>
/// The desktop consent service. The update answers after a delay as configured; a form is a <see cref="ConsentFormModel"/>
/// that the in-game form draws (<see cref="OpenForm"/>), answered by the player, or by the configured answer where no
/// one can press a button. The answer is kept in the data folder for later launches.
/// </summary>
public sealed class LocalConsent : IConsentService
{
    public const string FileName = "consent.json";
    public const string StateFileName = "consent-state.json";

    private sealed class StoredState
    {
        public ConsentChoice Choice { get; set; }
    }

    private readonly string? _statePath;

    public LocalConsent(ConsentSettings? settings = null, ServiceScheduler? scheduler = null, string? statePath = null)
    {
        Settings = settings ?? new ConsentSettings();
        Scheduler = scheduler ?? new ServiceScheduler();
        _statePath = statePath;
        // Needs _statePath, so it comes after that assignment. Only the choice is restored: Status
        // stays Unknown until an update succeeds or a form is answered.
        Choice = ReadChoice();
    }

    public static LocalConsent FromDataFolder() =>
        new(ServiceConfigFile.Load<ConsentSettings>(FileName), statePath: ServiceConfigFile.PathOf(StateFileName));

    public ConsentSettings Settings { get; }
    public ServiceScheduler Scheduler { get; }
    public ConsentStatus Status { get; private set; }
    public PrivacyOptionsRequirement PrivacyOptionsRequirement { get; private set; }
    public ConsentChoice Choice { get; private set; }

    /// <summary>The form on screen, if any.</summary>
    public ConsentFormModel? OpenForm { get; private set; }

    /// <summary>Raised when a form opens or closes, for the screen.</summary>
    public event Action? FormChanged;

    public void RequestInfoUpdate(ConsentRequestParameters parameters, Action<ConsentError?> onUpdated)
    {
        // The callback is dropped for good here, so a caller that must go on needs its own
        // timeout.
        if (Settings.NoAnswer) return;
        Scheduler.After(Settings.UpdateDelaySeconds, () =>
        {
            if (Settings.UpdateError)
            {
                onUpdated(new ConsentError(1, "Simulated update error"));
                return;
            }
            // Worked out when the delay ends, so an answer given meanwhile counts. With no
            // configured status, a stored Denied gives Obtained and no stored answer gives
            // Required.
            Status = Settings.Status ?? (Choice == ConsentChoice.Unknown ? ConsentStatus.Required : ConsentStatus.Obtained);
            PrivacyOptionsRequirement = Settings.PrivacyOptionsRequired ? PrivacyOptionsRequirement.Required : PrivacyOptionsRequirement.NotRequired;
            onUpdated(null);
        });
    }

    public void LoadForm(Action<IConsentForm?, ConsentError?> onLoaded) =>
        Scheduler.Post(() =>
        {
            if (Settings.FormLoadFails) onLoaded(null, new ConsentError(2, "Simulated form load failure"));
            else onLoaded(new Form(this), null);
        });

    public void ShowPrivacyOptionsForm(Action<ConsentError?> onDismissed) => Open(ConsentFormKind.PrivacyOptions, onDismissed);

    private void Open(ConsentFormKind kind, Action<ConsentError?> onDismissed)
    {
        // A second request leaves the open form and its callback alone; only the new caller gets
        // error 3.
        if (OpenForm != null)
        {
            Scheduler.Post(() => onDismissed(new ConsentError(3, "A form is already on screen")));
            return;
        }
        var form = new ConsentFormModel(kind, (f, choice) => Answer(f, choice, onDismissed));
        // Set before FormChanged is raised, so listeners that read OpenForm find the new form.
        OpenForm = form;
        FormChanged?.Invoke();
        if (Application.IsHeadless || Settings.AutoAnswerInWindow)
        {
            // Anything but Denied, including Unknown, becomes Granted, so the automatic answer is
            // always a real choice.
            var answer = Settings.AutoAnswer == ConsentChoice.Denied ? ConsentChoice.Denied : ConsentChoice.Granted;
            Scheduler.After(Settings.AutoAnswerDelaySeconds, () =>
            {
                // If the player answered during the delay, the model is already closed and ignores
                // this call, so Answer runs once per form.
                if (answer == ConsentChoice.Granted) form.Accept(); else form.Decline();
            });
        }
    }

    private void Answer(ConsentFormModel form, ConsentChoice choice, Action<ConsentError?> onDismissed)
    {
        if (OpenForm == form) OpenForm = null;
        Choice = choice;
        // Obtained means the player has answered, not agreed: Denied leads here too. It replaces a
        // configured status until the next update.
        Status = ConsentStatus.Obtained;
        if (Settings.RememberAnswer) WriteChoice(choice);
        FormChanged?.Invoke();
        // A simulated dismiss error changes only what the caller is told; the choice is already
        // recorded by now.
        var error = Settings.DismissError ? new ConsentError(4, "Simulated dismiss error") : null;
        Scheduler.Post(() => onDismissed(error));
    }

    /// <summary>
    /// Without a path or a state file the player counts as not yet asked.
    /// </summary>
    private ConsentChoice ReadChoice() =>
        _statePath == null || !File.Exists(_statePath)
            ? ConsentChoice.Unknown
            : ServiceConfigFile.Load<StoredState>(StateFileName, _statePath).Choice;

    private void WriteChoice(ConsentChoice choice)
    {
        if (_statePath == null) return;
        try
        {
            SafeFile.WriteAllText(_statePath, JsonSerializer.Serialize(new StoredState { Choice = choice }, ServiceConfigFile.Json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed write is only logged: the answer holds for this run, but a later launch may
            // not find it.
            Log.Warn($"{StateFileName}: could not store the consent answer ({e.Message}).");
        }
    }

    private sealed class Form(LocalConsent owner) : IConsentForm
    {
        public void Show(Action<ConsentError?> onDismissed) => owner.Open(ConsentFormKind.Consent, onDismissed);
    }
}
