using ConveyorHeist.Engine.Cameras;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.Gameplay.Characters;

/// <summary>
/// Feeds the camera rigs: "Mouse X" and "Mouse Y" are the x and y of the "Camera" vector of the chosen input handler
/// (the drag area's, not the brain's, which answers every vector with the joystick); other axes read 0.
/// </summary>
public class FreeLookCameraInput : Component
{
    public const string AxisX = "Mouse X";
    public const string AxisY = "Mouse Y";

    /// <summary>The handler asked for "Camera".</summary>
    public Component? inputHandlerSettings;

    [NonCloned] private IInputSource? _handler;

    protected override void Start()
    {
        CameraInput.AxisHook = GetAxisCustom;
        _handler = inputHandlerSettings as IInputSource ?? GetComponent<IInputSource>();
    }

    protected override void OnDestroy()
    {
        if (CameraInput.AxisHook == GetAxisCustom) CameraInput.AxisHook = null;
    }

    public float GetAxisCustom(string axisName)
    {
        if (_handler == null) return 0f;
        return axisName switch
        {
            AxisX => _handler.GetVector2(CharacterActions.CameraName).X,
            AxisY => _handler.GetVector2(CharacterActions.CameraName).Y,
            _ => 0f,
        };
    }
}
