namespace ConveyorHeist.Platform.Update;

/// <summary>The store's answer about updates of this app.</summary>
public sealed record AppUpdateInfo(UpdateAvailability Availability, string AvailableVersion);
