/*
 * Exercises the local implementations of device services: notifications, settings files, social
 * log-in and vibration, plus the reminder file left by a full launch. Tests that use files open a
 * TempDataFolder, which holds what they write and collects the log lines they count. Tests that
 * depend on time create a World and advance it through a HeadlessHost, so a delay passes only as
 * far as the test runs it. Where delays do not matter, an instant ServiceScheduler is passed
 * instead.
 */
using System.Text.Json;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Hosting;
using ConveyorHeist.Engine.Prefs;
using ConveyorHeist.Game.KytMediationSDK;
using ConveyorHeist.Game.Tests.KytMediationSDK;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Platform.Device;
using ConveyorHeist.Platform.Notifications;
using ConveyorHeist.Platform.Services;
using ConveyorHeist.Platform.Social;
using ConveyorHeist.Platform.Update;

namespace ConveyorHeist.Game.Tests.Platform;

public class LocalNotificationsTests
{
    /// <summary>
    /// The fixed offset of two hours makes the fire time independent of the machine's time zone.
    /// </summary>
    private static LocalNotification Reminder(int hour) => new()
    {
        Title = "t",
        Text = $"at {hour}",
        FireTime = new DateTimeOffset(2025, 6, 11, hour, 0, 0, TimeSpan.FromHours(2)),
    };

    [Fact]
    public void The_schedule_outlives_the_app_in_the_data_folder()
    {
        using var folder = new TempDataFolder();
        using var world = new World();
        var path = folder.File(LocalNotifications.ScheduleFileName);
        var first = new LocalNotifications(new NotificationSettings(), new ServiceScheduler(instant: true), path);
        first.RegisterChannel(new NotificationChannel("c", "C", NotificationImportance.High, "d"));
        first.SendNotification(Reminder(8), "c");
        first.SendNotification(Reminder(18), "c");

        // A second instance on the same path plays the part of the next launch: all it can know of
        // the first one's schedule comes from the file.
        var next = new LocalNotifications(new NotificationSettings(), new ServiceScheduler(instant: true), path);
        Assert.Equal(first.Scheduled, next.Scheduled);
        // The two sends of the first instance count here, so numbering goes on at 3 after a reload
        // instead of starting again at 1.
        Assert.Equal(3, next.SendNotification(Reminder(9), "c"));
        next.CancelAllNotifications();
        // Yet another instance reads the file, which proves that cancelling emptied the stored
        // schedule and not just the list in memory.
        Assert.Empty(new LocalNotifications(new NotificationSettings(), new ServiceScheduler(instant: true), path).Scheduled);
    }

    [Fact]
    public void A_broken_schedule_file_starts_empty_with_one_log_line()
    {
        using var folder = new TempDataFolder();
        // The JSON breaks off inside the first entry, so parsing fails after a valid beginning.
        folder.Write(LocalNotifications.ScheduleFileName, "{ \"scheduled\": [ {");
        var n = new LocalNotifications(new NotificationSettings(), new ServiceScheduler(instant: true), folder.File(LocalNotifications.ScheduleFileName));
        Assert.Empty(n.Scheduled);
        Assert.Single(folder.Logs, l => l.Contains(LocalNotifications.ScheduleFileName));
    }

    [Fact]
    public void The_permission_answers_after_the_delay_on_real_time_and_is_asked_only_once()
    {
        using var world = new World();
        var host = new HeadlessHost(world);
        // With game time paused, the answer can arrive only if its delay counts real time: with a
        // delay of 0.5 s it is pending at 0.4 s and given by 0.6 s.
        world.Time.Pause("form");
        var n = new LocalNotifications(new NotificationSettings { Permission = PermissionStatus.Denied, AnswerDelaySeconds = 0.5f });
        var request = n.RequestPermission();
        host.RunFor(0.4f);
        Assert.Equal(PermissionStatus.RequestPending, request.Status);
        host.RunFor(0.2f);
        Assert.Equal(PermissionStatus.Denied, request.Status);
        // No time passes after this second request, so a new question would still be pending; the
        // kept answer comes back at once.
        Assert.Equal(PermissionStatus.Denied, n.RequestPermission().Status);
    }
}

public class DeviceSettingsTests
{
    [Fact]
    public void Values_out_of_range_are_replaced_each_with_one_log_line()
    {
        using var folder = new TempDataFolder();
        // The value request_pending names a real PermissionStatus, yet it is refused as a
        // configured answer and replaced by Allowed.
        folder.Write(LocalNotifications.FileName, "{ \"permission\": \"request_pending\", \"answerDelaySeconds\": -3 }");
        folder.Write(SimulatedAccelerometer.FileName, "{ \"resting\": [0, 1] }");
        folder.Write(LocalAppUpdate.FileName, "{ \"availability\": \"update_available\", \"availableVersion\": \"2.1\" }");
        var notifications = DeviceServiceSettings.Load<NotificationSettings>(LocalNotifications.FileName);
        var accelerometer = DeviceServiceSettings.Load<AccelerometerSettings>(SimulatedAccelerometer.FileName);
        var update = DeviceServiceSettings.Load<UpdateSettings>(LocalAppUpdate.FileName);
        Assert.Equal((PermissionStatus.Allowed, 0.5f), (notifications.Permission, notifications.AnswerDelaySeconds));
        Assert.Equal([0f, 0f, -1f], accelerometer.Resting);
        Assert.Equal((UpdateAvailability.UpdateAvailable, "2.1"), (update.Availability, update.AvailableVersion));
        // Two warnings come from the notification file, for the permission and the negative delay,
        // and one from the resting vector with two numbers instead of three. The valid update file
        // adds none.
        Assert.Equal(3, folder.Logs.Count(l => l.StartsWith("Warn", StringComparison.Ordinal)));
    }
}

