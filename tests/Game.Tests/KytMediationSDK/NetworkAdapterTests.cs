/*
 * Drives the ad facade inside a KytWorld and checks what arrives at its mediation, app-open,
 * analytics and attribution services: load and show requests, banner views, events and revenue
 * records. Apart from the plain micros conversion, a test sets the services' answers and the
 * stored preferences first, then calls StartAds or StartScene0, because the first loads already go
 * out during that start. Time moves on through Step, RunFor and RunUntil, and the test acts as the
 * ad network by calling Close, FailDisplay, GrantReward or Pay. AdsAdapter and PrefData hold
 * static state, so a test reads their members directly instead of through the world.
 */
using ConveyorHeist.Platform.Analytics;
using ConveyorHeist.Game.KytMediationSDK;
using ConveyorHeist.Platform.Ads;
using Where = ConveyorHeist.Game.KytMediationSDK.AdsAdapter.where;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Game.Tests.KytMediationSDK;

public class NetworkAdapterTests
{
    [Fact]
    public void Failed_loads_retry_after_2_4_8_16_32_64_64_s_and_a_success_starts_again_from_2()
    {
        // Loading is switched off before the start, so the very first request fails and the series
        // of waits begins at its shortest step.
        using var w = new KytWorld();
        w.Mediation.Interstitial.LoadSucceeds = false;
        w.StartAds();
        // Held once and read again on later passes: this is the live list, so its Count grows as
        // further requests come in.
        var requests = w.Mediation.Interstitial.LoadRequests;
        var waits = new List<float>();
        for (var i = 0; i < 7; i++)
        {
            // Count and time are taken before the wait, so a pass measures the gap up to the next
            // request alone. The 70 s limit leaves room for the longest expected gap of 64 s.
            var count = requests.Count;
            var from = w.Now;
            w.RunUntil(() => requests.Count > count, 70f);
            // Rounding takes out the part of a frame by which a request is noticed late, so a gap
            // of about 2.02 s counts as 2.
            waits.Add(MathF.Round(w.Now - from));
        }
        // The wait doubles from 2 s until the sixth failure reaches 64 s; the seventh stays at 64
        // instead of going to 128.
        Assert.Equal([2f, 4f, 8f, 16f, 32f, 64f, 64f], waits);

        // The retry still pending may be up to 64 s away, hence the long limit again. Failure is
        // switched back on before the close, so the reload that follows the shown ad fails and
        // starts a new series.
        w.Mediation.Interstitial.LoadSucceeds = true;
        w.RunUntil(() => AdsAdapter.inter_status == ads_status.loaded, 70f);
        w.Mediation.Interstitial.LoadSucceeds = false;
        EventAdsHarness.CloseShownInterstitial(w);
        // Read after the close, so a reload sent during the close itself is not taken for the
        // retry being timed.
        var before = requests.Count;
        var start = w.Now;
        w.RunUntil(() => requests.Count > before, 10f);
        Assert.Equal(2f, MathF.Round(w.Now - start));
    }

    [Fact]
    public void A_rewarded_request_with_no_rewarded_ad_falls_back_to_the_interstitial_and_rewards_on_close()
    {
        using var w = new KytWorld();
        // The interstitial keeps loading normally, which makes it the one format able to serve the
        // rewarded request.
        w.Mediation.Rewarded.LoadSucceeds = false;
        w.StartAds();
        var log = new List<string>();
        AdsAdapter.ShowRewardedVideo(0, () => log.Add("reward"), () => log.Add("fail"), Where.reward_teleport_home);
        Assert.Equal(ads_status.not_ready, AdsAdapter.reward_status);
        Assert.Equal(ads_status.showing, AdsAdapter.inter_status);
        // The show request carries the rewarded placement, not one of the interstitial's own, so
        // reports still tell where the player asked for the ad. Single also proves that one show
        // was requested.
        Assert.Equal("reward_teleport_home", w.Mediation.Interstitial.ShowRequests.Single().Placement);
        var displayed = w.Analytics.Events.Single(e => e.Name == "ads_inters_displayed");
        Assert.Equal("reward_teleport_home", displayed.Parameters[0].StringValue);
        // An ad that is up has settled nothing yet: neither callback may run before it closes.
        Assert.Empty(log);
        w.Mediation.Interstitial.Close();
        // The second close checks that the first one used up the callback; otherwise the log would
        // hold two rewards.
        w.Mediation.Interstitial.Close();
        Assert.Equal(["reward"], log);
        // The stored count is read one step later and must be 1 although the ad reported two
        // closes.
        w.Step();
        Assert.Equal(1, PrefData.count_inter);
    }

