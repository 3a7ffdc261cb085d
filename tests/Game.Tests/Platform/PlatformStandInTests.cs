/*
 * Checks the local ad, consent, analytics and attribution services, together with the settings
 * loader, the event log and the in-game views that sit on them. Timing tests advance a World
 * through a HeadlessHost; the others pass an instant ServiceScheduler, so answers arrive inside
 * the asking call. File tests write JSON into a TempDataFolder and count the lines in its log. Ads
 * on screen are reached through the world's SimulatedAdPlayer, which the ad services share. Tests
 * that switch the static headless flag restore it in a finally block.
 */
using System.Text.Json;
using ConveyorHeist.Engine.Audio;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Hosting;
using ConveyorHeist.Engine.Input;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Platform.Ads;
using ConveyorHeist.Platform.Analytics;
using ConveyorHeist.Platform.Attribution;
using ConveyorHeist.Platform.Consent;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Game.Tests.Platform;

public class ServiceConfigFileTests
{
    /// <summary>
    /// The first case leaves the file out. The others hold JSON that breaks off, an array where an
    /// object is expected, and a bare null, which must give default settings and not a null object.
    /// </summary>
    [Theory]
    [InlineData(null, "no file")]
    [InlineData("{ \"fillRate\": ", "could not read")]
    [InlineData("[1, 2]", "could not read")]
    [InlineData("null", "could not read")]
    public void A_missing_or_broken_file_gives_one_log_line_and_the_defaults(string? content, string logged)
    {
        using var folder = new TempDataFolder();
        if (content != null) folder.Write(LocalAdMediation.FileName, content);
        var s = ServiceConfigFile.Load<AdSimulationSettings>(LocalAdMediation.FileName);
        // Compared with a new settings object, so the check follows the default if it changes.
        Assert.Equal(new AdSimulationSettings().LoadLatencySeconds, s.LoadLatencySeconds);
        Assert.Equal(1.0, s.FillRate);
        Assert.Single(folder.Logs, l => l.Contains(logged) && l.Contains(LocalAdMediation.FileName));
    }

    /// <summary>The settings type each stand-in reads from its file.</summary>
    private static object LoadSettings(string file) => file switch
    {
        LocalAdMediation.FileName => ServiceConfigFile.Load<AdSimulationSettings>(file),
        LocalAppOpenAds.FileName => ServiceConfigFile.Load<AppOpenSettings>(file),
        LocalConsent.FileName => ServiceConfigFile.Load<ConsentSettings>(file),
        LocalAnalytics.FileName => ServiceConfigFile.Load<AnalyticsSettings>(file),
        LocalAttribution.FileName => ServiceConfigFile.Load<AttributionSettings>(file),
        _ => throw new ArgumentException(file),
    };

