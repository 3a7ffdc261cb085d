/*
 * Drives the app-open, collapsible banner, immersive and adapter operations straight from the
 * tests, with fake ad services underneath. Started prepares a world whose ads are running, and the
 * tests then reach the manager through the static AdsAdapter.Instance. Banner state is also
 * static, so tests that follow the banner first wait for the loader to show it. The fakes record
 * loads, shows and revenue for the assertions.
 */
using ConveyorHeist.Game.KytMediationSDK;
using ConveyorHeist.Game.UI;
using ConveyorHeist.Platform.Ads;

namespace ConveyorHeist.Game.Tests.KytMediationSDK;

/// <summary>Operations of the ads code that nothing in the game calls, driven directly.</summary>
public class UnusedAdOperationsTests
{
    /// <summary>
    /// The ad units are changed after the world exists but before the ads start, so the start-up
    /// already sees the test's values.
    /// </summary>
    private static KytWorld Started(Action<AdUnitSettings>? units = null)
    {
        var w = new KytWorld();
        units?.Invoke(AdUnitSettings.Current);
        return w.StartAds();
    }

    private static OpenAdsManager Manager => AdsAdapter.Instance!.open_ads_manager!;

    private static void UntilBannerShows(KytWorld w) =>
        w.RunUntil(() => AdsAdapter.banner_status == ads_status.showing, 15f, "the loader to show the banner");

    [Fact]
    public void LoadAds_drops_the_held_ad_and_asks_for_a_new_one()
    {
        using var w = Started();
        Assert.True(Manager.IsAdsOpenAvailable);
        var held = w.AppOpen.Ads[^1];
        var loads = w.AppOpen.LoadRequests;
        // With answers held back, the new request stays open and the loading state can be
        // observed.
        w.AppOpen.AnswerLoads = false;
        Manager.LoadAds();
        Assert.True(held.IsDestroyed);
        Assert.False(Manager.IsAdsOpenAvailable);
        Assert.Equal((loads + 1, ads_status.loading), (w.AppOpen.LoadRequests, AdsAdapter.aoa_status));
    }

    [Fact]
    public void The_collapsible_banner_loads_reports_its_revenue_and_hands_back_to_the_banner_when_its_time_is_up()
    {
        using var w = Started(u => u.CollapsibleUnitId = "collapsible-unit");
        var loaded = 0;
        var closed = 0;
        EventAds.Instance.OnLoadSuccessCollapsible += () => loaded++;
        EventAds.Instance.OnShowSuccessCollapsible += () => closed++;

        UntilBannerShows(w);
        Manager.CreateCollapsibleView();
        var view = Assert.Single(w.AppOpen.BannerViews);
        Assert.Equal(("collapsible-unit", ViewAdPosition.BottomCenter, true), (view.AdUnitId, view.Position, view.Size.Landscape));
        Assert.Equal([true], view.LoadRequests);
        Assert.True(Manager.CheckHasCollap());

        var before = w.Attribution.Revenues.Count;
        // A payment before the load has completed is not reported. The same payment after it is,
        // and the value is in millionths: 1,500,000 becomes 1.5.
        view.Pay(new AdValue(1_500_000, "USD"));
        Assert.Equal(before, w.Attribution.Revenues.Count);
        view.CompleteLoad(new AdResponseInfo("Source", "source-id"));
        view.Pay(new AdValue(1_500_000, "USD"));
        view.OpenAndClose();
        Assert.Equal((1, 1), (loaded, closed));
        // Revenue recorded before this part of the test is skipped, so Single counts only what the
        // collapsible view earned.
        var revenue = Assert.Single(w.Attribution.Revenues.Skip(before));
        Assert.Equal(("Collapsible Banner Ads_suffix", 1.5), (revenue.MonetizationNetwork, revenue.Revenue));

        // The ordinary banner is hidden first, so that its return can be seen at the end.
        AdsAdapter.HideBanner();
        Manager.LoadSuccessCollap(3f);
        // The lifetime of 3 seconds is bracketed: the view is there after 2.9 and destroyed by
        // 3.1. The banner is still hidden at that moment and comes back within the next second.
        w.RunFor(2.9f);
        Assert.True(Manager.CheckHasCollap());
        w.RunFor(0.2f);
        Assert.False(Manager.CheckHasCollap());
        Assert.True(view.IsDestroyed);
        Assert.Equal(ads_status.hide, AdsAdapter.banner_status);
        w.RunFor(1f);
        Assert.Equal(ads_status.showing, AdsAdapter.banner_status);
    }

    [Fact]
    public void An_mrec_taking_the_place_cancels_the_hand_back()
    {
        using var w = Started(u => u.CollapsibleUnitId = "collapsible-unit");
        UntilBannerShows(w);
        Manager.CreateCollapsibleView();
        AdsAdapter.HideBanner();
        Manager.LoadSuccessCollap(1f);
        // Removing the view this way also drops the pending return of the banner. Three seconds is
        // well past the one-second lifetime, yet the banner stays hidden.
        Manager.DestroyCollapsibleByMRec();
        Assert.False(Manager.CheckHasCollap());
        w.RunFor(3f);
        Assert.Equal(ads_status.hide, AdsAdapter.banner_status);
    }

    [Fact]
    public void An_immersive_ad_reports_its_revenue_under_the_configured_source_and_its_own_currency()
    {
        using var w = Started(u => (u.ImmersiveSourceName, u.ImmersiveSourceId) = ("Immersive", "imm-1"));
        // 2,500 millionths is 0.0025, and the currency is passed on without conversion.
        Manager.LogRevenueImmersive(new AdValue(2_500, "EUR"));
        var r = Assert.Single(w.Attribution.Revenues);
        Assert.Equal(("Native Immersive Ads_suffix", "EUR", 0.0025), (r.MonetizationNetwork, r.Currency, r.Revenue));
        Assert.Equal(("Immersive", "imm-1"), (r.AdditionalParameters["ad_source"], r.AdditionalParameters["ad_unit_name"]));
    }

    [Theory]
    [InlineData("", false, 0, 0)] // the shipped adapter has no app-open unit: nothing happens
    [InlineData("aoa-mediation", false, 1, 0)] // nothing ready: a load
    [InlineData("aoa-mediation", true, 0, 1)] // ready: a show
    public void The_adapter_app_open_shows_when_ready_else_loads(string unit, bool ready, int loads, int shows)
    {
        using var w = Started(u => u.MediationAppOpenUnitId = unit);
        var adapter = (KytMediation_Network_Adapter)AdsAdapter.Instance!.adapter!;
        w.Mediation.AppOpen.Ready = ready;
        adapter.ShowAppOpenAd();
        Assert.Equal((loads, shows), (w.Mediation.AppOpen.LoadRequests.Count, w.Mediation.AppOpen.ShowRequests.Count));
        // Only the last case has shown an ad. Closing it must request the next one, and the load
        // list was empty until then.
        if (shows == 0) return;
        w.Mediation.AppOpen.Close();
        Assert.Equal([unit], w.Mediation.AppOpen.LoadRequests);
    }

    [Fact]
    public void The_indicator_controller_has_no_instance()
    {
        using var w = new KytWorld();
        new Engine.Core.GameObject("Indicators").AddComponent<UIIndicatorController>();
        Assert.Null(UIIndicatorController.Instance);
    }
}
