using ConveyorHeist.Engine.Cameras;
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.Gameplay.Characters;

/// <summary>On the player's camera rig: narrows the view while bees swarm the player, and gives the rig's own view back after.</summary>
public class BeeCameraActivator : Component
{
    /// <summary>The field of view under bees, in degrees.</summary>
    public float m_beeFOV = 42f;

    public FreeLookCamera? m_cam;

    [NonCloned] private float m_ogFOV = 60f;

    public float OriginalFOV => m_ogFOV;

    protected override void Awake()
    {
        m_cam ??= GetComponent<FreeLookCamera>();
        if (m_cam != null) m_ogFOV = m_cam.FieldOfView;
    }

    public void SetBeeFOV(bool isBeed)
    {
        if (m_cam != null) m_cam.FieldOfView = isBeed ? m_beeFOV : m_ogFOV;
    }
}
