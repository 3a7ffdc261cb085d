using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.Gameplay.Brainrot;

/// <summary>Spots a scene may mark for brainrots; kept with the scene, read by nothing yet.</summary>
public class BrainrotSpotManager : Component
{
    public List<Transform> m_brainrotSpots = new();
}
