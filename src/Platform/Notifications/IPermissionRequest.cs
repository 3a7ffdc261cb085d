namespace ConveyorHeist.Platform.Notifications;

/// <summary>One runtime permission request. Poll <see cref="Status"/>: it stays pending until the player answers.</summary>
public interface IPermissionRequest
{
    PermissionStatus Status { get; }
}
