using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Platform.Notifications;

/// <summary>Settings of the local notification stand-in (notifications.json in the data folder).</summary>
public sealed class NotificationSettings : ICheckedSettings
{
    /// <summary>The player's answer to the permission request.</summary>
    public PermissionStatus Permission { get; set; } = PermissionStatus.Allowed;

    /// <summary>Real seconds the player takes to answer.</summary>
    public float AnswerDelaySeconds { get; set; } = 0.5f;

    /// <summary>Keep what is scheduled in notification-schedule.json, so it outlives the app.</summary>
    public bool KeepSchedule { get; set; } = true;

    /// <summary>Problems with the values, each already fixed to a usable one.</summary>
    public IEnumerable<string> Sanitise()
    {
        if (Permission is PermissionStatus.NotRequested or PermissionStatus.RequestPending || !Enum.IsDefined(Permission))
        {
            yield return $"permission '{Permission}' is not an answer; using 'allowed'";
            Permission = PermissionStatus.Allowed;
        }
        if (!float.IsFinite(AnswerDelaySeconds) || AnswerDelaySeconds < 0)
        {
            yield return $"answerDelaySeconds {AnswerDelaySeconds} must be 0 or more; using 0.5";
            AnswerDelaySeconds = 0.5f;
        }
    }
}
