/*
 * Outcomes that the analytics dependency check passes to its callback.
 */
namespace ConveyorHeist.Platform.Analytics;

public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableMissing,
    UnavailableUpdating,
    UnavailableOther,
}
