namespace ConveyorHeist.Platform.Social;

/// <summary>Names of the social service's standard app events and their parameters.</summary>
public static class SocialAppEvents
{
    public const string SpentCredits = "spent_credits";
    public const string ContentIdParameter = "content_id";
}
