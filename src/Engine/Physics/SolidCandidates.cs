using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ConveyorHeist.Engine.Physics;

/// <summary>
/// The solid shapes near a character for one fixed step, found by one broadphase query (<see cref="PhysicsWorld.GatherSolids"/>):
/// its sweeps and contact tests then test only these, each behind an exact box check, instead of walking the tree again.
/// A query reaching outside <see cref="Box"/> falls back to the tree. Valid until something moves.
/// Across steps it keeps the static shapes (bodies of their own, not triggers) around a wider box: while none of those
/// came, went or moved and the step's box stays inside, the next gathering takes them from here instead of the tree.
/// </summary>
internal sealed class SolidCandidates
{
    public readonly List<RigidBodyShape> Shapes = new(16);
    public JBoundingBox Box;
    public bool Valid;

    /// <summary>Every static solid shape whose box touched <see cref="StaticsBox"/> when they were gathered.</summary>
    public readonly List<RigidBodyShape> Statics = new(16);
    public JBoundingBox StaticsBox;
    /// <summary>The world's count of static changes when <see cref="Statics"/> was gathered; -1 before the first time.</summary>
    public long StaticsVersion = -1;
    public PhysicsWorld? StaticsWorld;

    /// <summary>Ends the step's list; the statics kept across steps stay.</summary>
    public void Clear()
    {
        Shapes.Clear();
        Valid = false;
    }
}
