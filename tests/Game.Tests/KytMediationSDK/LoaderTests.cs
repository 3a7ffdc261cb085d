/*
 * Checks the start-up loader: copying remote configuration into preferences, the one-second ticks
 * that release the ads, the start-up app-open ad, the ad-break overlay, the toasts and the loading
 * bar. Each test sets server values, stored preferences or fakes first, loads scene 0, whose
 * objects start in the next frame, and then advances simulated time. Without an app-open ad the
 * loader runs nine ticks and completes at about 10 s; an ad shown at tick 2 shortens that to about
 * 3 s. The game scene becomes active after LoadComplete, and the loading screen covers the gap.
 */
using ConveyorHeist.Platform.Consent;
using ConveyorHeist.Engine.Prefs;
using ConveyorHeist.Game.KytMediationSDK;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Platform.Notifications;

namespace ConveyorHeist.Game.Tests.KytMediationSDK;

public class CheckConfigTests
{
    /// <summary>
    /// Loads scene 0 against the given server values and returns once the configuration has been
    /// handled. Stored values are written before the scene loads; the force flag needs the Loader
    /// that the scene builds, but must be set before the first frame starts it. The caller disposes
    /// the world.
    /// </summary>
    private static KytWorld LoadWith(Dictionary<string, object> server, Action? before = null, bool force = false)
    {
        var w = new KytWorld();
        foreach (var (k, v) in server) w.Analytics.Config.Server[k] = v;
        before?.Invoke();
        w.StartScene0();
        w.Loader!.isForceRemoteConfig = force;
        w.RunUntil(() => InitGame.config_loaded, 2f);
        return w;
    }

    /// <summary>
    /// hien_qc acts as the mark of a usable set. Without it the configuration still counts as
    /// loaded, but the other keys are skipped and the defaults, such as 25 for ads_interval, stay
    /// in force.
    /// </summary>
    [Fact]
    public void A_set_without_hien_qc_releases_the_ads_and_copies_nothing()
    {
        using var w = LoadWith(new() { ["ads_interval"] = 5, ["resume_ads"] = false });
        Assert.False(Prefs.HasKey("ads_interval"));
        Assert.False(Prefs.HasKey("resume_ads"));
        Assert.Equal(25, PrefData.ads_interval);
        Assert.True(PrefData.resume_ads);
    }

    [Fact]
    public void A_full_set_is_copied_with_booleans_as_1_and_0()
    {
        var server = new Dictionary<string, object>
        {
            ["hien_qc"] = true, ["ads_interval"] = 40, ["resume_ads"] = false, ["on_off_ads_break"] = false,
            ["ads_break_interval"] = 90, ["rating_popup"] = false, ["show_open_ads"] = false, ["show_open_ads_first_open"] = false,
            ["show_open_ads_resume"] = false, ["banner_size_option"] = 2, ["on_off_bonus_inter"] = false, ["delay_call"] = 2500,
            ["no_inter_duration_1st_open"] = 45, ["no_inter_duration_2nd_open"] = 15,
            ["user_highly_engagement_inter_adbreak_capping"] = 120, ["user_highly_engagement_on_off"] = false,
            ["user_highly_engagement_time"] = 7, ["on_off_adbreak_popup"] = true,
        };
        using var w = LoadWith(server);
        // The fallback of -1 tells a stored 0 from a key that was not written.
        Assert.Equal(1, Prefs.GetInt("hien_qc", -1));
        Assert.Equal(0, Prefs.GetInt("resume_ads", -1));
        Assert.Equal(40, PrefData.ads_interval);
        Assert.Equal(90, PrefData.ads_break_interval);
        Assert.Equal(2, PrefData.banner_size_option);
        Assert.Equal(2500, PrefData.delay_call);
        Assert.Equal(45, PrefData.no_inter_duration_1st_open);
        Assert.Equal(15, PrefData.no_inter_duration_2nd_open);
        Assert.Equal(120, PrefData.user_highly_engagement_inter_adbreak_capping);
        Assert.Equal(7, PrefData.user_highly_engagement_time);
        foreach (var key in new[] { "on_off_ads_break", "rating_popup", "show_open_ads", "show_open_ads_first_open", "show_open_ads_resume", "on_off_bonus_inter", "user_highly_engagement_on_off" })
            Assert.Equal(0, Prefs.GetInt(key, -1));
        // This key goes to a field of the loader and is not stored, so it does not outlive the
        // launch.
        Assert.True(w.Loader!.on_off_adbreak_popup);
        Assert.False(Prefs.HasKey("on_off_adbreak_popup"));
    }

