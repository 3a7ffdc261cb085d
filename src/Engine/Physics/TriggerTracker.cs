using ConveyorHeist.Engine.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace ConveyorHeist.Engine.Physics;

/// <summary>
/// Finds, once per fixed step, every overlapping pair of a trigger and another collider where at least one side moves with a
/// rigid body, and tells the enters and exits against the previous step. It tests the shapes' current poses itself, so a
/// body that fell asleep inside a trigger stays inside. Pairs are keyed by the two colliders, so reparenting either object
/// changes nothing unless the shapes stop overlapping. A collider leaving the world (disabled, deactivated, destroyed) ends
/// its pairs at once.
/// </summary>
internal sealed class TriggerTracker(PhysicsWorld world)
{
    private Dictionary<long, TriggerPair> _current = new(64);
    private Dictionary<long, TriggerPair> _previous = new(64);
    private readonly List<(TriggerPair Pair, bool Enter)> _events = new(32);
    private readonly List<IDynamicTreeProxy> _proxies = new(64);
    // Room for every pair of one collider, so switching off a collider with a few triggers around it grows nothing.
    private readonly List<long> _scratchKeys = new(16);
    private readonly List<(JBoundingBox Box, JBody Body)> _moved = new(MaxMoves);
    private int _epoch;
    private bool _dispatching;

    public int PairCount => _current.Count;

    /// <summary>The colliders overlapping <paramref name="collider"/> right now (as of the last pass).</summary>
    public void GetOverlaps(Collider collider, List<Collider> into)
    {
        foreach (var p in _current.Values)
        {
            if (ReferenceEquals(p.A, collider)) into.Add(p.B);
            else if (ReferenceEquals(p.B, collider)) into.Add(p.A);
        }
    }

