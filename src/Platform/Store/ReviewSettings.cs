namespace ConveyorHeist.Platform.Store;

/// <summary>Settings of the local review stand-in (review.json in the data folder).</summary>
public sealed class ReviewSettings
{
    /// <summary>A review-flow request answers with an error.</summary>
    public bool RequestFails { get; set; }

    /// <summary>A launch answers with an error.</summary>
    public bool LaunchFails { get; set; }

    /// <summary>Requests and launches never answer.</summary>
    public bool NoAnswer { get; set; }

    /// <summary>Real seconds before each answer.</summary>
    public float AnswerDelaySeconds { get; set; } = 0.4f;
}