    /// <summary>
    /// Reads a property by its C# name and turns it into text for comparison with the table. The
    /// invariant culture keeps 0.004 from becoming "0,004" on some machines, and an unset nullable
    /// property comes back as null. A name that does not exist throws.
    /// </summary>
    private static string? ValueOf(object settings, string property) =>
        settings.GetType().GetProperty(property)!.GetValue(settings) is { } v
            ? Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture)
            : null;

    /// <summary>
    /// The bad values cover null for a required text, the wrong JSON type, unknown enum values,
    /// numbers outside the allowed range and numbers too large to hold: 1e20 exceeds a 64-bit
    /// integer, 1e400 a double and -1e39 a float. A zero, as in the fillRate of the third row, is a
    /// real value and is kept. The last row names one key twice, so it checks the fallback alone.
    /// </summary>
    [Theory]
    // file, text, the bad key and the default it falls back to, a good key of the same file and the value it keeps
    [InlineData(LocalAppOpenAds.FileName, "{\"adSourceId\": null, \"seconds\": 3}", "AdSourceId", "", "Seconds", "3")]
    [InlineData(LocalAppOpenAds.FileName, "{\"valueMicros\": -5, \"currencyCode\": \"EUR\"}", "ValueMicros", "2500", "CurrencyCode", "EUR")]
    [InlineData(LocalAppOpenAds.FileName, "{\"valueMicros\": 1e20, \"fillRate\": 0}", "ValueMicros", "2500", "FillRate", "0")]
    [InlineData(LocalAdMediation.FileName, "{\"interstitialRevenue\": 1e400, \"fillRate\": 0.5}", "InterstitialRevenue", "0.004", "FillRate", "0.5")]
    [InlineData(LocalAdMediation.FileName, "{\"fillRate\": 2, \"rewardedSeconds\": 4}", "FillRate", "1", "RewardedSeconds", "4")]
    [InlineData(LocalAdMediation.FileName, "{\"loadLatencySeconds\": -1e39, \"networkName\": \"N\"}", "LoadLatencySeconds", "1.5", "NetworkName", "N")]
    [InlineData(LocalAdMediation.FileName, "{\"autoWatch\": \"sometimes\", \"fillRate\": 0.25}", "AutoWatch", null, "FillRate", "0.25")]
    [InlineData(LocalAdMediation.FileName, "{\"networkName\": 7, \"fillRate\": 0.25}", "NetworkName", "Simulated Network", "FillRate", "0.25")]
    [InlineData(LocalAnalytics.FileName, "{\"remoteConfigFile\": null, \"fetchFails\": true}", "RemoteConfigFile", "remote-config.json", "FetchFails", "True")]
    [InlineData(LocalAnalytics.FileName, "{\"dependencyStatus\": 99, \"fetchDelaySeconds\": 0}", "DependencyStatus", "Available", "FetchDelaySeconds", "0")]
    [InlineData(LocalConsent.FileName, "{\"status\": 42, \"autoAnswer\": \"denied\"}", "Status", null, "AutoAnswer", "Denied")]
    [InlineData(LocalConsent.FileName, "{\"autoAnswerDelaySeconds\": 1e400, \"noAnswer\": true}", "AutoAnswerDelaySeconds", "1", "NoAnswer", "True")]
    [InlineData(LocalAttribution.FileName, "{\"stopped\": null}", "Stopped", "False", "Stopped", "False")]
    public void A_bad_value_falls_back_to_its_own_default_with_one_log_line_and_the_other_keys_keep_theirs(
        string file, string text, string bad, string? fallback, string good, string kept)
    {
        using var folder = new TempDataFolder();
        folder.Write(file, text);
        var settings = LoadSettings(file);
        Assert.Equal(fallback, ValueOf(settings, bad));
        Assert.Equal(kept, ValueOf(settings, good));
        // Single allows no other log line at all, so the good key must be read without a warning.
        var line = Assert.Single(folder.Logs);
        Assert.Contains(file, line);
        // The table uses property names, but the message must show the key as the file spells it:
        // AdSourceId becomes adSourceId.
        Assert.Contains(char.ToLowerInvariant(bad[0]) + bad[1..], line);
        Assert.Contains("default", line);
    }

    [Fact]
    public void The_event_log_writes_numbers_json_has_no_form_for_as_their_names()
    {
        using var folder = new TempDataFolder();
        using var world = new World();
        // Both services append to this one log, so the order of lines in the file is the order of
        // the calls below.
        var log = ServiceEventLog.InDataFolder();
        var attribution = new LocalAttribution(new AttributionSettings(), log);
        // The values file is never written. A fetch would log that it is missing, so the empty log
        // at the end also shows that creating the service and logging an event do not read it.
        new LocalAnalytics(new AnalyticsSettings(), folder.File("remote-config.json"), log)
            .LogEvent("ad_impression", [new AnalyticsParameter("value", double.NaN), new AnalyticsParameter("level", 3L)]);
        attribution.LogAdRevenue(new AdRevenueRecord("net", "med", "USD", double.PositiveInfinity, new Dictionary<string, string>()));
        attribution.LogAdRevenue(new AdRevenueRecord("net", "med", "USD", 0.25, new Dictionary<string, string>()));

        // Read while the log object is still in use, so each line has to reach the file by the
        // time its call returns.
        var lines = File.ReadAllLines(log.FilePath).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(3, lines.Length);
        // JSON numbers cannot express NaN or infinity, so these become strings. GetString throws
        // on a number and GetInt64 and GetDouble throw on a string, so each check proves the JSON
        // type as well as the value.
        Assert.Equal("NaN", lines[0].GetProperty("params").GetProperty("value").GetString());
        Assert.Equal(3, lines[0].GetProperty("params").GetProperty("level").GetInt64());
        Assert.Equal("Infinity", lines[1].GetProperty("revenue").GetString());
        Assert.Equal(0.25, lines[2].GetProperty("revenue").GetDouble());
        Assert.Empty(folder.Logs);
    }

    /// <summary>The log keeps its file open between lines; one that could not be written takes up again once it can.</summary>
    [Fact]
    public void The_event_log_warns_once_while_it_cannot_write_and_takes_up_again_when_it_can()
    {
        using var folder = new TempDataFolder();
        using var world = new World();
        // A plain file takes the name of the folder the log needs, so neither the folder nor the
        // log file can be created until it is deleted.
        var blocker = folder.File("logs");
        File.WriteAllText(blocker, "a file where the log's folder should be");
        var log = new ServiceEventLog(Path.Combine(blocker, ServiceEventLog.DefaultFileName));
        log.Append("analytics", "lost_1");
        log.Append("analytics", "lost_2");
        // Two failed writes give one warning: the second is silent because the log is still in the
        // same failed state.
        Assert.Single(folder.Logs);

        File.Delete(blocker);
        // The same log object has to try again by itself and create the missing folder. The lost
        // events are dropped, not queued, so just the two kept ones appear in the file.
        log.Append("analytics", "kept_1");
        log.Append("analytics", "kept_2");
        var events = File.ReadAllLines(log.FilePath).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString());
        Assert.Equal(["kept_1", "kept_2"], events);
    }

    [Fact]
    public void A_file_with_comments_and_enum_names_is_read()
    {
        using var folder = new TempDataFolder();
        // Strict JSON forbids both the comment and the trailing comma. The loader must accept
        // them, and the enum names in snake case, without a warning.
        folder.Write(LocalConsent.FileName, "{ // first launch asks\n \"status\": \"not_required\", \"autoAnswer\": \"denied\", }");
        var s = ServiceConfigFile.Load<ConsentSettings>(LocalConsent.FileName);
        Assert.Equal(ConsentStatus.NotRequired, s.Status);
        Assert.Equal(ConsentChoice.Denied, s.AutoAnswer);
        Assert.Empty(folder.Logs);
    }
}

