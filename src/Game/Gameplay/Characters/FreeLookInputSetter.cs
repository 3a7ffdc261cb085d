using System.Collections;
using System.Numerics;
using ConveyorHeist.Engine.Cameras;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Movements;

namespace ConveyorHeist.Game.Gameplay.Characters;

/// <summary>
/// Puts the free-look camera behind the player once, at scene start: at the configured height, without damping and
/// with the wall pull-in off for that frame, then everything as it was two frames later. Runs after the rig's own
/// late step, so it sees where the rig put the camera.
/// </summary>
[RunOrder(10001)]
public class FreeLookInputSetter : Component
{
    /// <summary>Smaller misalignments are left alone.</summary>
    public const float MinimumAngle = 2f;

    public FreeLookCamera? m_cam;

    /// <summary>Height on the rig (0 bottom orbit, 1 top) the recentring starts at.</summary>
    public float m_initYLook = 0.55f;

    [NonCloned] public bool m_centering;
    [NonCloned] private CameraColliderExtension? m_coll;
    [NonCloned] private float m_ogD;
    [NonCloned] private float m_ogFD;

    protected override void Start()
    {
        m_cam ??= GetComponent<FreeLookCamera>();
        if (m_cam != null) m_ogFD = m_cam.Damping;
        m_coll = GetComponent<CameraColliderExtension>();
        if (m_coll != null) m_ogD = m_coll.Damping;
        ResetAngle();
    }

    /// <summary>Starts the recentring when the rig is on.</summary>
    public void ResetAngle()
    {
        if (m_cam is { IsActiveAndEnabled: true }) StartCoroutine(Recenter());
    }

    private IEnumerator Recenter()
    {
        yield return null;
        var cam = m_cam!;
        m_centering = true;
        cam.YAxis.Value = m_initYLook;
        cam.Damping = 0f;
        if (m_coll != null)
        {
            m_coll.Enabled = false;
            m_coll.Damping = 0f;
        }
        yield return null;
        cam.Damping = m_ogFD;
        cam.Enabled = false;
        yield return null;
        cam.Enabled = true;
        if (m_coll == null) yield break;
        m_coll.Damping = m_ogD;
        m_coll.Enabled = true;
    }

    protected override void LateUpdate()
    {
        if (!m_centering) return;
        m_centering = false;
        if (m_cam?.Follow is not { } target) return;
        var up = Vector3.UnitY;
        var offset = MovementMath.ProjectOnPlane(m_cam.Transform.Position - target.Position, up);
        var behind = MovementMath.ProjectOnPlane(-target.Forward, up);
        var angle = MovementMath.SignedAngle(offset, behind, up);
        if (MathF.Abs(angle) < MinimumAngle) return;
        m_cam.XAxis.Value += angle;
        m_cam.SnapToTarget();
    }
}
