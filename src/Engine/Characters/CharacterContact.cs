using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Physics;

namespace ConveyorHeist.Engine.Characters;

/// <summary>
/// Something a character body touches (or nearly touches, within its contact offset) after a step: the point on the other
/// surface, the normal pointing from it toward the character, and the gap (0 when touching, below 0 when pressed in).
/// </summary>
public readonly record struct CharacterContact(Vector3 Point, Vector3 Normal, Collider Collider, float Distance, bool IsWall)
{
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
}