    [Fact]
    public void With_nothing_ready_both_formats_are_not_ready_and_the_failure_runs_once()
    {
        using var w = new KytWorld();
        w.Mediation.Rewarded.LoadSucceeds = false;
        w.Mediation.Interstitial.LoadSucceeds = false;
        w.StartAds();
        var fails = 0;
        // No reward callback is passed, so this path must cope with null. The check follows
        // without a step between, which means the failure has to run inside the call itself.
        AdsAdapter.ShowRewardedVideo(0, null, () => fails++, Where.reward_unlock_base_slot);
        Assert.Equal(1, fails);
        Assert.Equal(ads_status.not_ready, AdsAdapter.reward_status);
        Assert.Equal(ads_status.not_ready, AdsAdapter.inter_status);
    }

    [Fact]
    public void A_display_failure_fails_once_reloads_and_the_consumed_callbacks_never_run_again()
    {
        using var w = new KytWorld().StartAds();
        var log = new List<string>();
        AdsAdapter.ShowRewardedVideo(0, () => log.Add("reward"), () => log.Add("fail"), Where.reward_lock_base);
        // Taken once the ad is showing, so the one extra load counted below is the reload caused
        // by the failed display.
        var loads = w.Mediation.Rewarded.LoadRequests.Count;
        w.Mediation.Rewarded.FailDisplay();
        Assert.Equal(loads + 1, w.Mediation.Rewarded.LoadRequests.Count);
        // A late reward and a repeated failure arrive for an ad that is already settled. Both must
        // find the callbacks gone, which leaves the single "fail" in the log.
        w.Mediation.Rewarded.GrantReward();
        w.Mediation.Rewarded.FailDisplay();
        Assert.Equal(["fail"], log);
    }

    /// <summary>
    /// Option 1 takes the full 1080 px screen width. Option 2 ignores that width and gives 300 on a
    /// phone or 728 on a tablet. Option 3 fills its 640 px screen.
    /// </summary>
    [Theory]
    [InlineData(1, false, 1080f, 1080f)]
    [InlineData(2, false, 1080f, 300f)]
    [InlineData(2, true, 1080f, 728f)]
    [InlineData(3, true, 640f, 640f)]
    public void Banner_width(int option, bool tablet, float screenWidth, float expected)
    {
        using var w = new KytWorld();
        PrefData.banner_size_option = option;
        // The device answers are replaced before the start, so they are in place by the time the
        // banner is created and its width is chosen.
        KytGameHooks.Instance.IsTabletDevice = () => tablet;
        KytGameHooks.Instance.ScreenWidthPixels = () => screenWidth;
        w.StartAds();
        // The banner need not exist right after the start, so the test waits up to 11 s for its
        // view before reading it.
        w.RunUntil(() => w.Mediation.Banner.ViewOf("banner-unit") != null, 11f);
        var view = w.Mediation.Banner.ViewOf("banner-unit")!;
        Assert.Equal(expected, view.Width);
        Assert.Equal("true", view.ExtraParameters["adaptive_banner"]);
        Assert.Equal(ViewAdPosition.BottomCenter, view.Position);
    }

    /// <summary>
    /// Names the monitor cases for the theory, since attribute arguments must be constants and
    /// cannot hold a MonitorMetrics.
    /// </summary>
    public enum Screen { Phone, Monitor27Inch, MonitorWithoutSize, NoWindow }

    private sealed class FakeMonitor(MonitorMetrics metrics) : IMonitorMetricsSource
    {
        public MonitorMetrics Current => metrics;
    }

