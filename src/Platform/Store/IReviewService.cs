namespace ConveyorHeist.Platform.Store;

/// <summary>
/// The store's in-app review flow. Both answers arrive on the main thread, never inside the call that asked (unless a
/// test scheduler runs them at once), and each request gets at most one answer.
/// </summary>
public interface IReviewService
{
    /// <summary>Asks for a review flow; <paramref name="onAnswer"/> gets a ticket, or an error and no ticket.</summary>
    void RequestReviewFlow(Action<ReviewTicket?, ReviewError?> onAnswer);

    /// <summary>Shows the review flow of <paramref name="ticket"/>; <paramref name="onDone"/> gets null when it ran, or an error.</summary>
    void LaunchReviewFlow(ReviewTicket ticket, Action<ReviewError?> onDone);
}
