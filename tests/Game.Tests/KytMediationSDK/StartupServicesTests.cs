/*
 * Tests four start-up helpers against scripted or local services: the forced update, the social
 * login, the shake detector and the background sizing. Most tests script the service first, then
 * let the component wake, step frames and read the result. The order matters, because several
 * components do their work as soon as they are activated. Answers from services may arrive a frame
 * or more later, so the number of steps before an assertion is part of what is tested.
 */
using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Hosting;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.KytMediationSDK;
using ConveyorHeist.Platform.Device;
using ConveyorHeist.Platform.Fakes;
using ConveyorHeist.Platform.Services;
using ConveyorHeist.Platform.Social;
using ConveyorHeist.Platform.Update;

namespace ConveyorHeist.Game.Tests.KytMediationSDK;

public class ForceUpdateGameTests
{
    /// <summary>
    /// The cases a store can answer with. The test maps each to a result object, since attribute
    /// arguments must be constants and can't hold one.
    /// </summary>
    public enum Answer { NoUpdate, Failed, InProgress, Unknown, Available }

    [Theory]
    [InlineData(Answer.NoUpdate, false)]
    [InlineData(Answer.Failed, false)]
    [InlineData(Answer.InProgress, false)]
    [InlineData(Answer.Unknown, false)]
    [InlineData(Answer.Available, true)]
    public void Only_an_available_update_starts_the_immediate_flow(Answer answer, bool flow)
    {
        using var w = new KytWorld();
        // Failed carries no update info at all, so the code under test has to look at success
        // before availability. Available is handled by the default arm.
        w.AppUpdate.Answer = answer switch
        {
            Answer.NoUpdate => new AppUpdateInfoResult(true, new AppUpdateInfo(UpdateAvailability.UpdateNotAvailable, "")),
            Answer.Failed => new AppUpdateInfoResult(false, null, "no network"),
            Answer.InProgress => new AppUpdateInfoResult(true, new AppUpdateInfo(UpdateAvailability.DeveloperTriggeredUpdateInProgress, "2.0")),
            Answer.Unknown => new AppUpdateInfoResult(true, new AppUpdateInfo(UpdateAvailability.Unknown, "")),
            _ => new AppUpdateInfoResult(true, new AppUpdateInfo(UpdateAvailability.UpdateAvailable, "2.0")),
        };
        w.StartScene0();
        w.RunFor(1f);
        // Exactly one request within the second, also after a failed answer: a failure is not
        // retried in that time.
        Assert.Equal(1, w.AppUpdate.InfoRequests);
        Assert.Equal(flow, w.AppUpdate.FlowsStarted.Count == 1);
        if (flow)
        {
            var options = w.AppUpdate.FlowsStarted[0].Options;
            Assert.Equal((AppUpdateType.Immediate, false), (options.Type, options.AllowAssetPackDeletion));
        }
        // Whatever the answer, the game must be left running at normal speed.
        Assert.Equal(1f, w.World.Time.TimeScale);
    }

    [Fact]
    public void The_desktop_store_answers_no_update_and_fails_without_a_network()
    {
        using var world = new World();
        var host = new HeadlessHost(world);
        var reachable = true;
        // The instant scheduler lets the answer arrive inside the call, so it can be read without
        // stepping. The lambda captures the variable, so changing reachable later takes the
        // network away from this same store.
        var store = new LocalAppUpdate(new UpdateSettings(), new ServiceScheduler(instant: true), () => reachable);
        AppUpdateInfoResult? answer = null;
        store.RequestUpdateInfo(r => answer = r);
        Assert.Equal(UpdateAvailability.UpdateNotAvailable, answer?.Info?.Availability);
        reachable = false;
        store.RequestUpdateInfo(r => answer = r);
        Assert.False(answer!.IsSuccessful);
    }
}

public class SocialManagerTests
{
    /// <summary>
    /// Builds a world and a social manager wired to a label and an image. The script runs before
    /// the manager wakes, so it decides how the service answers the first start. The caller owns
    /// the returned world and must dispose it.
    /// </summary>
    private static (KytWorld W, SocialManager Social, Label Name, Image Picture) Start(Action<FakeSocial> script)
    {
        var w = new KytWorld();
        script(w.Social);
        var go = new GameObject("social");
        // The object stays inactive until its label and image are assigned, so the manager can't
        // wake without them.
        go.SetActive(false);
        var social = go.AddComponent<SocialManager>();
        var canvas = UiFactory.CreateCanvas("c");
        social.nameLabel = UiFactory.CreateLabel(canvas.Transform, "Name", "");
        social.profileImage = UiFactory.CreateImage(canvas.Transform, "Picture", Engine.Rendering.Color.White);
        go.SetActive(true);
        return (w, social, social.nameLabel, social.profileImage);
    }

