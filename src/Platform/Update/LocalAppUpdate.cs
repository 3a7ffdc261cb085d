using ConveyorHeist.Engine;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Platform.Update;

/// <summary>
/// The desktop update service. It answers what update.json says ("no update" by default), fails while the simulated
/// network is off, and its update flow only logs what a store would install, then reports it cancelled.
/// </summary>
public sealed class LocalAppUpdate(UpdateSettings? settings = null, ServiceScheduler? scheduler = null, Func<bool>? networkReachable = null) : IAppUpdateService
{
    public const string FileName = "update.json";

    private readonly Func<bool> _networkReachable = networkReachable ?? (static () => PlatformServices.Network.IsReachable);

    public static LocalAppUpdate FromDataFolder() => new(DeviceServiceSettings.Load<UpdateSettings>(FileName));

    public UpdateSettings Settings { get; } = settings ?? new UpdateSettings();
    public ServiceScheduler Scheduler { get; } = scheduler ?? new ServiceScheduler();

    public void RequestUpdateInfo(Action<AppUpdateInfoResult> onAnswer)
    {
        var reachable = _networkReachable();
        Scheduler.After(Settings.AnswerDelaySeconds, () =>
        {
            if (!reachable) onAnswer(new AppUpdateInfoResult(false, null, "no network"));
            else if (Settings.RequestFails) onAnswer(new AppUpdateInfoResult(false, null, "simulated request failure"));
            else onAnswer(new AppUpdateInfoResult(true, new AppUpdateInfo(Settings.Availability, Settings.AvailableVersion)));
        });
    }

    public void StartUpdateFlow(AppUpdateInfo info, AppUpdateOptions options, Action<AppUpdateOutcome> onEnded)
    {
        Log.Info($"Simulated store: a {options.Type} update to version '{info.AvailableVersion}' would install now; nothing to install on the desktop.");
        Scheduler.Post(() => onEnded(AppUpdateOutcome.Canceled));
    }
}
