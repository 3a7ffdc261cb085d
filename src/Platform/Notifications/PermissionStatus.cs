namespace ConveyorHeist.Platform.Notifications;

/// <summary>Where a runtime notification-permission request stands, with the platform's numbers.</summary>
public enum PermissionStatus
{
    NotRequested = 0,
    Allowed = 1,
    Denied = 2,
    DeniedDontAskAgain = 3,
    RequestPending = 4,
    NotificationsBlockedForApp = 5,
}