public class LocalAdMediationTests
{
    [Fact]
    public void Answers_never_arrive_inside_the_asking_call_and_loads_take_the_configured_latency_on_real_time()
    {
        using var world = new World();
        var host = new HeadlessHost(world);
        // Without an instant scheduler the delays are real: initialisation is still open after the
        // call and after one step, and is done once 0.6 s have passed its 0.5 s delay.
        var ads = new LocalAdMediation(new AdSimulationSettings { InitDelaySeconds = 0.5f, LoadLatencySeconds = 1f });
        var initialised = false;
        ads.Initialized += () => initialised = true;
        ads.Initialize();
        Assert.False(initialised);
        host.Step();
        Assert.False(initialised);
        host.RunFor(0.6f);
        Assert.True(initialised);

        var loaded = 0;
        ads.Interstitial.Loaded += _ => loaded++;
        // Pausing game time must not hold up the load. With a latency of 1 s it is still open
        // after 0.9 s and arrives by 1.1 s.
        world.Time.Pause("menu");
        ads.Interstitial.Load("u");
        host.RunFor(0.9f);
        Assert.Equal(0, loaded);
        host.RunFor(0.2f);
        Assert.Equal(1, loaded);
        Assert.True(ads.Interstitial.IsReady("u"));
    }

    [Fact]
    public void A_fill_rate_of_zero_fails_every_load()
    {
        using var world = new World();
        // The instant scheduler delivers the failure inside Load, so the error can be checked
        // without running a host.
        var ads = new LocalAdMediation(new AdSimulationSettings { FillRate = 0 }, new ServiceScheduler(instant: true));
        AdError? error = null;
        ads.Rewarded.LoadFailed += (_, e) => error = e;
        ads.Rewarded.Load("u");
        Assert.Equal(AdError.NoFill, error?.Code);
        Assert.False(ads.Rewarded.IsReady("u"));
    }

