using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Manager;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>Targets one of the map's bot spots at random (fails when the map has none).</summary>
public class FindSpotsTask : TargetTransformTask
{
    protected override Transform? PickTarget()
    {
        var spots = CharactersManager.Instance?.m_brainrotSpots;
        return spots is { Count: > 0 } ? spots[Random.Range(0, spots.Count)] : null;
    }
}
