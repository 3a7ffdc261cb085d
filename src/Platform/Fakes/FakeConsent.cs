/*
 * Plays the consent flow for tests: an info update, then a form, then the player's choice.
 * RequestInfoUpdate either answers through Scheduler or parks its callback until AnswerLate. A
 * form from LoadForm and the privacy options form both store their dismiss callback in one field,
 * which Dismiss takes and answers. Status changes on a successful update and on Dismiss.
 */
using ConveyorHeist.Platform.Consent;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Platform.Fakes;

/// <summary>
/// A consent service for tests: the update answers as scripted (or never); a shown form waits for <see cref="Dismiss"/>.
/// </summary>
public sealed class FakeConsent(bool instant = true) : IConsentService
{
    public enum UpdateAnswer { Success, Error, Never }

    private Action<ConsentError?>? _formDismissed;
    /// <summary>
    /// Holds one callback only: a second unanswered request replaces the first, which then gets no
    /// reply.
    /// </summary>
    private Action<ConsentError?>? _pendingUpdate;

    public ServiceScheduler Scheduler { get; } = new(instant);
    public UpdateAnswer Update { get; set; } = UpdateAnswer.Success;
    public ConsentStatus StatusAfterUpdate { get; set; } = ConsentStatus.NotRequired;
    public PrivacyOptionsRequirement RequirementAfterUpdate { get; set; } = PrivacyOptionsRequirement.NotRequired;
    public bool FormLoadFails { get; set; }

    public ConsentStatus Status { get; private set; }
    public PrivacyOptionsRequirement PrivacyOptionsRequirement { get; set; }
    public ConsentChoice Choice { get; set; }

    public int UpdateRequests { get; private set; }
    public ConsentRequestParameters? LastParameters { get; private set; }
    public int PrivacyOptionsShown { get; private set; }
    public bool FormShowing => _formDismissed != null;

    public void RequestInfoUpdate(ConsentRequestParameters parameters, Action<ConsentError?> onUpdated)
    {
        UpdateRequests++;
        LastParameters = parameters;
        if (Update == UpdateAnswer.Never)
        {
            _pendingUpdate = onUpdated;
            return;
        }
        Answer(onUpdated);
    }

    /// <summary>Answers an update that was told never to answer, now (as a late reply).</summary>
    public void AnswerLate(UpdateAnswer answer)
    {
        var cb = _pendingUpdate;
        if (cb == null) return;
        _pendingUpdate = null;
        // The new value stays in Update, so later requests are answered the same way until the
        // test changes it.
        Update = answer;
        Answer(cb);
    }

    private void Answer(Action<ConsentError?> onUpdated)
    {
        Scheduler.Post(() =>
        {
            // The script is read when the posted action runs, not when the request was made, so
            // changes made in between count. On an error, Status and PrivacyOptionsRequirement
            // keep their old values.
            if (Update == UpdateAnswer.Error)
            {
                onUpdated(new ConsentError(1, "Update failed"));
                return;
            }
            Status = StatusAfterUpdate;
            PrivacyOptionsRequirement = RequirementAfterUpdate;
            onUpdated(null);
        });
    }

    public void LoadForm(Action<IConsentForm?, ConsentError?> onLoaded) => Scheduler.Post(() =>
    {
        if (FormLoadFails) onLoaded(null, new ConsentError(2, "Form load failed"));
        else onLoaded(new Form(this), null);
    });

    public void ShowPrivacyOptionsForm(Action<ConsentError?> onDismissed)
    {
        PrivacyOptionsShown++;
        _formDismissed = onDismissed;
    }

    /// <summary>The player answers the form on screen; <paramref name="withError"/> reports a dismiss error.</summary>
    public void Dismiss(ConsentChoice choice, bool withError = false)
    {
        var cb = _formDismissed;
        if (cb == null) return;
        // Cleared before the callback is posted, so FormShowing is already false when it runs, and
        // a form it opens in turn is not wiped.
        _formDismissed = null;
        Choice = choice;
        Status = ConsentStatus.Obtained;
        Scheduler.Post(() => cb(withError ? new ConsentError(4, "Dismiss failed") : null));
    }

    private sealed class Form(FakeConsent owner) : IConsentForm
    {
        /// <summary>
        /// Shares the field with ShowPrivacyOptionsForm, so Dismiss answers whichever form was
        /// shown last.
        /// </summary>
        public void Show(Action<ConsentError?> onDismissed) => owner._formDismissed = onDismissed;
    }
}