    [Fact]
    public void A_rewarded_ad_pauses_the_game_pays_at_the_end_of_its_countdown_and_resumes_on_close()
    {
        using var world = new World();
        var host = new HeadlessHost(world);
        // The instant scheduler shortens loading but not the countdown, which still needs the host
        // to run. AutoWatch is off so that the ad closes only when the test closes it.
        var ads = new LocalAdMediation(new AdSimulationSettings { RewardedSeconds = 3f, AutoWatch = false }, new ServiceScheduler(instant: true));
        var log = new List<string>();
        ads.Rewarded.Displayed += _ => log.Add("displayed");
        ads.Rewarded.RevenuePaid += i => log.Add($"paid {i.Revenue}");
        ads.Rewarded.RewardReceived += _ => log.Add("reward");
        ads.Rewarded.Hidden += _ => log.Add("hidden");
        // Given before the ad is loaded and shown, since the open ad is then expected to be
        // personalised.
        ads.SetHasUserConsent(true);
        ads.Rewarded.Load("u");
        ads.Rewarded.Show("u", "reward_lock_base");
        var ad = SimulatedAdPlayer.Of(world).Current!;
        Assert.True(ad.Personalised);
        Assert.Equal("reward_lock_base", ad.Placement);
        // The open ad stops game time, so its countdown has to run on real time.
        Assert.Equal(0f, world.Time.TimeScale);
        host.RunFor(2.9f);
        // Revenue is reported when the ad appears, not when it ends: at 2.9 s of 3 s it is already
        // there, while the reward is not.
        Assert.Equal(["displayed", "paid 0.012"], log);
        host.RunFor(0.2f);
        Assert.Contains("reward", log);
        // Earning the reward does not resume the game; time and sound stay paused until the ad is
        // closed.
        Assert.Equal(0f, world.Time.TimeScale);
        Assert.True(AudioListener.Pause);
        SimulatedAdPlayer.Of(world).Current!.Close();
        // No step follows Close, so the hidden event and the resume must both happen inside that
        // call.
        Assert.Equal("hidden", log[^1]);
        Assert.Null(SimulatedAdPlayer.Of(world).Current);
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.False(AudioListener.Pause);
    }

    [Fact]
    public void Closing_a_rewarded_ad_early_pays_nothing_and_an_interstitial_cannot_close_before_its_delay()
    {
        using var world = new World();
        var host = new HeadlessHost(world);
        var ads = new LocalAdMediation(new AdSimulationSettings { AutoWatch = false, InterstitialCloseAfterSeconds = 2f }, new ServiceScheduler(instant: true));
        var rewards = 0;
        ads.Rewarded.RewardReceived += _ => rewards++;
        ads.Rewarded.Load("r");
        ads.Rewarded.Show("r", "p");
        host.RunFor(1f);
        // A rewarded ad may be closed before its countdown ends, at the price of the reward.
        SimulatedAdPlayer.Of(world).Current!.Close();
        Assert.Null(SimulatedAdPlayer.Of(world).Current);
        // Runs on well after the close, so a countdown that went on in the background would have
        // time to pay and be caught.
        host.RunFor(10f);
        Assert.Equal(0, rewards);

        ads.Interstitial.Load("i");
        ads.Interstitial.Show("i", "p");
        var inter = SimulatedAdPlayer.Of(world).Current!;
        host.RunFor(1f);
        // Only 1 s of the 2 s close delay has passed, so this call must leave the ad open. The
        // same call at 2.1 s closes it.
        inter.Close();
        Assert.True(inter.IsOpen);
        host.RunFor(1.1f);
        inter.Close();
        Assert.False(inter.IsOpen);
    }

