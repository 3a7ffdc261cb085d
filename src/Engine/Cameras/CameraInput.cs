namespace ConveyorHeist.Engine.Cameras;

/// <summary>
/// The one place the camera rigs read their input axes from ("Mouse X", "Mouse Y" or any name an axis is given).
/// The game installs <see cref="AxisHook"/> (for example the camera drag area); without one every axis reads 0.
/// Global on purpose: every rig in every scene asks the same hook.
/// </summary>
public static class CameraInput
{
    public static Func<string, float>? AxisHook { get; set; }

    public static float GetAxis(string axisName) => AxisHook?.Invoke(axisName) ?? 0f;
}