    /// <summary>
    /// Three sources meet here: resume_ads comes from the server, 40 and 12 were stored earlier and
    /// survive, and ads_break_interval falls back to its default of 45.
    /// </summary>
    [Fact]
    public void A_partial_set_copies_only_what_it_holds_and_stored_values_survive()
    {
        using var w = LoadWith(new() { ["hien_qc"] = true, ["resume_ads"] = false },
            before: () => { PrefData.ads_interval = 40; PrefData.no_inter_duration_1st_open = 12; });
        Assert.False(PrefData.resume_ads);
        Assert.Equal(40, PrefData.ads_interval);
        Assert.Equal(12, PrefData.no_inter_duration_1st_open);
        Assert.Equal(45, PrefData.ads_break_interval);
        Assert.True(PrefData.user_highly_engagement_on_off);
    }

    /// <summary>
    /// The rows cover a negative number, one beyond the int range, a zero, one above the key's
    /// maximum, a fraction and a text that is no number.
    /// </summary>
    [Theory]
    [InlineData("ads_interval", -5)]
    [InlineData("ads_interval", 5_000_000_000L)]
    [InlineData("ads_break_interval", 0)]
    [InlineData("user_highly_engagement_time", 100_000_000)]
    [InlineData("delay_call", 25.5)]
    [InlineData("delay_call", "soon")]
    public void An_out_of_range_or_mistyped_value_is_ignored_with_one_log_line(string key, object value)
    {
        // 33 is stored first, so the check tells a kept value from a reset to the default. The bad
        // key is skipped on its own, with one log line that names it.
        using var w = LoadWith(new() { ["hien_qc"] = true, [key] = value }, before: () => Prefs.SetInt(key, 33));
        Assert.Equal(33, Prefs.GetInt(key, -1));
        Assert.Single(w.Logs, l => l.Contains($"'{key}'"));
    }

    /// <summary>
    /// "yes" is no boolean, so the stored false stays, but the key is present and the copy goes on.
    /// The text "30" is accepted as a number.
    /// </summary>
    [Fact]
    public void A_mistyped_boolean_keeps_the_stored_value_and_the_rest_is_copied()
    {
        using var w = LoadWith(new() { ["hien_qc"] = "yes", ["ads_interval"] = "30" }, before: () => PrefData.hien_qc = false);
        Assert.False(PrefData.hien_qc);
        Assert.Equal(30, PrefData.ads_interval);
    }

    /// <summary>
    /// The server turns hien_qc off and the flag turns it on again, which works because the flag is
    /// applied after the copy.
    /// </summary>
    [Fact]
    public void The_force_flag_stores_hien_qc_on_after_the_copy()
    {
        using var w = LoadWith(new() { ["hien_qc"] = false }, force: true);
        Assert.True(PrefData.hien_qc);
    }

    /// <summary>
    /// The update goes through the same copy, so 50 replaces 30. The error comes while the server
    /// already holds 70, which would appear in the preference if an error also triggered a copy.
    /// </summary>
    [Fact]
    public void A_realtime_update_copies_again_and_an_update_error_changes_nothing()
    {
        using var w = LoadWith(new() { ["hien_qc"] = true, ["ads_interval"] = 30 });
        Assert.Equal(1, w.Analytics.Config.UpdateListeners);
        w.Analytics.Config.Server["ads_interval"] = 50;
        w.Analytics.Config.PushUpdate();
        w.Step();
        Assert.Equal(50, PrefData.ads_interval);

        w.Analytics.Config.Server["ads_interval"] = 70;
        w.Analytics.Config.PushUpdateError("listener closed");
        w.Step();
        Assert.Equal(50, PrefData.ads_interval);
        Assert.Contains(w.Logs, l => l.Contains("Error occurred while listening: listener closed"));
    }