    [Fact]
    public void In_a_headless_run_ads_watch_themselves_and_some_close_early_as_configured()
    {
        using var world = new World();
        var host = new HeadlessHost(world);
        // A rate of 1.0 makes each ad close early, which takes chance out of the result. The ad
        // lasts 4 s and must be gone by 2.1 s, unrewarded and with game time running again.
        var ads = new LocalAdMediation(new AdSimulationSettings { AutoWatch = true, EarlyCloseRate = 1.0, RewardedSeconds = 4f }, new ServiceScheduler(instant: true));
        var hidden = 0;
        var rewards = 0;
        ads.Rewarded.Hidden += _ => hidden++;
        ads.Rewarded.RewardReceived += _ => rewards++;
        ads.Rewarded.Load("r");
        ads.Rewarded.Show("r", "p");
        host.RunFor(2.1f);
        Assert.Equal(1, hidden);
        Assert.Equal(0, rewards);
        Assert.Equal(1f, world.Time.TimeScale);
    }

    [Fact]
    public void A_second_full_screen_ad_while_one_is_on_screen_fails_to_display()
    {
        using var world = new World();
        var ads = new LocalAdMediation(new AdSimulationSettings { AutoWatch = false }, new ServiceScheduler(instant: true));
        // A separate service with its own scheduler, yet it must notice the interstitial, so the
        // rule of one ad at a time holds across services.
        var appOpen = new LocalAppOpenAds(new AppOpenSettings { AutoWatch = false }, new ServiceScheduler(instant: true));
        AdError? failed = null;
        IAppOpenAd? held = null;
        // Loaded before the interstitial is shown, so the refusal below concerns showing, not
        // loading.
        appOpen.Load("a", (ad, _) => held = ad);
        held!.FailedToShowFullScreen += e => failed = e;
        ads.Interstitial.Load("i");
        ads.Interstitial.Show("i", "p");
        held.Show();
        Assert.Equal(AdError.AnotherAdShowing, failed?.Code);
    }

    [Fact]
    public void Banners_load_after_creation_and_are_on_screen_only_when_shown_and_loaded()
    {
        using var world = new World();
        var ads = new LocalAdMediation(new AdSimulationSettings(), new ServiceScheduler(instant: true));
        var clicks = 0;
        ads.Banner.Clicked += _ => clicks++;
        ads.Banner.Create("b", ViewAdPosition.BottomCenter);
        ads.Banner.SetWidth("b", 728);
        // The view is reached through the base class because the test needs its state and its
        // click, not just the banner calls used above.
        var view = ((ViewAdUnitBase)ads.Banner).ViewOf("b")!;
        Assert.True(view.IsLoaded);
        Assert.False(view.OnScreen);
        // The banner is loaded but hidden, so this click must not count. Of the two clicks, the
        // one after Show is the single click reported.
        view.Click();
        ads.Banner.Show("b");
        view.Click();
        Assert.Equal(1, clicks);
        Assert.Equal(728, view.Width);
    }
}

public class LocalConsentTests
{
    [Fact]
    public void The_first_launch_requires_consent_the_headless_answer_is_given_and_kept_for_the_next_launch()
    {
        using var folder = new TempDataFolder();
        using var world = new World();
        var host = new HeadlessHost(world);
        // Settings and the stored choice both come from the data folder, which starts empty, so
        // this is a first launch with defaults.
        var consent = LocalConsent.FromDataFolder();
        // Starts as an error so that a callback with null, meaning success, can be told from a
        // callback that never came.
        ConsentError? updateError = new(0, "unanswered");
        consent.RequestInfoUpdate(new ConsentRequestParameters(false), e => updateError = e);
        host.Step(40);
        Assert.Null(updateError);
        Assert.Equal(ConsentStatus.Required, consent.Status);
        Assert.Equal(PrivacyOptionsRequirement.Required, consent.PrivacyOptionsRequirement);

        IConsentForm? form = null;
        consent.LoadForm((f, _) => form = f);
        host.Step();
        var dismissed = false;
        form!.Show(e => dismissed = e == null);
        Assert.NotNull(consent.OpenForm);
        // Long enough for the automatic answer, whose default delay is 1 s, to close the form
        // without any player.
        host.Step(80);
        Assert.True(dismissed);
        Assert.Null(consent.OpenForm);
        Assert.Equal(ConsentChoice.Granted, consent.Choice);

        // A new instance on the same folder stands for the next launch. The choice is there as
        // soon as it is created, while the status is checked after an information update.
        var next = LocalConsent.FromDataFolder();
        Assert.Equal(ConsentChoice.Granted, next.Choice);
        next.RequestInfoUpdate(new ConsentRequestParameters(false), _ => { });
        host.Step(40);
        Assert.Equal(ConsentStatus.Obtained, next.Status);
    }

