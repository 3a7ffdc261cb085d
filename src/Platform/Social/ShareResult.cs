/*
 * Carries a share's outcome; LocalSocial reports each share as posted, with Cancelled false and
 * Error null.
 */
namespace ConveyorHeist.Platform.Social;

public sealed record ShareResult(bool Cancelled, string? Error, string RawResult);
