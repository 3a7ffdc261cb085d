/*
 * Checks how the consent flow ends for each answer of a fake consent service, and what it does to
 * game time, sound and the ad services. Most tests script the fake, add a CMPManager and step a
 * frame so that it starts; the test then dismisses the form, sends a late answer or lets the
 * timeout pass. The result is read from CMPManager and ConsentFlow.Instance. The fake has to be
 * scripted before the step, because it answers the update request in that same frame.
 */
using ConveyorHeist.Engine.Audio;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.KytMediationSDK;
using ConveyorHeist.Platform.Consent;
using ConveyorHeist.Platform.Fakes;

namespace ConveyorHeist.Game.Tests.KytMediationSDK;

public class ConsentTests
{
    public enum Row { UpdateError, NotRequired, RequiredLoadFails, DismissedGranted, DismissedDenied, DismissedWithError, NoAnswer }

    /// <summary>
    /// Sets what the service will answer, before the flow asks. The requirement is Required in
    /// every row, yet RequireCmp stays false for UpdateError and NoAnswer, because it takes effect
    /// after a successful update.
    /// </summary>
    private static void Script(FakeConsent c, Row row)
    {
        c.RequirementAfterUpdate = PrivacyOptionsRequirement.Required;
        switch (row)
        {
            case Row.UpdateError: c.Update = FakeConsent.UpdateAnswer.Error; break;
            case Row.NotRequired: c.StatusAfterUpdate = ConsentStatus.NotRequired; break;
            case Row.RequiredLoadFails: c.StatusAfterUpdate = ConsentStatus.Required; c.FormLoadFails = true; break;
            case Row.NoAnswer: c.Update = FakeConsent.UpdateAnswer.Never; break;
            // The three dismissed rows share this script and part ways later, in the arguments of
            // Dismiss.
            default: c.StatusAfterUpdate = ConsentStatus.Required; break;
        }
    }

    /// <summary>
    /// A failed or missing update, a form that does not load and a form dismissed with an error all
    /// end as Error, and Initialized still becomes true, so start-up is not blocked.
    /// </summary>
    [Theory]
    [InlineData(Row.UpdateError, false, false, ConsentOutcome.Error)]
    [InlineData(Row.NotRequired, false, true, ConsentOutcome.NotRequired)]
    [InlineData(Row.RequiredLoadFails, false, true, ConsentOutcome.Error)]
    [InlineData(Row.DismissedGranted, true, true, ConsentOutcome.Granted)]
    [InlineData(Row.DismissedDenied, true, true, ConsentOutcome.Denied)]
    [InlineData(Row.DismissedWithError, true, true, ConsentOutcome.Error)]
    [InlineData(Row.NoAnswer, false, false, ConsentOutcome.Error)]
    public void The_consent_table(Row row, bool formShows, bool requireCmp, ConsentOutcome outcome)
    {
        using var w = new KytWorld();
        Script(w.Consent, row);
        // A scale other than 1 tells a restored value from a forced one.
        w.World.Time.TimeScale = 0.5f;
        new GameObject("cmp").AddComponent<CMPManager>();
        w.Step();

        Assert.Equal(formShows, w.Consent.FormShowing);
        if (formShows)
        {
            Assert.False(CMPManager.Initialized);
            // Time spent in front of the form neither ends the wait nor lifts the pause.
            w.RunFor(3f);
            Assert.Equal(0f, w.World.Time.TimeScale);
            Assert.True(AudioListener.Pause);
            // The error row also passes Granted, so its Error outcome shows that the error
            // outweighs the choice.
            w.Consent.Dismiss(row == Row.DismissedDenied ? ConsentChoice.Denied : ConsentChoice.Granted, withError: row == Row.DismissedWithError);
            w.Step(2);
        }
        else if (row == Row.NoAnswer)
        {
            // Holds game time at 0 while the timeout runs, which proves that it counts real time.
            // The two runs then bracket it, 0.1 s before and 0.1 s after.
            w.World.Time.Pause("another overlay");
            w.RunFor(ConsentFlow.UpdateTimeoutSeconds - 0.1f);
            Assert.False(CMPManager.Initialized);
            w.RunFor(0.2f);
            w.World.Time.Resume("another overlay");
        }

        Assert.True(CMPManager.Initialized);
        Assert.Equal(requireCmp, CMPManager.RequireCmp);
        Assert.Equal(outcome, ConsentFlow.Instance.Outcome);
        // Ending the hold gives back the game's own scale, not a forced 1.
        Assert.Equal(0.5f, w.World.Time.TimeScale);
        Assert.False(AudioListener.Pause);
        Assert.Equal(1, w.Consent.UpdateRequests);
        Assert.False(w.Consent.LastParameters!.TagForUnderAgeOfConsent);
    }

