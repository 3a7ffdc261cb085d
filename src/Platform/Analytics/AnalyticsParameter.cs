/*
 * Holds one named value in the slot that matches its Kind. Each public constructor sets the kind
 * and its own slot and leaves the others at 0 or null, so readers must check Kind before picking a
 * value.
 */
using System.Globalization;

namespace ConveyorHeist.Platform.Analytics;

/// <summary>One named analytics value: a 64-bit integer, a double or a text.</summary>
public readonly record struct AnalyticsParameter
{
    private AnalyticsParameter(string name, AnalyticsParameterKind kind, long l, double d, string? s)
    {
        Name = name;
        Kind = kind;
        LongValue = l;
        DoubleValue = d;
        StringValue = s;
    }

    public string Name { get; }
    public AnalyticsParameterKind Kind { get; }
    public long LongValue { get; }
    public double DoubleValue { get; }
    public string? StringValue { get; }

    public AnalyticsParameter(string name, long value) : this(name, AnalyticsParameterKind.Long, value, 0, null) { }
    public AnalyticsParameter(string name, double value) : this(name, AnalyticsParameterKind.Double, 0, value, null) { }
    public AnalyticsParameter(string name, string value) : this(name, AnalyticsParameterKind.String, 0, 0, value) { }

    /// <summary>
    /// The invariant culture keeps the decimal point on any machine, and "R" keeps doubles exact:
    /// 2.5 under the name "speed" gives speed=2.5. Only texts are quoted.
    /// </summary>
    public override string ToString() => Kind switch
    {
        AnalyticsParameterKind.Long => $"{Name}={LongValue.ToString(CultureInfo.InvariantCulture)}",
        AnalyticsParameterKind.Double => $"{Name}={DoubleValue.ToString("R", CultureInfo.InvariantCulture)}",
        _ => $"{Name}=\"{StringValue}\"",
    };
}
