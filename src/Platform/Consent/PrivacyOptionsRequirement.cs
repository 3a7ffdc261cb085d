/*
 * States whether privacy options must be offered; Unknown is the default.
 */
namespace ConveyorHeist.Platform.Consent;

public enum PrivacyOptionsRequirement
{
    Unknown,
    Required,
    NotRequired,
}
