using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Physics;

namespace ConveyorHeist.Game.Gameplay.BaseInMap;

/// <summary>
/// The bright pad beside a slot's plate, under its earnings label: stepping on it works like stepping on the plate.
/// Sits on the pad's object, next to the pad's trigger, and hands what enters and leaves to its slot.
/// </summary>
public class CollectPad : Component
{
    public BaseSlot? slot;

    protected override void OnTriggerEnter(Collider other) => slot?.OnPlateEnter(other.GameObject);

    protected override void OnTriggerExit(Collider other) => slot?.OnPlateExit(other.GameObject);
}
