using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ConveyorHeist.Engine.Physics;

/// <summary>
/// The solid shapes near a character for one fixed step, found by one broadphase query (<see cref="PhysicsWorld.GatherSolids"/>):
/// its sweeps and contact tests then test only these, each behind an exact box check, instead of walking the tree again.
/// A query reaching outside <see cref="Box"/> falls back to the tree. Valid until something moves.
/// </summary>
internal sealed class SolidCandidates
{
    public readonly List<RigidBodyShape> Shapes = new(16);
    public JBoundingBox Box;
    public bool Valid;

    public void Clear()
    {
        Shapes.Clear();
        Valid = false;
    }
}