    /// <summary>
    /// Twelve seconds cover all nine ticks, so a retry would show in the fetch count. The server's
    /// false does not arrive, and the ads are released by the ticks alone.
    /// </summary>
    [Fact]
    public void A_failed_fetch_leaves_the_configuration_unloaded_and_is_not_retried()
    {
        using var w = new KytWorld();
        w.Analytics.Config.FetchSucceeds = false;
        w.Analytics.Config.Server["hien_qc"] = false;
        w.StartScene0();
        w.RunFor(12f);
        Assert.False(InitGame.config_loaded);
        Assert.Equal(1, w.Analytics.Config.FetchCount);
        Assert.True(PrefData.hien_qc);
        Assert.True(InitGame.InitAds);
    }

    /// <summary>
    /// Being offline stops the chain at its first link: the dependency check does not run, so the
    /// fetch that follows it does not either.
    /// </summary>
    [Fact]
    public void No_network_means_no_dependency_check_and_no_fetch()
    {
        using var w = new KytWorld();
        w.Network.SetReachable(false);
        w.StartScene0();
        w.RunFor(3f);
        Assert.False(RemoteServices.initialized);
        Assert.Equal(0, w.Analytics.DependencyChecks);
        Assert.Equal(0, w.Analytics.Config.FetchCount);
    }
}

public class LoadingTimelineTests
{
    /// <summary>Steps until the loading screen is over, noting the tick at which the ads were first released.</summary>
    private static (int InitAdsTick, float LoadCompleteAt) RunLoader(KytWorld w, Action<KytWorld>? eachFrame = null)
    {
        // Both results start at -1, which marks an event that has not happened.
        var initAdsTick = -1;
        var completeAt = -1f;
        // Gives up after 20 s of simulated time, at 64 frames a second; a loader that hangs then
        // returns -1 and fails the caller's range check.
        for (var i = 0; i < 20 * 64 && completeAt < 0; i++)
        {
            // Runs before the step, so a change made here is in place when that frame's tick is
            // handled.
            eachFrame?.Invoke(w);
            w.Step();
            if (initAdsTick < 0 && InitGame.InitAds) initAdsTick = w.Loader!.Ticks;
            if (InitGame.LoadComplete) completeAt = w.Now;
        }
        return (initAdsTick, completeAt);
    }

    /// <summary>
    /// Tick 1 releases the ads and the ad loads at once; tick 2 finds it ready, shows it and ends
    /// the wait. One more second passes before completion, which gives 3 s.
    /// </summary>
    [Fact]
    public void Configuration_before_the_first_tick_releases_the_ads_at_tick_1_and_the_app_open_ad_ends_the_wait_at_tick_2()
    {
        using var w = new KytWorld().StartScene0();
        var (tick, completeAt) = RunLoader(w);
        Assert.Equal(1, tick);
        Assert.Single(w.AppOpen.Ads);
        Assert.Equal(1, w.AppOpen.Ads[0].ShowCalls);
        Assert.InRange(completeAt, 3f, 3.1f);
        w.RunUntil(() => w.GameSceneActive, 1f);
        Assert.NotNull(InitGame.Instance);
    }

    /// <summary>
    /// The ninth tick is the last, and the ads are released in it. The app-open ad would need a
    /// following tick to be shown, so it stays unshown and the loader takes its full 10 s.
    /// </summary>
    [Fact]
    public void Configuration_at_the_ninth_tick_releases_the_ads_but_leaves_no_tick_for_the_app_open_ad()
    {
        using var w = new KytWorld();
        w.Analytics.Config.AnswerFetches = false;
        w.StartScene0();
        var (tick, completeAt) = RunLoader(w, x =>
        {
            // At Ticks == 8 the answer is in place for the ninth tick. The pending check keeps the
            // later frames of the same tick from answering again.
            if (x.Loader!.Ticks == 8 && x.Analytics.Config.PendingFetches > 0) x.Analytics.Config.CompleteFetch();
        });
        Assert.True(InitGame.config_loaded);
        Assert.Equal(9, tick);
        Assert.All(w.AppOpen.Ads, ad => Assert.Equal(0, ad.ShowCalls));
        Assert.InRange(completeAt, 10f, 10.1f);
    }

