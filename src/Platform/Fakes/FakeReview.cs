using ConveyorHeist.Platform.Store;

namespace ConveyorHeist.Platform.Fakes;

/// <summary>
/// A review service for tests: answers at once as scripted, or holds its answers until <see cref="AnswerHeld"/> when
/// <see cref="HoldAnswers"/> is set.
/// </summary>
public sealed class FakeReview : IReviewService
{
    private readonly List<Action> _held = new();

    public bool RequestFails { get; set; }
    public bool LaunchFails { get; set; }
    public bool HoldAnswers { get; set; }
    public int Requests { get; private set; }
    public List<ReviewTicket> Launches { get; } = new();
    public int HeldCount => _held.Count;

    public void RequestReviewFlow(Action<ReviewTicket?, ReviewError?> onAnswer)
    {
        var n = ++Requests;
        Answer(() =>
        {
            if (RequestFails) onAnswer(null, new ReviewError(1, "request failed"));
            else onAnswer(new ReviewTicket("ticket-" + n), null);
        });
    }

    public void LaunchReviewFlow(ReviewTicket ticket, Action<ReviewError?> onDone)
    {
        Launches.Add(ticket);
        Answer(() => onDone(LaunchFails ? new ReviewError(2, "launch failed") : null));
    }

    /// <summary>Delivers every held answer, oldest first.</summary>
    public void AnswerHeld()
    {
        while (_held.Count > 0)
        {
            var next = _held[0];
            _held.RemoveAt(0);
            next();
        }
    }

    private void Answer(Action answer)
    {
        if (HoldAnswers) _held.Add(answer);
        else answer();
    }
}
