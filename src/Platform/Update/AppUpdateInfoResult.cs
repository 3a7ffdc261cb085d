namespace ConveyorHeist.Platform.Update;

/// <summary>The end of an update-information request: successful with the information, or failed with a reason.</summary>
public sealed record AppUpdateInfoResult(bool IsSuccessful, AppUpdateInfo? Info, string? Error = null);