    // The tablet answer, the banner it picks and the density of dp sizes all come from the one monitor.
    [Theory]
    [InlineData(Screen.Phone, 443.2f, false, 300f)]
    [InlineData(Screen.Monitor27Inch, 108.9f, true, 728f)]
    [InlineData(Screen.MonitorWithoutSize, 96f, true, 728f)]
    [InlineData(Screen.NoWindow, 96f, true, 728f)]
    public void The_tablet_test_and_the_dpi_read_the_same_monitor(Screen screen, float dpi, bool tablet, float bannerWidth)
    {
        // The expected dpi fits pixel diagonal over millimetre diagonal. For the phone that is
        // about 2202.9 px over 126.27 mm, times 25.4, or 443.1, within the 0.1 tolerance of 443.2.
        // A monitor without a size cannot be divided this way and gives 96.
        using var w = new KytWorld();
        MonitorMetrics? monitor = screen switch
        {
            Screen.Phone => new MonitorMetrics(1080, 1920, 62f, 110f),
            Screen.Monitor27Inch => new MonitorMetrics(2560, 1440, 597f, 336f),
            Screen.MonitorWithoutSize => new MonitorMetrics(1920, 1080, 0f, 0f),
            _ => null,
        };
        // For NoWindow no source is registered here, and the answers must be the same as for a
        // monitor without a size.
        if (monitor is { } m) w.World.Services.Set<IMonitorMetricsSource>(new FakeMonitor(m));

        Assert.Equal(dpi, KytGameHooks.Instance.ScreenDpi(), 0.1f);
        Assert.Equal(tablet, Utils.IsTabletDevice());
        Assert.Equal(tablet, KytGameHooks.Instance.IsTabletDevice());
        var mrec = new GameObject("MRec").AddComponent<CollapFake>();
        // One dp is dpi / 160 pixels, and the conversion adds 120 dp to the height it is given. At
        // 96 dpi the factor is 0.6, so those 120 dp alone make 72 px.
        Assert.Equal(KytGameHooks.Instance.ScreenDpi() / 160f * (CollapFake.MrecHeightDp + 120f), mrec.ConvertDpToPixel(CollapFake.MrecHeightDp), 0.01f);

        // Option 2 is used because its width follows from the tablet answer alone, so the banner
        // reveals which answer it was given.
        PrefData.banner_size_option = 2;
        w.StartAds();
        w.RunUntil(() => w.Mediation.Banner.ViewOf("banner-unit") != null, 11f);
        Assert.Equal(bannerWidth, w.Mediation.Banner.ViewOf("banner-unit")!.Width);
    }

    [Fact]
    public void With_ads_off_no_banner_is_created_and_the_loader_hides_it()
    {
        using var w = new KytWorld();
        PrefData.hien_qc = false;
        w.StartScene0();
        // Longer than the 11 s other tests allow for a banner, so an empty list does not just mean
        // that it is late. The adapter check rules out a facade that failed to start.
        w.RunFor(14f);
        Assert.NotNull(AdsAdapter.Instance!.adapter);
        Assert.Empty(w.Mediation.Banner.Views);
    }

    [Fact]
    public void Revenue_of_zero_is_reported_a_negative_one_is_not_and_attribution_does_not_wait_for_analytics()
    {
        using var w = new KytWorld();
        // Set before the start, so analytics finds its dependencies unavailable and stays
        // uninitialised for the whole test.
        w.Analytics.Dependencies = DependencyStatus.UnavailableUpdating;
        w.StartAds();
        Assert.False(RemoteServices.initialized);
        var before = w.Attribution.Revenues.Count;
        w.Mediation.Interstitial.PayRevenue(0.0);
        w.Mediation.Interstitial.PayRevenue(-1.0);
        // Two payments add one record. The last record has a value of 0.0, so the zero went
        // through and the negative one was dropped.
        Assert.Equal(before + 1, w.Attribution.Revenues.Count);
        var record = w.Attribution.Revenues[^1];
        Assert.Equal(0.0, record.Revenue);
        Assert.Equal("USD", record.Currency);
        Assert.Equal("Test Mediation", record.MediationNetwork);
        Assert.Equal(0, w.AnalyticsCount("ad_impression"));
        Assert.Contains(w.Logs, l => l.Contains("UnavailableUpdating"));
    }

