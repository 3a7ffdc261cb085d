/*
 * Carries a log-in's outcome: LocalSocial gives a token on success, Cancelled when declined or set
 * to fail, and an Error if another log-in is pending.
 */
namespace ConveyorHeist.Platform.Social;

public sealed record LoginResult(bool Cancelled, string? Error, SocialAccessToken? AccessToken);
