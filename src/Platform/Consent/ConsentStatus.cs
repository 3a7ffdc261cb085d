/*
 * Names the consent states; Unknown comes first, making it the default.
 */
namespace ConveyorHeist.Platform.Consent;

public enum ConsentStatus
{
    Unknown,
    Required,
    NotRequired,
    Obtained,
}