    /// <summary>
    /// A missing answer costs no more than the full wait: nine ticks and one second, about 10 s.
    /// </summary>
    [Fact]
    public void Without_a_configuration_the_ads_are_released_after_nine_ticks()
    {
        using var w = new KytWorld();
        w.Analytics.Config.AnswerFetches = false;
        w.StartScene0();
        var (tick, completeAt) = RunLoader(w);
        Assert.False(InitGame.config_loaded);
        Assert.Equal(9, tick);
        Assert.All(w.AppOpen.Ads, ad => Assert.Equal(0, ad.ShowCalls));
        Assert.InRange(completeAt, 10f, 10.1f);
        // LoadComplete comes before the scene change, so code that needs the game scene has to
        // wait for GameSceneActive as well.
        Assert.False(w.GameSceneActive);
        w.RunUntil(() => w.GameSceneActive, 1f);
    }

    /// <summary>
    /// Each value other than Nothing takes away one condition for the start-up ad.
    /// </summary>
    public enum Failing { Nothing, ShowOpenAdsOff, FirstOpenOff, Permission, NoAd }

    /// <summary>
    /// FirstOpenOff appears twice because it counts on the first launch alone: with one earlier
    /// open the ad shows again. The other failing rows block it whatever the count.
    /// </summary>
    [Theory]
    [InlineData(Failing.Nothing, 0, 1)]
    [InlineData(Failing.ShowOpenAdsOff, 0, 0)]
    [InlineData(Failing.FirstOpenOff, 0, 0)]
    [InlineData(Failing.FirstOpenOff, 1, 1)]
    [InlineData(Failing.Permission, 1, 0)]
    [InlineData(Failing.NoAd, 1, 0)]
    public void The_start_up_app_open_rule(Failing failing, int earlierOpens, int expectedShows)
    {
        using var w = new KytWorld();
        PrefData.count_open_app = earlierOpens;
        switch (failing)
        {
            case Failing.ShowOpenAdsOff: PrefData.show_open_ads = false; break;
            case Failing.FirstOpenOff: PrefData.show_open_ads_first_open = false; break;
            case Failing.Permission: w.Notifications.Answer = PermissionStatus.Denied; break;
            case Failing.NoAd: w.AppOpen.Fill = false; break;
        }
        w.StartScene0();
        var (_, completeAt) = RunLoader(w);
        Assert.Equal(expectedShows, w.AppOpen.Ads.Sum(a => a.ShowCalls));
        // The end time follows from the show: 3 s when the ad ended the wait at tick 2, 10 s when
        // all nine ticks ran.
        Assert.InRange(completeAt, expectedShows == 1 ? 3f : 10f, expectedShows == 1 ? 3.1f : 10.1f);
        // The launch is counted once by the loader, whether or not an ad came up.
        Assert.Equal(earlierOpens + 1, PrefData.count_open_app);
    }

    /// <summary>
    /// The ticks begin when the form is gone: five seconds in front of it give 0 ticks, and 1.1 s
    /// after the answer there is one.
    /// </summary>
    [Fact]
    public void A_consent_form_on_screen_holds_the_ticks()
    {
        using var w = new KytWorld();
        w.Consent.StatusAfterUpdate = ConsentStatus.Required;
        w.StartScene0();
        w.RunFor(5f);
        Assert.True(w.Consent.FormShowing);
        Assert.Equal(0, w.Loader!.Ticks);
        Assert.False(InitGame.InitAds);
        w.Consent.Dismiss(ConsentChoice.Granted);
        w.RunFor(1.1f);
        Assert.Equal(1, w.Loader.Ticks);
    }

    /// <summary>
    /// The view already exists one frame after the loading screen goes, but hidden. Code that looks
    /// for a visible banner has to allow for the two seconds.
    /// </summary>
    [Fact]
    public void The_banner_is_set_up_after_the_loading_screen_and_shown_two_seconds_later()
    {
        using var w = new KytWorld();
        w.AppOpen.Fill = false;
        w.StartScene0();
        w.RunUntil(() => w.LoadingScreenGone, 11f);
        w.Step();
        var view = w.Mediation.Banner.ViewOf("banner-unit");
        Assert.NotNull(view);
        Assert.False(view.Visible);
        w.RunFor(2f);
        Assert.True(view.Visible);
        Assert.Equal(ads_status.showing, AdsAdapter.banner_status);
    }
}

