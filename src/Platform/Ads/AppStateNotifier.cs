using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Platform.Ads;

/// <summary>
/// Tells listeners when the app moves to the background or the foreground. The host's focus notices reach it through
/// <see cref="AppStateRelay"/>; simulated ads never report here, so closing one does not count as a return to the app.
/// </summary>
public sealed class AppStateNotifier(ServiceScheduler? scheduler = null)
{
    public ServiceScheduler Scheduler { get; } = scheduler ?? new ServiceScheduler();

    public event Action<AppState>? AppStateChanged;

    public void Report(AppState state) => Scheduler.Post(() => AppStateChanged?.Invoke(state));
}
