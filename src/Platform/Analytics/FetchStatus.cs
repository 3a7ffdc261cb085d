/*
 * States that a remote configuration reports for its last fetch.
 */
namespace ConveyorHeist.Platform.Analytics;

public enum FetchStatus
{
    NoFetchYet,
    Pending,
    Success,
    Failure,
}
