using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Platform.Update;

/// <summary>Settings of the local update stand-in (update.json in the data folder): "no update" unless told otherwise.</summary>
public sealed class UpdateSettings : ICheckedSettings
{
    public UpdateAvailability Availability { get; set; } = UpdateAvailability.UpdateNotAvailable;
    public string AvailableVersion { get; set; } = "";

    /// <summary>The information request fails (it also fails while the simulated network is off).</summary>
    public bool RequestFails { get; set; }

    public float AnswerDelaySeconds { get; set; } = 0.5f;

    public IEnumerable<string> Sanitise()
    {
        if (!Enum.IsDefined(Availability))
        {
            yield return $"availability '{Availability}' is not known; using 'update_not_available'";
            Availability = UpdateAvailability.UpdateNotAvailable;
        }
        if (!float.IsFinite(AnswerDelaySeconds) || AnswerDelaySeconds < 0)
        {
            yield return $"answerDelaySeconds {AnswerDelaySeconds} must be 0 or more; using 0.5";
            AnswerDelaySeconds = 0.5f;
        }
        AvailableVersion ??= "";
    }
}
