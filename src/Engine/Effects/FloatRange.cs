namespace ConveyorHeist.Engine.Effects;

/// <summary>A value drawn uniformly between <see cref="Min"/> and <see cref="Max"/> (equal ends give a constant).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float value) : this(value, value) { }

    public static implicit operator FloatRange(float value) => new(value, value);

    public float Lerp(float t) => Min + (Max - Min) * t;
}
