using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace ConveyorHeist.Engine.Physics;

/// <summary>
/// Lets the solver see only pairs it must resolve: solid shapes, at least one body dynamic, layers that collide.
/// Triggers are found by the world's own overlap pass, and character bodies move by their own sweeps.
/// </summary>
internal sealed class LayerPairFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return false;
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        if (ba.MotionType != MotionType.Dynamic && bb.MotionType != MotionType.Dynamic) return false;
        var ca = BodyLink.ColliderOf(a);
        var cb = BodyLink.ColliderOf(b);
        if (ca == null || cb == null || ca.IsTrigger || cb.IsTrigger) return false;
        return world.LayersCollide(ca.GameObject.Layer, cb.GameObject.Layer);
    }
}
