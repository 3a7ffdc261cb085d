using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Cameras;

/// <summary>
/// The one place the camera rigs read their input axes from ("Mouse X", "Mouse Y" or any name an axis is given).
/// The game installs the current world's <see cref="AxisHook"/> (for example the camera drag area); without one every
/// axis reads 0. Every rig of the world asks the same hook.
/// </summary>
public sealed class CameraInput
{
    private Func<string, float>? _hook;

    /// <summary>The current world's axis source, or null.</summary>
    public static Func<string, float>? AxisHook
    {
        get => World.FindService<CameraInput>()?._hook;
        set => World.Current.Services.GetOrAdd<CameraInput>()._hook = value;
    }

    public static float GetAxis(string axisName) => AxisHook?.Invoke(axisName) ?? 0f;
}
