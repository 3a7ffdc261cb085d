using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Physics;

namespace ConveyorHeist.Game.Movements;

/// <summary>A climbable box (a lattice tower or a ladder). Its positions come from the box collider's world bounds.</summary>
public class Truss : Component
{
    public bool showGizmos = true;
    public BoxCollider? m_boxCollider;

    protected override void Awake() => m_boxCollider ??= GetComponent<BoxCollider>();

    public Vector3 TopPosition => m_boxCollider?.Bounds.Max ?? Transform.Position;
    public Vector3 BottomPosition => m_boxCollider?.Bounds.Min ?? Transform.Position;
    public Vector3 BottomToTop => TopPosition - BottomPosition;

    /// <summary>The point of the box nearest to <paramref name="position"/>.</summary>
    public Vector3 GetClosestPoint(Vector3 position) => m_boxCollider?.ClosestPoint(position) ?? Transform.Position;
}
