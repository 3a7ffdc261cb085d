namespace ConveyorHeist.Platform.Social;

/// <summary>The logged-in user's id and the permissions they granted.</summary>
public sealed record SocialAccessToken(string UserId, IReadOnlyList<string> Permissions);