    [Fact]
    public void The_player_declines_on_the_form_in_a_window()
    {
        using var world = new World();
        // With automatic answers off for windowed runs, the form stays open until the test answers
        // it.
        var consent = new LocalConsent(new ConsentSettings { AutoAnswerInWindow = false }, new ServiceScheduler(instant: true));
        // The flag is static and outlives the test, so its value is kept and put back in the
        // finally block even when an assertion fails.
        var headless = Engine.Hosting.Application.IsHeadless;
        Engine.Hosting.Application.IsHeadless = false;
        try
        {
            consent.ShowPrivacyOptionsForm(_ => { });
            Assert.Equal(ConsentFormKind.PrivacyOptions, consent.OpenForm!.Kind);
            consent.OpenForm.Decline();
            Assert.Equal(ConsentChoice.Denied, consent.Choice);
            Assert.Null(consent.OpenForm);
        }
        finally { Engine.Hosting.Application.IsHeadless = headless; }
    }
}

public class LocalAnalyticsTests
{
    [Fact]
    public void The_values_file_is_read_at_each_fetch_with_typed_readers_that_refuse_the_wrong_type()
    {
        using var folder = new TempDataFolder();
        using var world = new World();
        folder.Write("remote-config.json", "{ \"hien_qc\": true, \"ads_interval\": \"30\", \"delay_call\": 2.5, \"name\": \"x\" }");
        // No event log is given, as this test looks at the remote values alone.
        var analytics = new LocalAnalytics(new AnalyticsSettings(), folder.File("remote-config.json"), null, new ServiceScheduler(instant: true));
        var rc = analytics.RemoteConfig;
        rc.Fetch(TimeSpan.Zero, _ => { });
        // Fetching only brings the values in; readers see them after Activate, so the keys are
        // still empty here.
        Assert.Empty(rc.Keys);
        rc.Activate(_ => { });
        Assert.Equal(FetchStatus.Success, rc.LastFetchStatus);
        Assert.True(rc.TryGetValue("hien_qc", out var b) && b.TryAsBool(out var on) && on);
        // Text that holds a whole number is accepted as a long, whereas 2.5 below is refused
        // rather than cut to 2, and "x" is refused as a bool.
        Assert.True(rc.TryGetValue("ads_interval", out var i) && i.TryAsLong(out var n) && n == 30);
        Assert.True(rc.TryGetValue("delay_call", out var d));
        Assert.False(d.TryAsLong(out _));
        Assert.True(d.TryAsDouble(out var dd) && dd == 2.5);
        Assert.True(rc.TryGetValue("name", out var t));
        Assert.False(t.TryAsBool(out _));

        folder.Write("remote-config.json", "{ \"hien_qc\": false, \"ads_interval\": \"30\" }");
        RemoteConfigUpdate? update = null;
        rc.Updated += u => update = u;
        ((LocalRemoteConfig)rc).TriggerRealtimeUpdate();
        // One value changed and two keys were removed, and all three count as updated. The key
        // ads_interval is the same in both files and must be missing from the list. Sorting makes
        // the check independent of the order reported.
        Assert.Equal(["delay_call", "hien_qc", "name"], update!.UpdatedKeys.Order());
    }

