/*
 * Tells which value slot of an AnalyticsParameter is filled.
 */
namespace ConveyorHeist.Platform.Analytics;

public enum AnalyticsParameterKind
{
    Long,
    Double,
    String,
}
