using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Physics;

/// <summary>What a query may report: layers, triggers, and one body or object tree to look through.</summary>
internal struct QueryFilter(int mask, bool hitTriggers)
{
    public int Mask = mask;
    public bool HitTriggers = hitTriggers;

    /// <summary>Shapes of this rigid body are skipped (a character's own capsule).</summary>
    public Rigidbody? IgnoreBody;

    /// <summary>Colliders on this transform or below it are skipped (a camera's target).</summary>
    public Transform? IgnoreRoot;

    /// <summary>When set, only colliders whose layer collides with this one (the layer collision matrix) count.</summary>
    public int CollidesWithLayer = -1;
}
