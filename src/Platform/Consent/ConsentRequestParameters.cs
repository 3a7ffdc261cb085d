/*
 * Carries the under-age tag a caller passes with an update request.
 */
namespace ConveyorHeist.Platform.Consent;

public sealed record ConsentRequestParameters(bool TagForUnderAgeOfConsent);