    /// <summary>
    /// The pass over <paramref name="movers"/>, the colliders that move with a rigid body (a pair needs one), taken in the
    /// order of the world's collider list so the pairs, and the enters and exits told, come in that order.
    /// </summary>
    public void Update(List<Collider> movers)
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        SortByListIndex(movers);
        for (var i = 0; i < movers.Count; i++)
        {
            var m = movers[i];
            if (m.Link == null) continue;
            if (m.Link.Owner == m)
            {
                var shapes = m.Link.Body.Shapes;
                for (var s = 0; s < shapes.Count; s++) Collect(m, shapes[s]);
            }
            else if (m.Shape != null)
            {
                Collect(m, m.Shape);
            }
        }
        foreach (var (key, pair) in _current)
            if (!_previous.Remove(key)) _events.Add((pair, true));
        foreach (var pair in _previous.Values) _events.Add((pair, false));
        _previous.Clear();
        _moved.Clear();
        Dispatch();
    }

    /// <summary>Kept sorted from step to step, so this is one pass unless colliders came or went.</summary>
    private static void SortByListIndex(List<Collider> movers)
    {
        var moved = false;
        for (var i = 1; i < movers.Count; i++)
        {
            var x = movers[i];
            if (movers[i - 1].ListIndex < x.ListIndex) continue;
            var j = i - 1;
            while (j >= 0 && movers[j].ListIndex > x.ListIndex) { movers[j + 1] = movers[j]; j--; }
            movers[j + 1] = x;
            moved = true;
        }
        if (!moved) return;
        for (var i = 0; i < movers.Count; i++) movers[i].MoverIndex = i;
    }

    /// <summary>Ends every pair of a collider that leaves the world, telling both sides now.</summary>
    public void Remove(Collider collider)
    {
        _scratchKeys.Clear();
        foreach (var (key, pair) in _current)
            if (pair.Involves(collider)) _scratchKeys.Add(key);
        if (_scratchKeys.Count == 0) return;
        foreach (var key in _scratchKeys)
        {
            _events.Add((_current[key], false));
            _current.Remove(key);
        }
        Dispatch();
    }

    /// <summary>
    /// A solid collider moving with a rigid body meets only triggers: it keeps the triggers found around it (its box grown
    /// by <see cref="NearPad"/>, in <see cref="ShapeOrder"/>) and tests those while it stays inside that box and no trigger came, went
    /// or was rebuilt; triggers moved within the box are taken into the list. Anything else asks the tree each step.
    /// </summary>
    private void Collect(Collider m, RigidBodyShape shape)
    {
        if (m.IsTrigger || ReferenceEquals(m.Link!.Owner, m))
        {
            CollectFromTree(m, shape);
            return;
        }
        var near = m.NearTriggers ??= new List<RigidBodyShape>(8);
        var box = shape.WorldBoundingBox;
        if (m.NearEpoch != _epoch || !ReferenceEquals(m.NearShape, shape) || !JBoundingBox.Contains(in m.NearBox, in box))
            FindNearTriggers(m, shape, box, near);
        else if (MovedInto(in m.NearBox))
            TakeMoves(m, shape, near);
        for (var i = 0; i < near.Count; i++)
        {
            var other = near[i];
            var c = BodyLink.ColliderOf(other);
            if (c == null || !world.LayersCollide(m.GameObject.Layer, c.GameObject.Layer)) continue;
            var key = TriggerPair.Key(m, c);
            if (_current.ContainsKey(key)) continue;
            if (Overlaps(shape, other)) _current[key] = TriggerPair.Of(m, c);
        }
    }

    private void FindNearTriggers(Collider m, RigidBodyShape shape, JBoundingBox box, List<RigidBodyShape> near)
    {
        near.Clear();
        var pad = new JVector(NearPad);
        var grown = new JBoundingBox(box.Min - pad, box.Max + pad);
        _proxies.Clear();
        var sink = new ProxySink(_proxies);
        world.Jitter.DynamicTree.Query(ref sink, in grown);
        for (var i = 0; i < _proxies.Count; i++)
            if (_proxies[i] is RigidBodyShape other && IsNearTrigger(m, shape, other)) near.Add(other);
        ShapeOrder.Sort(near);
        m.NearBox = grown;
        m.NearShape = shape;
        m.NearEpoch = _epoch;
    }

    /// <summary>Whether a shape of the trigger body <paramref name="other"/> belongs in the kept list of <paramref name="m"/>'s <paramref name="shape"/>.</summary>
    private static bool IsNearTrigger(Collider m, RigidBodyShape shape, RigidBodyShape other)
    {
        if (ReferenceEquals(other, shape)) return false;
        var c = BodyLink.ColliderOf(other);
        if (c == null || ReferenceEquals(c, m) || !c.IsTrigger) return false;
        return c.Mover == null || c.InstanceId >= m.InstanceId;
    }

    private bool MovedInto(in JBoundingBox box)
    {
        for (var i = 0; i < _moved.Count; i++)
            if (!JBoundingBox.Disjoint(in box, _moved[i].Box)) return true;
        return false;
    }

    /// <summary>
    /// Brings a kept list up to date with the triggers moved since the last pass, to what a new query of the tree would
    /// find: every trigger whose box now touches the kept box, in <see cref="ShapeOrder"/>. A trigger can only have come
    /// near by one of those moves (anything else that changes the triggers stales every list), so the list drops the ones
    /// that left and takes in the moved ones that came, each at its place in the order.
    /// </summary>
    private void TakeMoves(Collider m, RigidBodyShape shape, List<RigidBodyShape> near)
    {
        var n = 0;
        for (var i = 0; i < near.Count; i++)
        {
            var other = near[i];
            var wb = other.WorldBoundingBox;
            if (JBoundingBox.Disjoint(in m.NearBox, in wb)) continue;
            near[n++] = other;
        }
        near.RemoveRange(n, near.Count - n);
        for (var i = 0; i < _moved.Count; i++)
        {
            var (movedBox, body) = _moved[i];
            if (JBoundingBox.Disjoint(in m.NearBox, in movedBox)) continue;
            var shapes = body.Shapes;
            for (var s = 0; s < shapes.Count; s++)
            {
                var other = shapes[s];
                var wb = other.WorldBoundingBox;
                if (JBoundingBox.Disjoint(in m.NearBox, in wb) || near.Contains(other) || !IsNearTrigger(m, shape, other)) continue;
                near.Add(other);
            }
        }
        ShapeOrder.Sort(near);
    }

    /// <summary>How far around a moving solid collider its nearby triggers are kept: about ten steps of a brisk walk.</summary>
    private const float NearPad = 0.5f;

    /// <summary>A trigger came, went or was rebuilt: every kept list of nearby triggers is stale.</summary>
    public void TriggersChanged() => _epoch++;

    /// <summary>The trigger body <paramref name="body"/> moved to <paramref name="box"/> (its shapes' boxes merged): kept lists around it may lack it.</summary>
    public void TriggerMoved(JBody body, in JBoundingBox box)
    {
        if (_moved.Count >= MaxMoves)
        {
            _moved.Clear();
            _epoch++;
            return;
        }
        _moved.Add((box, body));
    }

    /// <summary>More trigger moves than this between two passes stale every kept list at once.</summary>
    private const int MaxMoves = 256;

    private void CollectFromTree(Collider m, RigidBodyShape shape)
    {
        _proxies.Clear();
        var sink = new ProxySink(_proxies);
        var box = shape.WorldBoundingBox;
        world.Jitter.DynamicTree.Query(ref sink, in box);
        var n = 0;
        for (var i = 0; i < _proxies.Count; i++)
        {
            if (_proxies[i] is not RigidBodyShape other || ReferenceEquals(other, shape)) continue;
            var c = BodyLink.ColliderOf(other);
            if (c == null || ReferenceEquals(c, m)) continue;
            if (!m.IsTrigger && !c.IsTrigger) continue;
            // Two moving colliders meet from both sides; the lower id speaks for the pair.
            if (c.Mover != null && c.InstanceId < m.InstanceId) continue;
            if (!world.LayersCollide(m.GameObject.Layer, c.GameObject.Layer)) continue;
            _proxies[n++] = other;
        }
        _proxies.RemoveRange(n, _proxies.Count - n);
        ShapeOrder.Sort(_proxies);
        for (var i = 0; i < _proxies.Count; i++)
        {
            var other = (RigidBodyShape)_proxies[i];
            var c = BodyLink.ColliderOf(other)!;
            var key = TriggerPair.Key(m, c);
            if (_current.ContainsKey(key)) continue;
            if (Overlaps(shape, other)) _current[key] = TriggerPair.Of(m, c);
        }
    }

    /// <summary>
    /// Whether two shapes overlap now. Boxes that lie a millimetre or more apart cannot, and a shape whose box lies a
    /// millimetre or more inside an unturned box shape surely does; between those, boxes turned only about the vertical
    /// meet such boxes and upright capsules in closed form, and only other shapes need the narrow phase.
    /// </summary>
    internal static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var ba = a.WorldBoundingBox;
        var bb = b.WorldBoundingBox;
        var pad = new JVector(Margin);
        var padded = new JBoundingBox(ba.Min - pad, ba.Max + pad);
        if (JBoundingBox.Disjoint(in padded, in bb)) return false;
        if (Inside(ba, b) || Inside(bb, a)) return true;
        if (UprightBox.TryFrom(b, out var boxB))
        {
            if (UprightBox.TryFrom(a, out var boxA)) return boxA.Overlaps(in boxB);
            if (UprightBox.TryCapsule(a, out var c, out var r, out var h)) return CapsuleOverlaps(in boxB, c, r, h);
        }
        else if (UprightBox.TryFrom(a, out var boxA) && UprightBox.TryCapsule(b, out var c, out var r, out var h))
        {
            return CapsuleOverlaps(in boxA, c, r, h);
        }
        if (ClearSphereCase(a, b, out var clear) || ClearSphereCase(b, a, out clear)) return clear;
        return GeneralOverlaps(a, b);
    }

    /// <summary>
    /// A sphere (a reach volume round a character) against an upright box or capsule whose surfaces lie clearly apart or
    /// clearly into each other, by <see cref="ClearGap"/> or more: decided in closed form, as the narrow phase decides it
    /// beyond doubt. Nearer the surface it is left to the narrow phase.
    /// </summary>
    private static bool ClearSphereCase(RigidBodyShape sphere, RigidBodyShape other, out bool overlap)
    {
        overlap = false;
        if (!UprightBox.TrySphere(sphere, out var s, out var radius)) return false;
        float gap;
        if (UprightBox.TryFrom(other, out var box))
        {
            box.CapsuleContact(s, radius, 0f, out _, out _, out gap);
        }
        else if (UprightBox.TryCapsule(other, out var c, out var r, out var h))
        {
            var along = Math.Clamp(s.Y - c.Y, -h, h);
            gap = System.Numerics.Vector3.Distance(s, c + new System.Numerics.Vector3(0f, along, 0f)) - r - radius;
        }
        else
        {
            return false;
        }
        if (!(MathF.Abs(gap) >= ClearGap)) return false;
        overlap = gap < 0f;
        return true;
    }

    private const float ClearGap = 1e-2f;

    /// <summary>Whether two shapes overlap, through Jitter2's narrow phase.</summary>
    internal static bool GeneralOverlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        JQuaternion qa = bodyA.Orientation, qb = bodyB.Orientation;
        JVector pa = bodyA.Position, pb = bodyB.Position;
        return Jitter2.Collision.NarrowPhase.Overlap(in a, in b, in qa, in qb, in pa, in pb);
    }

    private static bool CapsuleOverlaps(in UprightBox box, System.Numerics.Vector3 center, float radius, float halfSegment)
    {
        box.CapsuleContact(center, radius, halfSegment, out _, out _, out var gap);
        return gap < 0f;
    }

    private const float Margin = 1e-3f;

    /// <summary>Whether <paramref name="box"/> lies at least <see cref="Margin"/> inside <paramref name="shape"/>, an unturned box on its body's origin.</summary>
    private static bool Inside(in JBoundingBox box, RigidBodyShape shape)
    {
        if (shape is not BoxShape cube) return false;
        var q = shape.RigidBody.Orientation;
        if (q.X != 0f || q.Y != 0f || q.Z != 0f) return false;
        var half = cube.Size * 0.5f - new JVector(Margin);
        var c = shape.RigidBody.Position;
        var inner = new JBoundingBox(c - half, c + half);
        return half.X > 0f && half.Y > 0f && half.Z > 0f && JBoundingBox.Contains(in inner, in box);
    }

    private void Dispatch()
    {
        if (_dispatching) return;
        _dispatching = true;
        try
        {
            // A notice may disable colliders; their exits join this list and go out in the same loop.
            for (var i = 0; i < _events.Count; i++)
            {
                var (pair, enter) = _events[i];
                Notify(pair.A, pair.B, enter);
                Notify(pair.B, pair.A, enter);
            }
        }
        finally
        {
            _events.Clear();
            _dispatching = false;
        }
    }

    /// <summary>An object on its way out hears nothing, whatever order its components are switched off in.</summary>
    private static bool IsDying(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
            if (t.GameObject.IsDestroyed || t.GameObject.IsDestroyPending) return true;
        return false;
    }

    private static void Notify(Collider self, Collider other, bool enter)
    {
        NotifyObject(self.GameObject, other, enter);
        var rb = self.Mover;
        if (rb != null && !ReferenceEquals(rb.GameObject, self.GameObject)) NotifyObject(rb.GameObject, other, enter);
    }

    private static void NotifyObject(GameObject go, Collider other, bool enter)
    {
        if (IsDying(go)) return;
        // Read live: a callback may add a component to the object, which hears the notice too.
        for (var i = 0; i < go.ComponentCount; i++)
        {
            var c = go.ComponentAt(i);
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                if (enter) c.OnTriggerEnter(other);
                else c.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                Log.Exception($"{go.Name}/{c.GetType().Name}", e);
            }
        }
    }
}
