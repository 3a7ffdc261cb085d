namespace ConveyorHeist.Platform.Services;

/// <summary>The values a numeric setting may take, ends included; a value outside falls back to the default when loaded.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class SettingRangeAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;
    public double Max { get; } = max;
}
