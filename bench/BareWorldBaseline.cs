/*
 * Fills a Jitter2 world with fixed boxes, trigger boxes, kinematic boxes and kinematic capsules,
 * then advances it 0.02 s at a time, with or without raw collision queries ahead of the step. The
 * caller sets velocities by index and then calls Step. Both query passes fill the one scratch list
 * through Query, so a result has to be read to its end before the next query starts. The answers
 * of the queries are thrown away, because only the time they take matters.
 */
using System.Numerics;
using ConveyorHeist.Engine.Physics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace ConveyorHeist.Bench;

/// <summary>
/// The same bodies as a facade scene in a bare Jitter2 world (static boxes, static boxes
/// standing for trigger volumes, kinematic boxes and kinematic capsules moved by velocity), stepped with the same settings,
/// so the facade's own cost can be read off as a ratio. <see cref="Step(bool)"/> can add raw queries of the kinds the
/// facade makes each step (character contact tests and sweeps, trigger overlap tests), as the work no wrapper can avoid.
/// </summary>
internal sealed class BareWorldBaseline : IDisposable
{
    private readonly JWorld _world = new() { SubstepCount = 2, Gravity = new JVector(0f, -9.81f, 0f), SolveMode = Jitter2.SolveMode.Deterministic };
    private readonly List<JBody> _movers = new();
    private readonly List<JBody> _characters = new();
    /// <summary>
    /// Scratch list shared by the query passes; it holds the broad-phase hits of the latest Query
    /// call only.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _proxies = new();
    /// <summary>
    /// To the physics world a trigger is an ordinary static box; membership in this set is what
    /// sets it apart from a solid.
    /// </summary>
    private readonly HashSet<JBody> _triggers = new(ReferenceEqualityComparer.Instance);
    private readonly float _radius;
    /// <summary>
    /// Half the straight part of the capsule: height 1.8 and radius 0.3 give 0.9 - 0.3 = 0.6. A
    /// height below twice the radius gives 0, which leaves a sphere.
    /// </summary>
    private readonly float _halfSegment;
    private readonly DynamicTree.SweepCastFilterPre _notSelf;
    private JBody? _self;

    public BareWorldBaseline(IEnumerable<(Vector3 Center, Vector3 Size)> solids, IEnumerable<(Vector3 Center, Vector3 Size)> triggers,
        IEnumerable<(Vector3 Center, Vector3 Size)> movers, IEnumerable<Vector3> characterFeet, float radius, float height)
    {
        _radius = radius;
        _halfSegment = Math.Max(0f, height * 0.5f - radius);
        // Built once and reused, so a sweep needs no new delegate. It reads _self when it is
        // called, so CharacterQueries must set that field before it sweeps or tests contacts.
        _notSelf = proxy => proxy is RigidBodyShape s && !ReferenceEquals(s.RigidBody, _self) && !_triggers.Contains(s.RigidBody);
        foreach (var (c, s) in solids) Box(c, s, MotionType.Static);
        foreach (var (c, s) in triggers) _triggers.Add(Box(c, s, MotionType.Static));
        foreach (var (c, s) in movers) _movers.Add(Box(c, s, MotionType.Kinematic));
        foreach (var feet in characterFeet)
        {
            var body = _world.CreateRigidBody();
            // The capsule is raised by half its height so that the body's position is at the feet,
            // as in the list passed in.
            body.AddShape(new TransformedShape(new CapsuleShape(radius, _halfSegment * 2f), new JVector(0f, height * 0.5f, 0f)));
            body.Position = feet;
            body.MotionType = MotionType.Kinematic;
            _characters.Add(body);
        }
    }

    public int MoverCount => _movers.Count;
    public int CharacterCount => _characters.Count;