    /// <summary>
    /// A missing file counts as a successful fetch of no values, while a wrong root type or broken
    /// JSON is a failure. Each of the three leaves exactly one log line.
    /// </summary>
    [Theory]
    [InlineData(null, FetchStatus.Success, 0)]
    [InlineData("[1, 2]", FetchStatus.Failure, 0)]
    [InlineData("{ \"hien_qc\": ", FetchStatus.Failure, 0)]
    public void A_missing_values_file_is_an_empty_set_and_a_broken_one_a_failed_fetch(string? content, FetchStatus status, int keys)
    {
        using var folder = new TempDataFolder();
        using var world = new World();
        if (content != null) folder.Write("remote-config.json", content);
        var analytics = new LocalAnalytics(new AnalyticsSettings(), folder.File("remote-config.json"), null, new ServiceScheduler(instant: true));
        var completed = false;
        // The flag says that the fetch has finished, not that it worked: it is true for broken
        // files too, and LastFetchStatus tells the two apart.
        analytics.RemoteConfig.Fetch(TimeSpan.Zero, c => completed = c);
        analytics.RemoteConfig.Activate(_ => { });
        Assert.True(completed);
        Assert.Equal(status, analytics.RemoteConfig.LastFetchStatus);
        Assert.Equal(keys, analytics.RemoteConfig.Keys.Count);
        Assert.Single(folder.Logs);
    }

    [Fact]
    public void Events_and_revenue_records_go_to_the_json_lines_log_and_nothing_while_attribution_is_stopped()
    {
        using var folder = new TempDataFolder();
        using var world = new World();
        var log = ServiceEventLog.InDataFolder();
        var analytics = new LocalAnalytics(new AnalyticsSettings(), folder.File("remote-config.json"), log);
        var attribution = new LocalAttribution(new AttributionSettings(), log);
        analytics.LogEvent("ad_impression", [new AnalyticsParameter("value", 0.0025), new AnalyticsParameter("Rebirth", 2L), new AnalyticsParameter("currency", "EUR")]);
        attribution.SendEvent("af_inters_displayed", new Dictionary<string, string> { ["placement"] = "inter_shop_popup" });
        attribution.LogAdRevenue(new AdRevenueRecord("net", "med", "EUR", 0.5, new Dictionary<string, string>()));
        // Set after two attribution records, so those stay in the log and the event that follows
        // is dropped, leaving three lines with the analytics one.
        attribution.IsStopped = true;
        attribution.SendEvent("dropped", new Dictionary<string, string>());

        var lines = File.ReadAllLines(log.FilePath).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(3, lines.Length);
        Assert.Equal("analytics", lines[0].GetProperty("service").GetString());
        Assert.Equal(0.0025, lines[0].GetProperty("params").GetProperty("value").GetDouble());
        Assert.Equal(2, lines[0].GetProperty("params").GetProperty("Rebirth").GetInt64());
        Assert.Equal("inter_shop_popup", lines[1].GetProperty("params").GetProperty("placement").GetString());
        // A revenue record keeps its fields, such as the currency, at the top level of the line,
        // whereas the events above nest theirs under params.
        Assert.Equal("ad_revenue", lines[2].GetProperty("event").GetString());
        Assert.Equal("EUR", lines[2].GetProperty("currency").GetString());
    }
}

