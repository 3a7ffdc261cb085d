/*
 * Answers update checks and update flows with values the test sets beforehand, delivering both
 * through Scheduler and counting or listing each request as it arrives.
 */
using ConveyorHeist.Platform.Services;
using ConveyorHeist.Platform.Update;

namespace ConveyorHeist.Platform.Fakes;

/// <summary>An update service for tests: answers <see cref="Answer"/> and records every flow started.</summary>
public sealed class FakeAppUpdate(bool instant = true) : IAppUpdateService
{
    public ServiceScheduler Scheduler { get; } = new(instant);
    public AppUpdateInfoResult Answer { get; set; } = new(true, new AppUpdateInfo(UpdateAvailability.UpdateNotAvailable, ""));
    public int InfoRequests { get; private set; }
    public List<(AppUpdateInfo Info, AppUpdateOptions Options)> FlowsStarted { get; } = new();
    public AppUpdateOutcome FlowOutcome { get; set; } = AppUpdateOutcome.Canceled;

    public void RequestUpdateInfo(Action<AppUpdateInfoResult> onAnswer)
    {
        InfoRequests++;
        // Taken at request time, so changing Answer afterwards does not alter a reply still
        // waiting in the scheduler. StartUpdateFlow does the same with FlowOutcome.
        var answer = Answer;
        Scheduler.Post(() => onAnswer(answer));
    }

    public void StartUpdateFlow(AppUpdateInfo info, AppUpdateOptions options, Action<AppUpdateOutcome> onEnded)
    {
        FlowsStarted.Add((info, options));
        var outcome = FlowOutcome;
        Scheduler.Post(() => onEnded(outcome));
    }
}