/// <summary>
/// The two rows differ in whether the break popup becomes visible; timing, payment and callbacks
/// are the same.
/// </summary>
public class AdBreakAndToastTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_ad_break_pays_100_and_runs_its_action_then_its_hide_callback_after_1_5_s_of_real_time_even_when_paused(bool popup)
    {
        using var w = new KytWorld().StartScene0();
        w.Step();
        var order = new List<string>();
        w.Loader!.on_off_adbreak_popup = popup;
        // Sets game time to 0, so the overlay can end only if it counts real time.
        w.World.Time.Pause("test");
        // The sum is read when the action runs, so "action after 100" proves that the payment came
        // before it.
        InitGame.ShowAdBreak(() => order.Add($"action after {w.MoneyPaid.Sum()}"), () => order.Add("hidden"));
        Assert.True(InitGame.AdBreakShow());
        Assert.Equal(popup, w.Loader.breakPopup!.GameObject.ActiveSelf);
        // 1.4 s is too early and 1.6 s is late enough, which brackets the 1.5 s.
        w.RunFor(1.4f);
        Assert.Empty(order);
        w.RunFor(0.2f);
        Assert.Equal(["action after 100", "hidden"], order);
        Assert.False(InitGame.AdBreakShow());
    }

    /// <summary>
    /// There are three slots. "four" finds the first one still occupied and is lost, not queued.
    /// </summary>
    [Fact]
    public void A_toast_is_dropped_while_its_slot_still_shows_and_slots_free_after_1_5_s_of_real_time_at_time_scale_0()
    {
        using var w = new KytWorld().StartScene0();
        w.Step();
        w.World.Time.Pause("test");
        InitGame.Notify("one");
        InitGame.Notify("two");
        // Half a second at 64 frames a second, so the first two toasts are older than the third
        // but still showing.
        w.Step(32);
        InitGame.Notify("three");
        InitGame.Notify("four");
        Assert.Equal(["one", "two", "three"], w.Loader!.txtNotifies.Select(t => t.Text));
        Assert.All(w.Loader.notifies, n => Assert.True(n.ActiveSelf));
        w.RunFor(1.5f);
        Assert.All(w.Loader.notifies, n => Assert.False(n.ActiveSelf));
        // "five" lands in the first slot again, so the dropped toast did not use up a turn.
        InitGame.Notify("five");
        Assert.Equal("five", w.Loader.txtNotifies[0].Text);
    }
}

/// <summary>
/// Guards two tables kept by hand in different classes; a key added to one has to be added to the
/// other at the same position.
/// </summary>
public class RemoteConfigKeyTableTests
{
    [Fact]
    public void The_copy_covers_every_remote_preference_key_in_order_with_its_kind()
    {
        Assert.Equal(PrefData.RemoteConfigKeys.Select(k => (k.Key, k.IsBool)), RemoteConfigKeys.Stored.Select(k => (k.Name, k.IsBool)));
        foreach (var k in PrefData.RemoteConfigKeys.Where(k => !k.IsBool))
        {
            var copy = RemoteConfigKeys.Stored.Single(s => s.Name == k.Key);
            // A default outside its own limits would be refused if the server sent that very
            // value.
            Assert.InRange(k.Default, copy.Min, copy.Max);
        }
    }
}

/// <summary>
/// Ties the bar to elapsed time, and the end of the loading screen to the arrival of the game
/// scene.
/// </summary>
public class LoadingScreenTests
{
    [Fact]
    public void The_bar_runs_to_97_percent_over_the_nine_ticks_then_fills_and_the_screen_hides()
    {
        using var w = new KytWorld();
        w.Analytics.Config.AnswerFetches = false;
        w.StartScene0();
        w.RunFor(4.5f);
        // The bar moves evenly with time, not in jumps at each tick: at 4.5 s it stands at 0.97 *
        // 4.5 / 9 = 0.485. The range allows 0.1 s either way.
        Assert.InRange(w.Loader!.process!.FillAmount, 0.97f * 4.4f / 9f, 0.97f * 4.6f / 9f);
        Assert.True(w.Loader.loadingCanvas!.ActiveSelf);
        w.RunUntil(() => InitGame.LoadComplete, 7f);
        // Reaching LoadComplete fills the last 3 percent; the comparison is to three decimals.
        Assert.Equal(1f, w.Loader.process.FillAmount, 3);
        // It covers the screen until the game scene is in, so no frame shows the empty start-up scene.
        Assert.True(w.Loader.loadingCanvas.ActiveSelf);
        Assert.False(w.GameSceneActive);
        w.RunUntil(() => !w.Loader.loadingCanvas.ActiveSelf, 1f);
        Assert.True(w.GameSceneActive);
    }
}