public class SimulatedAdOverlayTests
{
    [Fact]
    public void The_overlay_shows_the_countdown_offers_skip_before_the_reward_and_Escape_works_its_button()
    {
        using var world = new World();
        var host = new HeadlessHost(world);
        var ads = new LocalAdMediation(new AdSimulationSettings { RewardedSeconds = 3f, AutoWatch = false }, new ServiceScheduler(instant: true));
        var overlay = new GameObject("services").AddComponent<SimulatedAdOverlay>();
        var hidden = 0;
        ads.Rewarded.Hidden += _ => hidden++;
        ads.Rewarded.Load("r");
        ads.Rewarded.Show("r", "reward_lock_base");
        // The overlay is not told about the ad; it picks it up during a step, so one must pass
        // between Show and the checks.
        host.Step();
        Assert.NotNull(overlay.Shown);
        Assert.Equal("Reward in 3 s", overlay.CountdownText);
        Assert.Equal("Skip", overlay.CloseButton.GetComponentInChildren<Label>()!.Text);
        // These steps outlast the 3 s countdown. The ad stays open afterwards, and the same button
        // changes from giving up the reward to closing an ad that has paid.
        host.Step(200);
        Assert.Equal("Reward earned!", overlay.CountdownText);
        Assert.Equal("Close", overlay.CloseButton.GetComponentInChildren<Label>()!.Text);

        world.RawInput.KeysPressed.Add(Key.Escape);
        host.Step();
        host.Step();
        // A count of exactly one after two steps shows that the key press closed the ad once.
        Assert.Equal(1, hidden);
        Assert.Null(SimulatedAdPlayer.Of(world).Current);
        // The overlay lets go of the closed ad in a step of its own.
        host.Step();
        Assert.Null(overlay.Shown);
    }

    /// <summary>The consent form of a windowed run, open in the in-game view, on a screen of <paramref name="screen"/> pixels when given.</summary>
    internal static void WithOpenForm(bool settingsOfferChoice, Action<HeadlessHost, LocalConsent, ConsentFormView, Func<ConsentError?>> test,
        System.Numerics.Vector2? screen = null, bool privacyOptionsRequired = true)
    {
        using var world = new World();
        var host = new HeadlessHost(world);
        // Set before the view is created, so the view never runs with another screen size.
        if (screen is { } size) world.RawInput.ScreenSize = size;
        var consent = new LocalConsent(new ConsentSettings { PrivacyOptionsRequired = privacyOptionsRequired }, new ServiceScheduler(instant: true));
        // Handed over through the static services, so it must be in place before the view that is
        // to show its form runs.
        PlatformServices.Consent = consent;
        // Updates the consent information first, as a real launch does before it loads a form.
        consent.RequestInfoUpdate(new ConsentRequestParameters(false), _ => { });
        // The form must wait for a button and not answer itself as in a headless run. The old flag
        // is restored in the finally block, even when the test passed in fails.
        var headless = Engine.Hosting.Application.IsHeadless;
        Engine.Hosting.Application.IsHeadless = false;
        try
        {
            var view = new GameObject("services").AddComponent<ConsentFormView>();
            view.SettingsOfferChoice = settingsOfferChoice;
            IConsentForm? form = null;
            consent.LoadForm((f, _) => form = f);
            // Starts as an error, so null later means the form was dismissed without one. The test
            // gets a function instead of the value because the dismissal happens while it runs.
            ConsentError? dismissed = new(0, "open");
            form!.Show(e => dismissed = e);
            // Gives the view a step to pick up the open form before the test looks at it.
            host.Step();
            test(host, consent, view, () => dismissed);
        }
        finally { Engine.Hosting.Application.IsHeadless = headless; }
    }

    [Fact]
    public void The_consent_form_view_answers_the_open_form_with_its_buttons() =>
        WithOpenForm(false, (host, consent, view, dismissed) =>
        {
            Assert.Equal(ConsentFormModel.Title, view.Title);
            view.DeclineButton.Press();
            // The answer and the dismissal happen inside Press, but the view drops the form only
            // in the next step.
            Assert.Null(dismissed());
            Assert.Equal(ConsentChoice.Denied, consent.Choice);
            host.Step();
            Assert.Null(view.Shown);
        });

    /// <summary>
    /// The promise needs both conditions: the settings must offer the choice and the privacy
    /// options must be required. Either one alone gives no promise.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    public void The_consent_form_promises_another_answer_in_settings_only_when_the_settings_will_offer_one(bool offered, bool required, bool promised) =>
        WithOpenForm(offered, (_, _, view, _) =>
        {
            // The fixed text comes first in all three cases, so the promise may only be added
            // after it.
            Assert.StartsWith(ConsentFormModel.Body, view.Body);
            Assert.Equal(promised, view.Body.Contains("Settings", StringComparison.Ordinal));
        }, privacyOptionsRequired: required);
}