    [Fact]
    public void Revenue_goes_to_analytics_with_seven_parameters_once_initialised()
    {
        using var w = new KytWorld().StartAds();
        w.Mediation.Rewarded.PayRevenue(0.02);
        var e = w.Analytics.Events.Single(x => x.Name == "ad_impression");
        // The names are compared in order, and the checks below rely on it: index 2 is the ad unit
        // and index 5 the value.
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "placement", "value", "currency"], e.Parameters.Select(p => p.Name));
        Assert.Equal(0.02, e.Parameters[5].DoubleValue);
        Assert.Equal("reward-unit", e.Parameters[2].StringValue);
    }

    [Fact]
    public void Loads_send_the_api_called_events()
    {
        using var w = new KytWorld().StartAds();
        // The counts are read straight after the start, so they cover one opening load per format.
        // The Rebirth value travels as text, hence "0" in quotes.
        Assert.Equal(1, w.AttributionCount("af_inters_api_called"));
        Assert.Equal(1, w.AttributionCount("af_rewarded_api_called"));
        Assert.Equal("0", w.Attribution.Events.First(e => e.Name == "af_inters_api_called").Values["Rebirth"]);
    }
}

/// <summary>
/// Micros are millionths, so 2,500 of them are 0.0025. The comparison has no tolerance, and a
/// detour through float would already miss that double.
/// </summary>
public class AppOpenRevenueTests
{
    [Theory]
    [InlineData(1_500_000L, 1.5)]
    [InlineData(2_500L, 0.0025)]
    [InlineData(0L, 0.0)]
    public void Micros_become_the_exact_double(long micros, double expected) =>
        Assert.Equal(expected, OpenAdsManager.RevenueOf(new AdValue(micros, "EUR")));

    [Fact]
    public void A_paid_app_open_impression_reports_the_same_currency_to_both_services()
    {
        using var w = new KytWorld();
        w.StartScene0();
        // Waits until the first app-open ad exists and has been shown once, as the payment below
        // belongs to a shown impression.
        w.RunUntil(() => w.AppOpen.Ads.Count > 0 && w.AppOpen.Ads[0].ShowCalls == 1, 4f);
        w.AppOpen.Ads[0].Pay(2_500, "EUR");
        var e = w.Analytics.Events.Single(x => x.Name == "ad_impression");
        // Unlike the mediation event, this one has no placement, so the value sits at index 4 and
        // the currency at index 5.
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"], e.Parameters.Select(p => p.Name));
        Assert.Equal(0.0025, e.Parameters[4].DoubleValue);
        Assert.Equal("EUR", e.Parameters[5].StringValue);
        Assert.Equal("Open Ads", e.Parameters[3].StringValue);
        var r = w.Attribution.Revenues.Single();
        Assert.Equal("EUR", r.Currency);
        Assert.Equal(0.0025, r.Revenue);
        Assert.Equal("Open Ads_suffix", r.MonetizationNetwork);
        Assert.Equal("Test App Open", r.MediationNetwork);
        // The attribution record carries the amount twice, as a number in Revenue and as text
        // here. The text needs a decimal point whatever the culture of the machine.
        Assert.Equal("0.0025", r.AdditionalParameters["value"]);
        Assert.Equal("EUR", r.AdditionalParameters["currency"]);
        Assert.Equal("fake-source-id", r.AdditionalParameters["ad_unit_name"]);
    }

    [Fact]
    public void No_response_info_reports_nothing()
    {
        using var w = new KytWorld();
        // Cleared before the scene starts, so the ad loaded there already lacks the information.
        // The wait below still needs a shown ad; without one the empty results would prove
        // nothing.
        w.AppOpen.ResponseInfo = null;
        w.StartScene0();
        w.RunUntil(() => w.AppOpen.Ads.Count > 0 && w.AppOpen.Ads[0].ShowCalls == 1, 4f);
        w.AppOpen.Ads[0].Pay(2_500, "EUR");
        Assert.Empty(w.Attribution.Revenues);
        Assert.Equal(0, w.AnalyticsCount("ad_impression"));
    }
}

/// <summary>
/// Needs a started facade, as both null-forgiving operators rely on it, and an interstitial that
/// has finished loading. The retry test therefore waits for the loaded status before calling it.
/// </summary>
internal static class EventAdsHarness
{
    /// <summary>Shows the loaded interstitial directly through the facade and closes it.</summary>
    public static void CloseShownInterstitial(KytWorld w)
    {
        AdsAdapter.Instance!.adapter!.ShowInterstitial(Where.inter_setting_popup, "0", null, null, null);
        w.Mediation.Interstitial.Close();
    }
}