    /// <summary>
    /// One frame is enough because the fake answers at once and no form is needed. CMPManager.Pause
    /// is true here with no form on screen and the sound running, so it is no sign of a visible
    /// form.
    /// </summary>
    [Fact]
    public void Not_required_raises_Initialized_in_the_call_that_ends_the_update()
    {
        using var w = new KytWorld();
        new GameObject("cmp").AddComponent<CMPManager>();
        w.Step();
        Assert.True(CMPManager.Initialized);
        Assert.True(CMPManager.Pause);
        Assert.False(AudioListener.Pause);
    }

    /// <summary>
    /// The timeout has already answered false. A late success with status Required would otherwise
    /// load a form and answer a second time, so both the list and the form are checked.
    /// </summary>
    [Fact]
    public void The_callback_runs_once_when_the_update_answers_after_the_timeout()
    {
        using var w = new KytWorld();
        w.Consent.Update = FakeConsent.UpdateAnswer.Never;
        var answers = new List<bool>();
        ConsentFlow.Instance.ShowConsentForm(answers.Add);
        w.RunFor(ConsentFlow.UpdateTimeoutSeconds + 0.1f);
        w.Consent.StatusAfterUpdate = ConsentStatus.Required;
        w.Consent.AnswerLate(FakeConsent.UpdateAnswer.Success);
        w.Step();
        Assert.Equal([false], answers);
        Assert.False(w.Consent.FormShowing);
    }

    /// <summary>
    /// Pauses are held by reason. Dismissing the form gives up the form's own hold, and the scale
    /// stays 0 until "no_internet" is resumed as well.
    /// </summary>
    [Fact]
    public void A_form_on_screen_while_another_reason_pauses_the_game_leaves_that_pause_in_place()
    {
        using var w = new KytWorld();
        w.Consent.StatusAfterUpdate = ConsentStatus.Required;
        new GameObject("cmp").AddComponent<CMPManager>();
        w.Step();
        w.World.Time.Pause("no_internet");
        w.Consent.Dismiss(ConsentChoice.Granted);
        w.Step(2);
        Assert.True(CMPManager.Initialized);
        Assert.Equal(0f, w.World.Time.TimeScale);
        w.World.Time.Resume("no_internet");
        Assert.Equal(1f, w.World.Time.TimeScale);
    }

    /// <summary>
    /// The denial at start reaches mediation and the app-open partners, and the later grant must
    /// replace each of those values while the ads are already running. HasUserConsent and DoNotSell
    /// move in opposite directions.
    /// </summary>
    [Fact]
    public void A_new_answer_on_the_privacy_options_form_reaches_the_ad_services()
    {
        using var w = new KytWorld();
        w.Consent.StatusAfterUpdate = ConsentStatus.Required;
        w.Consent.RequirementAfterUpdate = PrivacyOptionsRequirement.Required;
        // Without a fill no start-up app-open ad comes up in this run.
        w.AppOpen.Fill = false;
        w.StartScene0();
        w.Step();
        w.Consent.Dismiss(ConsentChoice.Denied);
        // The ads start after the form is dismissed, so the services are checked once that start
        // is done.
        w.RunUntil(() => AdsAdapter.Instance!.Started, 3f);
        Assert.Equal(false, w.Mediation.HasUserConsent);
        Assert.Equal(true, w.Mediation.DoNotSell);
        Assert.False(w.AppOpen.PartnerConsent["p1"]);

        Assert.True(ConsentFlow.Instance.IsPrivacyOptionsRequire());
        ConsentFlow.Instance.ShowPrivacyOptionsForm();
        w.Consent.Dismiss(ConsentChoice.Granted);
        w.Step();
        Assert.Equal(ConsentOutcome.Granted, ConsentFlow.Instance.Outcome);
        Assert.Equal(true, w.Mediation.HasUserConsent);
        Assert.Equal(false, w.Mediation.DoNotSell);
        Assert.True(w.AppOpen.PartnerConsent["p1"]);
        Assert.True(w.AppOpen.PartnerConsent["p2"]);
    }
}
