using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Physics;

namespace ConveyorHeist.Game.MovikUtils;

/// <summary>
/// Relays the enter and exit notices of the trigger volume on its object to two delegates, unfiltered. Users add their
/// handler with +=; a notice while a delegate is empty is dropped.
/// </summary>
public sealed class TriggerBox : Component
{
    public Action<Collider>? onEnter;
    public Action<Collider>? onExit;

    protected override void OnTriggerEnter(Collider other) => onEnter?.Invoke(other);

    protected override void OnTriggerExit(Collider other) => onExit?.Invoke(other);
}
