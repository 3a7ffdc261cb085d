using ConveyorHeist.Engine.Cameras;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Data;

namespace ConveyorHeist.Game.Gameplay.Characters;

/// <summary>
/// Applies the camera sensitivity (stored 240 to 480): the follow camera turns at that many degrees per second, the
/// free-look rig at a thirtieth of it per drag unit horizontally and a hundred-and-fiftieth of that vertically. The
/// stored value applies at scene start.
/// </summary>
public class CameraSensSetter : Component
{
    public const float HorizontalDivisor = 30f;
    public const float VerticalDivisor = 30f * 150f;

    /// <summary>The current world's last one to wake.</summary>
    public static CameraSensSetter? m_instance => World.FindService<CameraSensSetter>();

    public FollowCamera? m_cam3d;
    public FreeLookCamera? m_freeLook;

    protected override void Awake() => World.Services.Set(this);

    protected override void Start() => SetSensitivity(DataController.Setting_Sensitivity);

    protected override void OnDestroy() => World.Services.Remove(this);

    public void SetSensitivity(float sens)
    {
        m_cam3d?.UpdateSpeedRotate(sens);
        if (m_freeLook == null) return;
        m_freeLook.XAxis.MaxSpeed = sens / HorizontalDivisor;
        m_freeLook.YAxis.MaxSpeed = sens / VerticalDivisor;
    }
}
