namespace ConveyorHeist.Platform.Update;

/// <summary>How an update flow ended (when it ends at all: an installed update restarts the app).</summary>
public enum AppUpdateOutcome
{
    Succeeded,
    Canceled,
    Failed,
}