public class LocalSocialTests
{
    [Fact]
    public void Starts_initialised_and_not_logged_in_and_its_screen_reports_covering_and_uncovering()
    {
        using var world = new World();
        var host = new HeadlessHost(world);
        var social = new LocalSocial(new SocialSettings { InitDelaySeconds = 0.2f });
        var heard = new List<string>();
        // The flag tells whether the game is visible, not the overlay: opening the overlay is
        // heard as "hidden" and closing it as "shown".
        social.Init(() => heard.Add("init"), shown => heard.Add(shown ? "shown" : "hidden"));
        // Nothing has run yet and initialisation takes 0.2 s, so this toggle must be ignored and
        // must leave no entry in the heard list.
        social.ToggleOverlay();
        Assert.False(social.OverlayShown);
        host.RunFor(0.3f);
        Assert.True(social.IsInitialized);
        Assert.False(social.IsLoggedIn);

        social.ToggleOverlay();
        Assert.True(social.OverlayShown);
        host.Step();
        social.ToggleOverlay();
        host.Step();
        Assert.Equal(["init", "hidden", "shown"], heard);

        GraphResult? answer = null;
        // Nobody is logged in at this point, so the request has to be answered with an error
        // rather than left without an answer.
        social.GraphRequest("/me?fields=first_name", GraphMethod.Get, r => answer = r);
        host.Step();
        Assert.NotNull(answer?.Error);
    }

    [Fact]
    public void A_log_in_opens_the_screen_and_the_answer_on_it_logs_in()
    {
        using var world = new World();
        var host = new HeadlessHost(world);
        var social = new LocalSocial(new SocialSettings { InitDelaySeconds = 0f, FirstName = "Kim" });
        var covered = new List<bool>();
        social.Init(() => { }, covered.Add);
        // Even a delay of zero gets a host step before the log-in is attempted.
        host.Step();
        LoginResult? result = null;
        social.LogInWithReadPermissions(["public_profile"], r => result = r);
        Assert.True(social.OverlayAsksLogin);
        // The log-in stays open until this answer is given, and its result is read after one more
        // step.
        social.AnswerLogin(true);
        host.Step();
        Assert.Equal(["public_profile"], result!.AccessToken!.Permissions);
        Assert.True(social.IsLoggedIn);
        // The log-in screen covers the game when it opens and uncovers it once answered, without
        // any call to ToggleOverlay.
        Assert.Equal([false, true], covered);
    }
}

public class LoggedVibratorTests
{
    [Fact]
    public void Vibrations_are_written_to_the_log_with_the_configured_default()
    {
        using var folder = new TempDataFolder();
        using var world = new World();
        // The static Vibration calls reach whatever is set here, so it must be in place before
        // them. A call without a duration uses the configured 250 ms, while an explicit 40 ms wins
        // over it.
        PlatformServices.Vibrator = new LoggedVibrator(new VibrationSettings { DefaultMilliseconds = 250 });
        Vibration.Vibrate();
        Vibration.Vibrate(40);
        Vibration.Cancel();
        Assert.True(Vibration.HasVibrator());
        Assert.Equal(["Info: Vibrate 250 ms.", "Info: Vibrate 40 ms.", "Info: Vibration cancelled."], folder.Logs);
    }
}

public class ReminderScheduleFileTests
{
    [Fact]
    public void A_focus_loss_in_a_real_launch_keeps_thirteen_reminders_in_the_data_folder()
    {
        using var folder = new TempDataFolder();
        using var world = new World(new MemoryPreferenceStore());
        var host = LocalLaunch.Start(world);
        // The permission answer arrives some time into the launch, so the pause waits for it, for
        // up to 15 s.
        host.RunUntil(() => NotificationPhone.allowPermission, 15f, "the notification permission");

        // The file is read straight after this call with no step between, so all thirteen
        // reminders must be on disk when the call returns.
        world.NotifyApplicationPause(true);
        using var doc = JsonDocument.Parse(File.ReadAllText(folder.File(LocalNotifications.ScheduleFileName)));
        var scheduled = doc.RootElement.GetProperty("scheduled");
        Assert.Equal(13, scheduled.GetArrayLength());
        Assert.Equal("Conveyor Heist", scheduled[0].GetProperty("notification").GetProperty("title").GetString());
    }
}
