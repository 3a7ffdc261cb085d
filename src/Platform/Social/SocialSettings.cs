using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Platform.Social;

/// <summary>Settings of the local social stand-in (social.json in the data folder): initialised, not logged in.</summary>
public sealed class SocialSettings : ICheckedSettings
{
    public float InitDelaySeconds { get; set; } = 0.4f;
    public bool InitFails { get; set; }

    /// <summary>Start logged in as <see cref="FirstName"/>.</summary>
    public bool LoggedIn { get; set; }

    /// <summary>A log-in request succeeds (else the player cancels it).</summary>
    public bool LoginSucceeds { get; set; } = true;

    public string UserId { get; set; } = "10000001";
    public string FirstName { get; set; } = "Robin";

    public IEnumerable<string> Sanitise()
    {
        if (!float.IsFinite(InitDelaySeconds) || InitDelaySeconds < 0)
        {
            yield return $"initDelaySeconds {InitDelaySeconds} must be 0 or more; using 0.4";
            InitDelaySeconds = 0.4f;
        }
        if (string.IsNullOrWhiteSpace(UserId))
        {
            yield return "userId is empty; using 10000001";
            UserId = "10000001";
        }
        FirstName ??= "";
    }
}
