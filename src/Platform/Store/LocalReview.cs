using System.Globalization;
using ConveyorHeist.Engine;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Platform.Store;

/// <summary>
/// The desktop review service: a request answers with a ticket, or with an error as configured, after a short delay;
/// a launch answers likewise. Nothing is shown; each request and launch is logged and written to the event log.
/// </summary>
public sealed class LocalReview(ReviewSettings? settings = null, ServiceScheduler? scheduler = null, ServiceEventLog? log = null) : IReviewService
{
    public const string FileName = "review.json";

    private int _tickets;

    public static LocalReview FromDataFolder(ServiceEventLog log) => new(ServiceConfigFile.Load<ReviewSettings>(FileName), log: log);

    public ReviewSettings Settings { get; } = settings ?? new ReviewSettings();
    public ServiceScheduler Scheduler { get; } = scheduler ?? new ServiceScheduler();

    public void RequestReviewFlow(Action<ReviewTicket?, ReviewError?> onAnswer)
    {
        log?.Append("review", "request");
        if (Settings.NoAnswer) return;
        Scheduler.After(Settings.AnswerDelaySeconds, () =>
        {
            if (Settings.RequestFails)
            {
                onAnswer(null, new ReviewError(1, "Simulated review request failure"));
                return;
            }
            onAnswer(new ReviewTicket("local-" + (++_tickets).ToString(CultureInfo.InvariantCulture)), null);
        });
    }

    public void LaunchReviewFlow(ReviewTicket ticket, Action<ReviewError?> onDone)
    {
        Log.Info($"Review flow shown (ticket {ticket.Id}).");
        log?.Append("review", "launch", w => w.WriteString("ticket", ticket.Id));
        if (Settings.NoAnswer) return;
        Scheduler.After(Settings.AnswerDelaySeconds,
            () => onDone(Settings.LaunchFails ? new ReviewError(2, "Simulated review launch failure") : null));
    }
}