    /// <summary>
    /// Indices follow the order of the constructor's list. A velocity of 1 moves the body 0.02 per
    /// step.
    /// </summary>
    public void SetMoverVelocity(int index, Vector3 velocity) => _movers[index].Velocity = velocity;
    public void SetCharacterVelocity(int index, Vector3 velocity) => _characters[index].Velocity = velocity;
    public Vector3 MoverPosition(int index) => _movers[index].Position;

    /// <summary>One step of 0.02 s; with <paramref name="withQueries"/> also the raw queries a character and trigger pass need.</summary>
    public void Step(bool withQueries)
    {
        // The queries run before the world moves, so they see the positions the previous step
        // left.
        if (withQueries)
        {
            foreach (var c in _characters) CharacterQueries(c);
            foreach (var m in _movers) TriggerQueries(m);
            foreach (var c in _characters) TriggerQueries(c);
        }
        _world.Step(0.02f, false);
    }

    private void CharacterQueries(JBody body)
    {
        _self = body;
        // From the feet up to the capsule's middle: 0.6 + 0.3 = 0.9 for the 1.8 high example.
        JVector center = body.Position + new JVector(0f, _halfSegment + _radius, 0f);
        // Nothing is pushed out between the passes, so both repeat the same work from the same
        // centre.
        for (var pass = 0; pass < 2; pass++) Contacts(center);
        var q = JQuaternion.Identity;
        var sideways = new JVector(1f, 0f, 0f);
        var down = new JVector(0f, -1f, 0f);
        _world.DynamicTree.SweepCastCapsule(_radius, _halfSegment, in q, in center, in sideways, 0.1f, _notSelf, null, out _, out _, out _, out _, out _);
        _world.DynamicTree.SweepCastCapsule(_radius, _halfSegment, in q, in center, in down, 0.4f, _notSelf, null, out _, out _, out _, out _, out _);
    }

    private void Contacts(JVector center)
    {
        var capsule = SupportPrimitives.CreateCapsule(_radius, _halfSegment);
        var q = JQuaternion.Identity;
        // Half extents of the upright capsule with a margin of 0.06 on each side, so near
        // neighbours are found as well as touching ones.
        var ext = new JVector(_radius + 0.06f, _radius + _halfSegment + 0.06f, _radius + 0.06f);
        Query(new JBoundingBox(center - ext, center + ext));
        foreach (var proxy in _proxies)
        {
            // Passing the filter also guarantees that the cast on the next line holds.
            if (!_notSelf(proxy)) continue;
            var shape = (RigidBodyShape)proxy;
            var other = shape.RigidBody;
            JQuaternion qb = other.Orientation;
            JVector pb = other.Position;
            NarrowPhase.Collision(in capsule, in shape, in q, in qb, in center, in pb, out _, out _, out _, out _);
        }
    }

    private void TriggerQueries(JBody body)
    {
        foreach (var shape in body.Shapes)
        {
            Query(shape.WorldBoundingBox);
            foreach (var proxy in _proxies)
            {
                // The box query also returns the body's own shape and solids; only pairs with a
                // trigger go on to the exact overlap test.
                if (proxy is not RigidBodyShape other || !_triggers.Contains(other.RigidBody)) continue;
                var s = shape;
                JQuaternion qa = body.Orientation, qb = other.RigidBody.Orientation;
                JVector pa = body.Position, pb = other.RigidBody.Position;
                NarrowPhase.Overlap(in s, in other, in qa, in qb, in pa, in pb);
            }
        }
    }

    private void Query(JBoundingBox box)
    {
        _proxies.Clear();
        var sink = new ProxySink(_proxies);
        _world.DynamicTree.Query(ref sink, in box);
    }

    private JBody Box(Vector3 center, Vector3 size, MotionType type)
    {
        var body = _world.CreateRigidBody();
        // Preserve skips working out mass from the shape, which static and kinematic bodies do not
        // need.
        body.AddShape(new BoxShape(size), MassInertiaUpdateMode.Preserve);
        body.Position = center;
        body.MotionType = type;
        return body;
    }

    public void Dispose() => _world.Dispose();
}