    [Fact]
    public void A_service_that_is_ready_at_once_is_started_once_and_told_of_the_activation()
    {
        var (w, _, name, _) = Start(s => { });
        using var _w = w;
        w.Step(2);
        Assert.Equal((1, 1), (w.Social.InitCalls, w.Social.Activations));
        Assert.Equal("", name.Text);
        // No access token was scripted, so no profile is requested and the name stays empty.
        Assert.Empty(w.Social.GraphPaths);
    }

    [Theory]
    [InlineData(true, 1, false)]
    [InlineData(false, 0, true)]
    public void A_service_that_is_not_ready_is_started_again_and_reports_the_activation_when_it_is(bool succeeds, int activations, bool logged)
    {
        var (w, _, _, _) = Start(s => { s.AutoInit = false; s.InitSucceeds = succeeds; });
        using var _w = w;
        // No frame has run yet, so both starts come from the activation itself. The service is
        // still waiting, which is why the second start is made.
        Assert.Equal(2, w.Social.InitCalls);
        // The pending start is now answered. Success leads to one activation report, failure to
        // none and a log line instead.
        w.Social.CompleteInit();
        w.Step(2);
        Assert.Equal(activations, w.Social.Activations);
        Assert.Equal(logged, w.Logs.Any(l => l.EndsWith("Couldn't initialize", StringComparison.Ordinal)));
    }

    [Fact]
    public void Answers_from_another_thread_reach_the_game_on_the_main_thread_in_the_next_frame()
    {
        var (w, _, name, picture) = Start(s =>
        {
            s.DeliverOffThread = true;
            s.CurrentAccessToken = new SocialAccessToken("7", ["public_profile"]);
        });
        using var _w = w;
        // Init completed on a worker; the profile requests are asked from the main thread in the next frame and
        // answered on a worker again, so the label and picture fill one frame after that.
        Assert.Equal("", name.Text);
        w.Step();
        Assert.Equal([SocialManager.ProfilePath, SocialManager.PicturePath], w.Social.GraphPaths);
        Assert.Equal("", name.Text);
        w.Step();
        Assert.Equal("Ada", name.Text);
        Assert.NotNull(picture.Sprite);

        // The cover notice also comes from a worker thread. Time still runs right after the call,
        // and the pause is held only once the next frame has passed the notice to the main thread.
        w.Social.Cover(true);
        Assert.Equal(1f, w.World.Time.TimeScale);
        w.Step();
        Assert.True(w.World.Time.IsHeld(SocialManager.PauseReason));
    }

    [Fact]
    public void The_social_screen_holds_only_its_own_pause_reason()
    {
        var (w, _, _, _) = Start(s => { });
        using var _w = w;
        w.Step();
        w.Social.Cover(true);
        w.Step();
        Assert.Equal(0f, w.World.Time.TimeScale);
        // The frames go on while the game clock stands still, so a second of running must leave
        // the game time unchanged.
        var before = w.World.Time.Time;
        w.RunFor(1f);
        Assert.Equal(before, w.World.Time.Time);

        // Another overlay goes up meanwhile; closing the social screen must not resume the game under it.
        w.World.Time.Pause("no_internet");
        w.Social.Cover(false);
        w.Step();
        Assert.False(w.World.Time.IsHeld(SocialManager.PauseReason));
        Assert.Equal(0f, w.World.Time.TimeScale);
        // Releasing the last reason restarts time at once, without a step.
        w.World.Time.Resume("no_internet");
        Assert.Equal(1f, w.World.Time.TimeScale);
    }

    [Fact]
    public void Logging_out_clears_the_name_and_picture_once_the_service_says_so()
    {
        // A token present from the start makes the manager fetch the profile, so there is a name
        // and picture to clear later.
        var (w, social, name, picture) = Start(s => s.CurrentAccessToken = new SocialAccessToken("7", []));
        using var _w = w;
        w.Step(3);
        Assert.Equal("Ada", name.Text);
        social.LogOut();
        w.Step(2);
        Assert.Equal(("", null), (name.Text, picture.Sprite));
        Assert.Contains(w.Logs, l => l.EndsWith("Logout Successful", StringComparison.Ordinal));

        social.Share();
        w.Step();
        var e = Assert.Single(w.Social.AppEvents);
        Assert.Equal(("spent_credits", 2f, "sharelink"), (e.Name, e.Value!.Value, e.Parameters["content_id"]));
    }
}

public class ShakePhoneTests
{
    /// <summary>
    /// A world with a shake detector and a fake accelerometer whose reading the test sets by hand.
    /// Shakes counts the raised events.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public readonly World World = new();
        public readonly HeadlessHost Host;
        public readonly FakeDevice Device = new();
        public readonly ShakePhone Shake;
        public int Shakes;

