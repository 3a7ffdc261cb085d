/*
 * Plays a whole first launch through the local services, without a device or a person. The single
 * test starts the host on an in-memory preference store, runs it until the game scene shows its
 * banner, then asks for one rewarded ad. It reads the outcome from shared statics, the world's
 * clock and the files left in the temporary folder, so the folder must outlive the world.
 */
using System.Text.Json;
using ConveyorHeist.Content.Scenes;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Hosting;
using ConveyorHeist.Engine.Prefs;
using ConveyorHeist.Game.KytMediationSDK;
using ConveyorHeist.Game.Tests.Platform;
using ConveyorHeist.Platform.Ads;
using ConveyorHeist.Platform.Consent;
using ConveyorHeist.Platform.Services;
using ConveyorHeist.Game.Data;

namespace ConveyorHeist.Game.Tests.KytMediationSDK;

/// <summary>A headless first launch on an empty data folder with the real local stand-ins, run unattended.</summary>
public class StartupRunTests
{
    [Fact]
    public void A_headless_first_launch_gets_through_consent_the_loader_and_into_the_game_scene_and_a_rewarded_ad_pays_out()
    {
        using var folder = new TempDataFolder();
        using var world = new World(new MemoryPreferenceStore());
        var host = LocalLaunch.Start(world);
        Assert.Equal("local-rewarded", AdUnitSettings.Current.RewardedUnitId);

        var sawConsentPause = false;
        var sawAdPause = false;
        // The condition doubles as a sampler. Both pauses come and go before it turns true, so |=
        // latches any check that saw them held.
        host.RunUntil(() =>
        {
            sawConsentPause |= world.Time.IsHeld(CMPManager.PauseReason);
            sawAdPause |= world.Time.IsHeld(SimulatedAdPlayer.PauseReason);
            return world.Scenes.ActiveScene!.BuildIndex == 1 && AdsAdapter.banner_status == ads_status.showing;
        }, 25f, "the game scene with the banner showing");
        Assert.True(sawConsentPause);
        Assert.True(sawAdPause);
        Assert.Equal(ConsentOutcome.Granted, ConsentFlow.Instance.Outcome);
        Assert.True(((LocalAdMediation)PlatformServices.Mediation).HasUserConsent);
        Assert.True(File.Exists(folder.File(LocalConsent.StateFileName)));
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.Equal(ads_status.showing, AdsAdapter.banner_status);
        Assert.Equal(1, PrefData.count_open_app);

        var rewards = 0;
        AdsAdapter.ShowRewardedVideo(0, () => rewards++, null, AdsAdapter.where.reward_teleport_home);
        host.RunFor(12f);
        Assert.Equal(1, rewards);
        Assert.Equal(1f, world.Time.TimeScale);

        // Each line of the log is a JSON object of its own. The set drops repeats, so what follows
        // checks that the events are present, not their order or number.
        var events = File.ReadAllLines(folder.File(ServiceEventLog.DefaultFileName))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString())
            .ToHashSet();
        foreach (var name in new[] { "ad_impression", "ad_revenue", "af_rewarded_ad_eligible", "ads_reward_show_success", "af_rewarded_ad_displayed", "af_inters_api_called", "af_rewarded_api_called" })
            Assert.Contains(name, events);
    }
}
