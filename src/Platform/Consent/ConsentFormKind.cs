/*
 * Tells the two forms apart, so the view can choose wording.
 */
namespace ConveyorHeist.Platform.Consent;

public enum ConsentFormKind
{
    Consent,
    PrivacyOptions,
}