        public Rig()
        {
            Host = new HeadlessHost(World);
            PlatformServices.Accelerometer = Device;
            Shake = new GameObject("shake").AddComponent<ShakePhone>();
            Shake.Shaken += () => Shakes++;
            // A few frames at the start let the detector settle on the resting reading before the
            // first jolt.
            Host.Step(4);
        }

        /// <summary>One frame reads <paramref name="jolt"/>, the next the rest reading again.</summary>
        public void Jolt(Vector3 jolt)
        {
            Device.Acceleration = jolt;
            Host.Step();
            Device.Acceleration = Vector3.Zero;
            Host.Step();
        }

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// The gap is measured between the starts of the two jolts. A jolt of 1.5 changes the reading
    /// by a squared length of 2.25, above the limit of 2. The return to rest one frame later is
    /// just as large but falls in the cooldown, so one jolt counts once.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1.5f, 1)] // the second jolt falls in the cooldown
    [InlineData(0.6f, 1.5f, 2)]
    [InlineData(0.6f, 1f, 0)] // a change of (1, 1, 0) has a squared length of exactly 2: not a shake
    public void Shakes_are_changes_above_the_threshold_at_most_one_per_cooldown(float gap, float strength, int expected)
    {
        using var rig = new Rig();
        var jolt = new Vector3(strength, strength == 1f ? 1f : 0f, 0f);
        rig.Jolt(jolt);
        // A jolt itself takes two frames of 1/64 second, so they are taken off to make the second
        // one start exactly one gap after the first.
        rig.Host.RunFor(gap - 2f / 64f);
        rig.Jolt(jolt);
        Assert.Equal(expected, rig.Shakes);
    }

    [Fact]
    public void The_developer_shake_of_the_simulated_accelerometer_is_one_shake()
    {
        using var rig = new Rig();
        var accelerometer = new SimulatedAccelerometer();
        // Swapping the device after the rig is built works because the detector picks up the new
        // one. Two frames of its resting reading come before the shake.
        PlatformServices.Accelerometer = accelerometer;
        rig.Host.Step(2);
        accelerometer.InjectShake();
        rig.Host.RunFor(1f);
        Assert.Equal(1, rig.Shakes);
    }
}

public class SizeBgInitTests
{
    /// <summary>
    /// In the landscape case 250 x 500 first grows to the reference width as 300 x 600, then by
    /// 10/3 to 1000 x 2000. The expected Y offset is minus half the growth in height: (2000 - 500)
    /// / 2 = 750.
    /// </summary>
    [Theory]
    [InlineData(300, 600, 300, 500, 250, 500, 300, 600, -50)] // portrait: the height matches, then f = 1.2 covers the screen
    [InlineData(800, 400, 300, 500, 250, 500, 1000, 2000, -750)] // landscape: the width matches, then f = 10/3
    [InlineData(500, 500, 300, 500, 250, 500, 416.6667f, 833.3333f, -166.6667f)] // square counts as portrait, then f = 5/3 covers its width
    [InlineData(720, 1280, 720, 1280, 720, 1280, 720, 1280, 0)] // the reference screen leaves it alone
    public void The_background_keeps_its_aspect_and_covers_the_screen(float w, float h, float rx, float ry, float sx, float sy, float ex, float ey, float ay)
    {
        using var world = new World();
        world.RawInput.ScreenSize = new Vector2(w, h);
        var canvas = UiFactory.CreateCanvas("c", referenceResolution: new Vector2(rx, ry));
        var bg = UiFactory.CreateRect(canvas.Transform, "bg", new Vector2(sx, sy));
        var holder = new GameObject("sizer");
        // The sizer must be inactive while its two references are set. It does its work on
        // activation, and the size is checked without stepping a frame.
        holder.SetActive(false);
        var sizer = holder.AddComponent<SizeBgInit>();
        sizer.bg = bg;
        sizer.canvasScaler = canvas.GetComponent<CanvasScaler>();
        holder.SetActive(true);

        Assert.Equal(ex, bg.SizeDelta.X, 3);
        Assert.Equal(ey, bg.SizeDelta.Y, 3);
        Assert.Equal(0f, bg.AnchoredPosition.X);
        Assert.Equal(ay, bg.AnchoredPosition.Y, 3);
        // The subtraction binds tighter than the pattern, so the difference of the two ratios is
        // what must lie within 1e-4 of zero.
        Assert.True(bg.SizeDelta.X / bg.SizeDelta.Y - sx / sy is > -1e-4f and < 1e-4f, "the aspect ratio is kept");
    }
}
