namespace ConveyorHeist.Platform.Update;

/// <summary>The store's in-app update service. Answers arrive on the main thread through the frame's dispatcher.</summary>
public interface IAppUpdateService
{
    void RequestUpdateInfo(Action<AppUpdateInfoResult> onAnswer);

    /// <summary>Starts the store's update flow for <paramref name="info"/>; <paramref name="onEnded"/> hears how it ended.</summary>
    void StartUpdateFlow(AppUpdateInfo info, AppUpdateOptions options, Action<AppUpdateOutcome> onEnded);
}
