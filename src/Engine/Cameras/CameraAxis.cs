namespace ConveyorHeist.Engine.Cameras;

/// <summary>
/// One input axis of a camera rig: its value, its range (wrapped, like a yaw in degrees, or clamped, like the 0..1 height
/// of a free-look rig), the speed input moves it at, and the hook axis name it reads.
/// </summary>
public sealed class CameraAxis(string inputAxisName, float maxSpeed, float minValue, float maxValue, bool wrap)
{
    private float _value;

    public string InputAxisName { get; set; } = inputAxisName;
    public float MaxSpeed { get; set; } = maxSpeed;
    public CameraAxisMode Mode { get; set; } = CameraAxisMode.MaxSpeed;
    public bool InvertInput { get; set; }
    public float MinValue { get; set; } = minValue;
    public float MaxValue { get; set; } = maxValue;
    public bool Wrap { get; set; } = wrap;

    public float Value
    {
        get => _value;
        set => _value = Fit(value);
    }

    internal CameraAxis Copy() => (CameraAxis)MemberwiseClone();

    /// <summary>Reads the hook and moves the value; returns the input read.</summary>
    public float Update(float dt)
    {
        var input = CameraInput.GetAxis(InputAxisName);
        if (InvertInput) input = -input;
        if (input != 0f) Value = _value + input * MaxSpeed * (Mode == CameraAxisMode.MaxSpeed ? dt : 1f);
        return input;
    }

    private float Fit(float v)
    {
        if (!Wrap) return Math.Clamp(v, MinValue, MaxValue);
        var range = MaxValue - MinValue;
        if (range <= 0f) return MinValue;
        v = (v - MinValue) % range;
        if (v < 0f) v += range;
        return v + MinValue;
    }
}
