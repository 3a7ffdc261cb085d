using System.Numerics;
using System.Runtime.CompilerServices;
using ConveyorHeist.Engine.Core;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace ConveyorHeist.Engine.Physics;

/// <summary>
/// The physics of a <see cref="World"/>: made by the first collider, rigid body or character that wakes
/// (<c>World.RequireSystem&lt;PhysicsWorld&gt;()</c>) and stepped only in fixed steps, so nothing moves at time scale 0.
/// Each fixed step, after the components' fixed steps: transform changes made by the game are taken into the bodies,
/// movement states and character bodies run, forces apply, Jitter2 simulates (two substeps), poses are written to the
/// transforms, characters and states hear the result, input edges are cleared, and trigger enters and exits are told.
/// Queries (<see cref="Raycast(Vector3, Vector3, out RaycastHit, float, int, QueryTriggerInteraction)"/> and the rest) may
/// run at any time and see the bodies as they are now. Single-threaded; nothing here may be kept across a step.
/// </summary>
public sealed class PhysicsWorld : EngineSystem
{
    internal readonly JWorld Jitter;

    private readonly List<Rigidbody> _rigidbodies = new();
    private readonly List<Collider> _colliders = new();
    /// <summary>The colliders that move with a rigid body: the only ones the overlap pass starts from.</summary>
    private readonly List<Collider> _movers = new();
    /// <summary>Transforms of colliders with a body of their own: only the ones that moved are synced.</summary>
    private readonly TransformWatch _ownMoves = new();
    private (long Order, Collider Collider)[] _ownMoved = new (long, Collider)[64];
    /// <summary>The tag of a watched transform that carries more than one collider with a body of its own.</summary>
    private static readonly object SeveralOwnBodies = new();
    /// <summary>Stamps colliders with a body of their own in the order they got it, the order they are synced in.</summary>
    private long _ownOrder;
    private readonly List<Joint> _joints = new();
    private readonly CallbackList[] _hooks;
    private readonly Action<Component> _runHook;
    private readonly TriggerTracker _triggers;
    private readonly List<RigidBodyShape> _shapeScratch = new();
    private readonly List<Rigidbody> _writeOrder = new();
    private readonly List<Collider> _rebuilds = new();
    private readonly List<IDynamicTreeProxy> _proxies = new(64);
    private readonly HashSet<Collider> _seen = new(ReferenceEqualityComparer.Instance);
    private readonly int[] _layerCollides = new int[32];
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    private QueryFilter _filter;
    /// <summary>Solid colliders on a child object of their rigid body, whose pose in the body must be checked every step.</summary>
    private int _compoundChildren;
    private PhysicsStepPhase _phase;
    private float _dt;

    public PhysicsWorld()
    {
        // The broadphase hands its pairs to the solver in hash-slot order, and the pair hash is seeded per process, so
        // the regular solver met contacts in another order in each process and runs drifted apart. The deterministic
        // mode solves them sorted by their shapes' ids, the same order every time.
        Jitter = new JWorld { SubstepCount = 2, Gravity = new JVector(0f, -9.81f, 0f), SolveMode = SolveMode.Deterministic };
        Jitter.BroadPhaseFilter = new LayerPairFilter(this);
        Array.Fill(_layerCollides, -1);
        _triggers = new TriggerTracker(this);
        _hooks = new CallbackList[Enum.GetValues<PhysicsStepPhase>().Length];
        for (var i = 0; i < _hooks.Length; i++) _hooks[i] = new CallbackList();
        _runHook = RunHook;
        _rayPre = proxy => Accept(proxy);
        _rayPost = static r => r.Lambda > 0f;
        _sweepPre = proxy => Accept(proxy);
        _sweepPost = static r => r.Lambda > 0f;
    }

    /// <summary>After the input and before the tweens: physics is one of the first systems of a fixed step.</summary>
    public override int Order => -100;

    public Vector3 Gravity
    {
        get => Jitter.Gravity;
        set => Jitter.Gravity = value;
    }

    /// <summary>
    /// Whether every query first takes in transforms moved since the last step (true by default), so a cast right after
    /// moving an object sees it where it now is. The check is one comparison per body.
    /// </summary>
    public bool AutoSyncTransforms { get; set; } = true;

    /// <summary>Whether queries report triggers when they ask to follow the global setting. True by default.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Fixed steps simulated so far.</summary>
    public int StepCount { get; private set; }

    public int RigidbodyCount => _rigidbodies.Count;
    public int ColliderCount => _colliders.Count;
    public int TriggerPairCount => _triggers.PairCount;

    public override void FixedStep(float dt) => Simulate(dt);

    public override void Shutdown()
    {
        if (!Jitter.IsDisposed) Jitter.Dispose();
    }

    // ---- layer collision matrix

    /// <summary>Makes colliders on layers <paramref name="a"/> and <paramref name="b"/> pass through each other (or not).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if (a is < 0 or >= 32 || b is < 0 or >= 32) throw new ArgumentOutOfRangeException(a is < 0 or >= 32 ? nameof(a) : nameof(b));
        if (ignore)
        {
            _layerCollides[a] &= ~(1 << b);
            _layerCollides[b] &= ~(1 << a);
        }
        else
        {
            _layerCollides[a] |= 1 << b;
            _layerCollides[b] |= 1 << a;
        }
    }

    public bool GetIgnoreLayerCollision(int a, int b) => !LayersCollide(a, b);

    internal bool LayersCollide(int a, int b) => (_layerCollides[a & 31] & (1 << (b & 31))) != 0;

    // ---- single pairs

    private readonly HashSet<(Rigidbody Body, Collider Collider)> _passes = new();

    /// <summary>
    /// Lets the moves of <paramref name="body"/> (a character's) pass through <paramref name="collider"/>, or stop at it
    /// again: the queries made for that body (its character motor's casts and contacts) skip the collider. Used for a door
    /// that stops everyone but its owner.
    /// </summary>
    public void IgnoreCollision(Rigidbody body, Collider collider, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(collider);
        if (ignore) _passes.Add((body, collider));
        else _passes.Remove((body, collider));
    }

    public bool GetIgnoreCollision(Rigidbody body, Collider collider) => _passes.Contains((body, collider));

    // ---- queries

    /// <summary>The first collider along the ray. A collider the ray starts inside is not reported.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, maxDistance, Filter(layerMask, triggers), out hit);

    /// <summary>The first collider between two points.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = Physics.DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var d = end - start;
        var len = d.Length();
        if (len < 1e-6f) { hit = default; return false; }
        return Raycast(start, d / len, len, Filter(layerMask, triggers), out hit);
    }

    /// <summary>
    /// Sweeps a sphere from <paramref name="origin"/>; <see cref="RaycastHit.Distance"/> is how far its centre got.
    /// Colliders the sphere starts in are not reported.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        SphereCast(origin, radius, direction, maxDistance, Filter(layerMask, triggers), out hit);

    /// <summary>Sweeps a capsule whose end spheres are centred on <paramref name="point1"/> and <paramref name="point2"/>.</summary>
    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var axis = point2 - point1;
        var len = axis.Length();
        var rot = len < 1e-6f ? Quaternion.Identity : FromTo(Vector3.UnitY, axis / len);
        return CapsuleCast((point1 + point2) * 0.5f, rot, radius, len * 0.5f, direction, maxDistance, Filter(layerMask, triggers), out hit);
    }

    /// <summary>Every collider touching the sphere, newest shape first (see <see cref="ShapeOrder"/>). Allocates the array; prefer the list overload in hot code.</summary>
    public Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = Physics.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var list = new List<Collider>();
        OverlapSphere(position, radius, list, layerMask, triggers);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider touching the sphere; returns the count.</summary>
    public int OverlapSphere(Vector3 position, float radius, List<Collider> results, int layerMask = Physics.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        SphereOverlaps(position, radius, Filter(layerMask, triggers), results);
        return results.Count;
    }

    /// <summary>True when anything is within the sphere.</summary>
    public bool CheckSphere(Vector3 position, float radius, int layerMask = Physics.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        SphereOverlaps(position, radius, Filter(layerMask, triggers), null);

    /// <summary>Adds each touching collider once to <paramref name="results"/>, or stops at the first when it is null.</summary>
    private bool SphereOverlaps(Vector3 position, float radius, in QueryFilter filter, List<Collider>? results)
    {
        var sphere = SupportPrimitives.CreateSphere(radius);
        var q = JQuaternion.Identity;
        JVector p = position;
        Gather(new JBoundingBox(p - new JVector(radius), p + new JVector(radius)), filter);
        var any = false;
        foreach (var proxy in _proxies)
        {
            var shape = (RigidBodyShape)proxy;
            var c = BodyLink.ColliderOf(shape)!;
            if (_seen.Contains(c)) continue;
            var body = shape.RigidBody;
            JQuaternion qb = body.Orientation;
            JVector pb = body.Position;
            if (!NarrowPhase.Overlap(in sphere, in shape, in q, in qb, in p, in pb)) continue;
            any = true;
            if (results == null) break;
            _seen.Add(c);
            results.Add(c);
        }
        _seen.Clear();
        return any;
    }

    /// <summary>The colliders overlapping <paramref name="collider"/> as of the last trigger pass (triggers only).</summary>
    public void GetTriggerOverlaps(Collider collider, List<Collider> into) => _triggers.GetOverlaps(collider, into);

    internal QueryFilter Filter(int layerMask, QueryTriggerInteraction triggers)
    {
        if (AutoSyncTransforms) SyncTransforms();
        return FilterAsOfLastSync(layerMask, triggers);
    }

    /// <summary>A filter for a query that may see bodies as of the last step (no sync first): the camera against the map.</summary>
    internal QueryFilter FilterAsOfLastSync(int layerMask, QueryTriggerInteraction triggers) =>
        new(layerMask, triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers));

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, in QueryFilter filter, out RaycastHit hit)
    {
        hit = default;
        var len = direction.Length();
        if (len < 1e-9f || maxDistance <= 0f) return false;
        var dir = direction / len;
        _filter = filter;
        var max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!Jitter.DynamicTree.RayCast(origin, dir, max, _rayPre, _rayPost, out var proxy, out var normal, out var lambda)) return false;
        var c = BodyLink.ColliderOf(proxy);
        if (c == null) return false;
        hit = new RaycastHit { Collider = c, Point = origin + dir * lambda, Normal = normal, Distance = lambda };
        return true;
    }

    internal bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, in QueryFilter filter, out RaycastHit hit)
    {
        hit = default;
        var len = direction.Length();
        if (len < 1e-9f || maxDistance <= 0f) return false;
        JVector dir = direction / len;
        JVector pos = origin;
        _filter = filter;
        var max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!Jitter.DynamicTree.SweepCastSphere(radius, in pos, in dir, max, _sweepPre, _sweepPost,
                out var proxy, out _, out var pointB, out var normal, out var lambda)) return false;
        return MakeSweepHit(proxy, pointB, normal, lambda, out hit);
    }

    /// <summary>
    /// <see cref="SphereCast(Vector3, float, Vector3, float, in QueryFilter, out RaycastHit)"/> for a caller that often
    /// repeats its last cast exactly: a repeat whose path can reach the same solid shapes, at the same poses, as when
    /// <paramref name="memo"/> took them gets the answer it got then without sweeping again.
    /// </summary>
    internal bool SphereCast(SweepMemo memo, Vector3 origin, float radius, Vector3 direction, float maxDistance, in QueryFilter filter, out RaycastHit hit)
    {
        if (!memo.Repeats(origin, direction, radius, maxDistance, filter) || !float.IsFinite(maxDistance) || direction.LengthSquared() < 1e-18f)
        {
            var found = SphereCast(origin, radius, direction, maxDistance, filter, out hit);
            memo.Remember(origin, direction, radius, maxDistance, filter, found, hit);
            return found;
        }
        GatherSwept(memo, filter);
        if (memo.HasShapes && SameShapes(memo))
        {
            hit = memo.Result;
            return memo.Hit;
        }
        // A second cast alike: sweep once more, and note what its path can reach for the casts alike that follow.
        var again = SphereCast(origin, radius, direction, maxDistance, filter, out hit);
        memo.Remember(origin, direction, radius, maxDistance, filter, again, hit);
        memo.HasShapes = true;
        foreach (var proxy in _proxies)
        {
            var shape = (RigidBodyShape)proxy;
            memo.Shapes.Add((shape, shape.RigidBody.Position, shape.RigidBody.Data.Orientation));
        }
        return again;
    }

    /// <summary>The accepted shapes whose boxes touch the box swept by the memo's sphere, into the reused proxy list.</summary>
    private void GatherSwept(SweepMemo memo, in QueryFilter filter)
    {
        var start = memo.Origin;
        var end = start + Vector3.Normalize(memo.Direction) * memo.MaxDistance;
        var grow = new Vector3(memo.Radius + 1e-3f);
        Gather(new JBoundingBox(Vector3.Min(start, end) - grow, Vector3.Max(start, end) + grow), filter);
    }

    private bool SameShapes(SweepMemo memo)
    {
        var kept = memo.Shapes;
        if (kept.Count != _proxies.Count) return false;
        for (var i = 0; i < kept.Count; i++)
        {
            var (shape, position, orientation) = kept[i];
            if (!ReferenceEquals(shape, _proxies[i])) return false;
            ref readonly var data = ref shape.RigidBody.Data;
            if (data.Position != position || data.Orientation != orientation) return false;
        }
        return true;
    }

    /// <summary>Sweeps a capsule (axis along <paramref name="rotation"/>'s Y) centred at <paramref name="center"/>.</summary>
    internal bool CapsuleCast(Vector3 center, Quaternion rotation, float radius, float halfLength, Vector3 direction, float maxDistance,
        in QueryFilter filter, out RaycastHit hit)
    {
        hit = default;
        var len = direction.Length();
        if (len < 1e-9f || maxDistance <= 0f) return false;
        JVector dir = direction / len;
        JVector pos = center;
        JQuaternion q = rotation;
        _filter = filter;
        var max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!Jitter.DynamicTree.SweepCastCapsule(radius, halfLength, in q, in pos, in dir, max, _sweepPre, _sweepPost,
                out var proxy, out _, out var pointB, out var normal, out var lambda)) return false;
        return MakeSweepHit(proxy, pointB, normal, lambda, out hit);
    }

    /// <summary>
    /// Every solid collider within <paramref name="reach"/> of an upright capsule (or overlapping it): closest points, the
    /// normal toward the capsule and the signed gap. <paramref name="results"/> is cleared first.
    /// </summary>
    internal int CapsuleContacts(Vector3 center, float radius, float halfLength, float reach, in QueryFilter filter, List<ShapeContact> results)
    {
        results.Clear();
        JVector p = center;
        var ext = new JVector(radius + reach, radius + halfLength + reach, radius + reach);
        var f = filter;
        f.HitTriggers = false;
        Gather(new JBoundingBox(p - ext, p + ext), f);
        foreach (var proxy in _proxies) AddCapsuleContact((RigidBodyShape)proxy, p, radius, halfLength, reach, results);
        return results.Count;
    }

    /// <summary>
    /// <see cref="CapsuleContacts(Vector3, float, float, float, in QueryFilter, List{ShapeContact})"/> against the shapes a
    /// character gathered this step: the same contacts in the same order, skipping the narrow phase for shapes whose box
    /// lies farther than <paramref name="reach"/> away.
    /// </summary>
    internal int CapsuleContacts(SolidCandidates candidates, Vector3 center, float radius, float halfLength, float reach,
        in QueryFilter filter, List<ShapeContact> results)
    {
        JVector p = center;
        var ext = new JVector(radius + reach, radius + halfLength + reach, radius + reach);
        var box = new JBoundingBox(p - ext, p + ext);
        if (!candidates.Valid || !JBoundingBox.Contains(in candidates.Box, in box))
            return CapsuleContacts(center, radius, halfLength, reach, filter, results);
        results.Clear();
        var padded = Padded(box);
        var shapes = candidates.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            var wb = shape.WorldBoundingBox;
            if (JBoundingBox.Disjoint(in padded, in wb)) continue;
            AddCapsuleContact(shape, p, radius, halfLength, reach, results);
        }
        return results.Count;
    }

    private static void AddCapsuleContact(RigidBodyShape shape, JVector p, float radius, float halfLength, float reach, List<ShapeContact> results)
    {
        if (!CapsuleContact(shape, p, radius, halfLength, out var point, out var normal, out var gap) || gap > reach) return;
        results.Add(new ShapeContact(BodyLink.ColliderOf(shape)!, point, normal, gap));
    }

    /// <summary>
    /// The nearest points of <paramref name="shape"/> and an upright capsule: the point on the shape, the unit normal from the
    /// shape toward the capsule and the signed gap. Boxes turned only about the vertical take the closed form, the rest the
    /// general query.
    /// </summary>
    internal static bool CapsuleContact(RigidBodyShape shape, Vector3 center, float radius, float halfLength,
        out Vector3 point, out Vector3 normal, out float gap)
    {
        if (!UprightBox.TryFrom(shape, out var box))
            return GeneralCapsuleContact(shape, center, radius, halfLength, out point, out normal, out gap);
        box.CapsuleContact(center, radius, halfLength, out point, out normal, out gap);
        return true;
    }

    /// <summary><see cref="CapsuleContact"/> through Jitter2's narrow phase, for any shape.</summary>
    internal static bool GeneralCapsuleContact(RigidBodyShape shape, Vector3 center, float radius, float halfLength,
        out Vector3 point, out Vector3 normal, out float gap)
    {
        var capsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        var q = JQuaternion.Identity;
        var body = shape.RigidBody;
        JQuaternion qb = body.Orientation;
        JVector pb = body.Position;
        JVector p = center;
        point = normal = default;
        gap = 0f;
        if (!NarrowPhase.Collision(in capsule, in shape, in q, in qb, in p, in pb,
                out _, out var pointB, out var n, out var penetration) || n.LengthSquared() < 1e-12f) return false;
        point = pointB;
        normal = -(Vector3)n;
        gap = -penetration;
        return true;
    }

    /// <summary>
    /// Sweeps an upright capsule along the unit <paramref name="direction"/> against <paramref name="shape"/>: the distance to
    /// first touch, the touching point on the shape and the normal (from the shape toward the capsule, not normalised for the
    /// general query). Boxes turned only about the vertical take the closed form, the rest the general sweep.
    /// </summary>
    internal static bool CapsuleSweep(RigidBodyShape shape, Vector3 center, float radius, float halfLength, Vector3 direction,
        float maxDistance, out float distance, out Vector3 point, out Vector3 normal)
    {
        if (UprightBox.TryFrom(shape, out var box))
            return box.CapsuleSweep(center, radius, halfLength, direction, maxDistance, out distance, out point, out normal);
        return GeneralCapsuleSweep(shape, center, radius, halfLength, direction, maxDistance, out distance, out point, out normal);
    }

    /// <summary><see cref="CapsuleSweep"/> through Jitter2's sweep, for any shape; hits at distance 0 or beyond the reach are dropped.</summary>
    internal static bool GeneralCapsuleSweep(RigidBodyShape shape, Vector3 center, float radius, float halfLength, Vector3 direction,
        float maxDistance, out float distance, out Vector3 point, out Vector3 normal)
    {
        var support = SupportPrimitives.CreateCapsule(radius, halfLength);
        var q = JQuaternion.Identity;
        JVector pos = center;
        JVector dir = direction;
        distance = 0f;
        point = normal = default;
        if (!((ISweepTestable)shape).Sweep(in support, in q, in pos, in dir, out _, out var pointB, out var n, out var lambda)) return false;
        if (lambda > maxDistance || !(lambda > 0f)) return false;
        distance = lambda;
        point = pointB;
        normal = -(Vector3)n;
        return true;
    }

    /// <summary>
    /// The shapes of one broadphase query for a character's step: the accepted solid shapes whose boxes touch the box from
    /// <paramref name="min"/> to <paramref name="max"/>, in <see cref="ShapeOrder"/>, as the tree would find them. The static
    /// ones come from the statics <paramref name="into"/> kept from an earlier step while they still hold (see
    /// <see cref="SolidCandidates"/>); the rigid bodies' shapes, which move every step, are tested one by one (while
    /// there are few of them; with many, the tree is asked).
    /// </summary>
    internal void GatherSolids(Vector3 min, Vector3 max, in QueryFilter filter, SolidCandidates into)
    {
        var box = new JBoundingBox(min, max);
        if (_rigidbodies.Count > MaxBodiesTestedOneByOne)
        {
            var f = filter;
            f.HitTriggers = false;
            Gather(box, f);
            into.Shapes.Clear();
            foreach (var proxy in _proxies) into.Shapes.Add((RigidBodyShape)proxy);
            into.Box = box;
            into.Valid = true;
            return;
        }
        if (into.StaticsVersion != _staticsVersion || !ReferenceEquals(into.StaticsWorld, this) || !JBoundingBox.Contains(in into.StaticsBox, in box))
            GatherStatics(box, into);
        _filter = filter;
        _filter.HitTriggers = false;
        var shapes = into.Shapes;
        shapes.Clear();
        var statics = into.Statics;
        for (var i = 0; i < statics.Count; i++)
        {
            var shape = statics[i];
            if (((IDynamicTreeProxy)shape).NodePtr != DynamicTree.NullNode && !JBoundingBox.Disjoint(shape.WorldBoundingBox, box) && Accept(shape))
                shapes.Add(shape);
        }
        for (var i = 0; i < _rigidbodies.Count; i++)
        {
            var rb = _rigidbodies[i];
            if (rb.Link is not { } link || ReferenceEquals(rb, filter.IgnoreBody)) continue;
            var bodyShapes = link.Body.Shapes;
            for (var s = 0; s < bodyShapes.Count; s++)
            {
                if (bodyShapes[s] is not RigidBodyShape shape || JBoundingBox.Disjoint(shape.WorldBoundingBox, box)) continue;
                if (((IDynamicTreeProxy)shape).NodePtr != DynamicTree.NullNode && Accept(shape)) shapes.Add(shape);
            }
        }
        ShapeOrder.Sort(shapes);
        into.Box = box;
        into.Valid = true;
    }

    /// <summary>
    /// Keeps in <paramref name="into"/> the static solid shapes around <paramref name="box"/> grown by
    /// <see cref="StaticsMargin"/>: every shape of a body of its own whose collider is not a trigger (what the filters
    /// accept is decided each time they are used). Those only move, come or go through <see cref="StaticsChanged"/>.
    /// </summary>
    private void GatherStatics(in JBoundingBox box, SolidCandidates into)
    {
        var grow = new JVector(StaticsMargin);
        var wide = new JBoundingBox(box.Min - grow, box.Max + grow);
        _proxies.Clear();
        var sink = new ProxySink(_proxies);
        Jitter.DynamicTree.Query(ref sink, in wide);
        var statics = into.Statics;
        statics.Clear();
        foreach (var proxy in _proxies)
            if (proxy is RigidBodyShape { RigidBody.Tag: BodyLink { Rigidbody: null } link } shape && link.Find(shape) is { IsTrigger: false })
                statics.Add(shape);
        _proxies.Clear();
        into.StaticsBox = wide;
        into.StaticsVersion = _staticsVersion;
        into.StaticsWorld = this;
    }

    /// <summary>
    /// With more rigid bodies than this, testing each one's shapes for every character costs more than the tree query it
    /// saves, and the characters ask the tree each step.
    /// </summary>
    private const int MaxBodiesTestedOneByOne = 24;

    /// <summary>How far around a character's box its kept static shapes reach, in metres: a walker refreshes them every few steps.</summary>
    private const float StaticsMargin = 0.75f;

    /// <summary>Counts the changes to static solid shapes (made, removed, moved, parked, rebuilt), so kept lists of them know they are stale.</summary>
    private long _staticsVersion;

    private void StaticsChanged() => _staticsVersion++;

    /// <summary>Tells the kept lists of <paramref name="c"/>'s kind (triggers, or static solid shapes) that its shapes are changing.</summary>
    private void ShapesChanged(Collider c)
    {
        if (c.IsTrigger) _triggers.TriggersChanged();
        else StaticsChanged();
    }

    /// <summary>
    /// An upright capsule sweep against the shapes a character gathered this step, with the tree sweep's rules (nearest
    /// hit, a later hit at the same distance wins, hits at distance 0 skipped); shapes whose box the swept capsule's box
    /// misses are not tested. Falls back to the tree when the sweep leaves the gathered box.
    /// </summary>
    internal bool CapsuleCast(SolidCandidates candidates, Vector3 center, float radius, float halfLength, Vector3 direction,
        float maxDistance, in QueryFilter filter, out RaycastHit hit)
    {
        hit = default;
        var len = direction.Length();
        if (len < 1e-9f || maxDistance <= 0f || !float.IsFinite(maxDistance))
            return CapsuleCast(center, Quaternion.Identity, radius, halfLength, direction, maxDistance, filter, out hit);
        var dir = direction / len;
        var ext = new Vector3(radius, radius + halfLength, radius);
        var travel = dir * maxDistance;
        var swept = new JBoundingBox(Vector3.Min(center - ext, center - ext + travel), Vector3.Max(center + ext, center + ext + travel));
        if (!candidates.Valid || !JBoundingBox.Contains(in candidates.Box, in swept))
            return CapsuleCast(center, Quaternion.Identity, radius, halfLength, direction, maxDistance, filter, out hit);
        var padded = Padded(swept);
        var best = maxDistance;
        RigidBodyShape? found = null;
        Vector3 foundPoint = default, foundNormal = default;
        var shapes = candidates.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            var wb = shape.WorldBoundingBox;
            if (JBoundingBox.Disjoint(in padded, in wb)) continue;
            if (!CapsuleSweep(shape, center, radius, halfLength, dir, maxDistance, out var lambda, out var point, out var normal)) continue;
            if (lambda > best) continue;
            best = lambda;
            found = shape;
            foundPoint = point;
            foundNormal = normal;
        }
        return found != null && MakeSweepHit(found, foundPoint, -foundNormal, best, out hit);
    }

    /// <summary>A box grown by a millimetre: shapes farther apart than that never touch in the narrow phase.</summary>
    private static JBoundingBox Padded(in JBoundingBox box)
    {
        var pad = new JVector(1e-3f);
        return new JBoundingBox(box.Min - pad, box.Max + pad);
    }

    private bool MakeSweepHit(IDynamicTreeProxy? proxy, JVector pointB, JVector normal, float lambda, out RaycastHit hit)
    {
        hit = default;
        var c = BodyLink.ColliderOf(proxy);
        if (c == null) return false;
        var n = -(Vector3)normal;
        var nl = n.Length();
        hit = new RaycastHit { Collider = c, Point = pointB, Normal = nl > 1e-9f ? n / nl : Vector3.Zero, Distance = lambda };
        return true;
    }

    /// <summary>Accepted shapes whose boxes touch <paramref name="box"/>, into the reused proxy list, in <see cref="ShapeOrder"/>.</summary>
    private void Gather(JBoundingBox box, in QueryFilter filter)
    {
        _filter = filter;
        _proxies.Clear();
        var sink = new ProxySink(_proxies);
        Jitter.DynamicTree.Query(ref sink, in box);
        var n = 0;
        for (var i = 0; i < _proxies.Count; i++)
            if (Accept(_proxies[i])) _proxies[n++] = _proxies[i];
        _proxies.RemoveRange(n, _proxies.Count - n);
        ShapeOrder.Sort(_proxies);
    }

    private bool Accept(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape { RigidBody.Tag: BodyLink link } shape) return false;
        var c = link.Find(shape);
        if (c == null) return false;
        ref readonly var f = ref _filter;
        var layer = c.GameObject.Layer;
        if ((f.Mask & (1 << layer)) == 0) return false;
        if (c.IsTrigger && !f.HitTriggers) return false;
        if (f.IgnoreBody != null && ReferenceEquals(c.Mover, f.IgnoreBody)) return false;
        if (f.IgnoreBody != null && _passes.Count > 0 && _passes.Contains((f.IgnoreBody, c))) return false;
        if (f.CollidesWithLayer >= 0 && !LayersCollide(f.CollidesWithLayer, layer)) return false;
        if (f.IgnoreRoot != null && c.Transform.IsChildOf(f.IgnoreRoot)) return false;
        return true;
    }

    // ---- the step

    private void Simulate(float dt)
    {
        StepCount++;
        SyncTransforms();
        RunHooks(PhysicsStepPhase.StateControllers, dt);
        RunHooks(PhysicsStepPhase.CharacterMotors, dt);
        foreach (var rb in _rigidbodies) rb.PrepareStep(dt);
        foreach (var j in _joints) j.Refresh();
        if (SolverHasWork()) Jitter.Step(dt, false);
        WriteBack();
        var substep = dt / Jitter.SubstepCount;
        foreach (var j in _joints) j.ReadForce(substep);
        RunHooks(PhysicsStepPhase.CharacterResults, dt);
        RunHooks(PhysicsStepPhase.StatePostSimulation, dt);
        RunHooks(PhysicsStepPhase.Brains, dt);
        SyncOwnBodies();
        _triggers.Update(_movers);
    }

    /// <summary>
    /// Whether Jitter2 has anything to simulate. With no joint and only bodies that character motors place themselves (at
    /// rest for the solver: no velocity, never touched by it since no pair without a dynamic body reaches it), a step
    /// would move nothing: static and trigger geometry is placed as it is synced, the motors put their bodies where they
    /// go and keep the broadphase up to date as they do, and the overlap pass tests poses itself.
    /// </summary>
    private bool SolverHasWork()
    {
        if (_joints.Count > 0) return true;
        for (var i = 0; i < _rigidbodies.Count; i++)
        {
            var rb = _rigidbodies[i];
            if (!rb.IsDriven || rb.Link is not { } link) return true;
            var body = link.Body;
            if (body.Velocity != JVector.Zero || body.AngularVelocity != JVector.Zero) return true;
        }
        return false;
    }

    /// <summary>Takes every transform moved since the last step into its body now.</summary>
    public void SyncTransforms()
    {
        foreach (var rb in _rigidbodies) rb.SyncFromTransform();
        SyncOwnBodies();
        if (_compoundChildren == 0) return;
        foreach (var c in _colliders)
            if (c.Link?.Rigidbody is { } rb && !ReferenceEquals(c.Transform, rb.Transform) && c.Transform.Version != c.SyncedVersion)
                CheckCompoundChild(c, rb);
    }

    /// <summary>
    /// Places the own bodies of colliders whose transform moved since they were placed, in the order they got their
    /// bodies (the broadphase tree, and so the order queries report in, depends on the order of its updates).
    /// </summary>
    private void SyncOwnBodies()
    {
        var moved = _ownMoves.Moved;
        if (moved.Count == 0) return;
        var n = 0;
        for (var i = 0; i < moved.Count; i++)
        {
            var t = moved[i];
            if (t.WatchTag is Collider one)
            {
                if (one.OwnOrder > 0 && t.Version != one.SyncedVersion) AddMoved(ref n, one);
                continue;
            }
            var list = t.GameObject.ComponentList;
            for (var j = 0; j < list.Length; j++)
                if (list[j] is Collider { OwnOrder: > 0 } c && t.Version != c.SyncedVersion) AddMoved(ref n, c);
        }
        _ownMoves.Clear();
        var order = _ownMoved;
        for (var i = 1; i < n; i++)
        {
            var x = order[i];
            var j = i - 1;
            while (j >= 0 && order[j].Order > x.Order) { order[j + 1] = order[j]; j--; }
            order[j + 1] = x;
        }
        for (var i = 0; i < n; i++)
        {
            var c = order[i].Collider;
            order[i].Collider = null!;
            if (c.Transform.LossyScale != c.SyncedScale) { _rebuilds.Add(c); continue; }
            PlaceOwnBody(c, c.Link!.Body);
        }
        if (_rebuilds.Count == 0) return;
        foreach (var c in _rebuilds)
            if (!Rescale(c)) RebuildCollider(c);
        _rebuilds.Clear();
    }

    /// <summary>
    /// A static body of its own whose transform changed scale (a creature picked up and shown smaller over a carrier's
    /// head, then set down again) keeps its body and gets shapes of the new size, instead of a new body each time;
    /// false when the collider must be rebuilt whole.
    /// </summary>
    private bool Rescale(Collider c)
    {
        if (c.Link is not { } link || !ReferenceEquals(link.Owner, c) || link.Body.MotionType != MotionType.Static) return false;
        var mover = Collider.FindRigidbody(c);
        if (!c.IsTrigger && !c.StaticOnly && mover?.Link != null) return false;
        ShapesChanged(c);
        RemoveOwnBody(c);
        var body = link.Body;
        var only = body.Shapes.Count == 1 ? body.Shapes[0] : null;
        while (body.Shapes.Count > 0) body.RemoveShape(body.Shapes[^1], MassInertiaUpdateMode.Preserve);
        SetMover(c, mover);
        var scale = c.Transform.LossyScale;
        _shapeScratch.Clear();
        if (only != null && c.Resize(only, scale)) _shapeScratch.Add(only);
        else c.CreateShapes(scale, _shapeScratch);
        c.SyncedScale = scale;
        if (_shapeScratch.Count == 0)
        {
            Jitter.Remove(body);
            c.Link = null;
            c.Shape = null;
            return true;
        }
        foreach (var s in _shapeScratch) body.AddShape(s, MassInertiaUpdateMode.Preserve);
        c.Shape = _shapeScratch[0];
        PlaceOwnBody(c, body);
        AddOwnBody(c);
        return true;
    }

    private void AddMoved(ref int n, Collider c)
    {
        if (n == _ownMoved.Length) Array.Resize(ref _ownMoved, n * 2);
        _ownMoved[n++] = (c.OwnOrder, c);
    }

    /// <summary>The collider has a body of its own from now on: its transform's moves are heard.</summary>
    private void AddOwnBody(Collider c)
    {
        c.OwnOrder = ++_ownOrder;
        var t = c.Transform;
        if (!_ownMoves.Watches(t) || t.WatchTag == null || ReferenceEquals(t.WatchTag, c)) _ownMoves.Watch(t, c);
        else _ownMoves.Watch(t, SeveralOwnBodies);
    }

    /// <summary>The collider's own body is gone or parked: its transform is heard only for the others on it that have one.</summary>
    private void RemoveOwnBody(Collider c)
    {
        if (c.OwnOrder == 0) return;
        c.OwnOrder = 0;
        var t = c.Transform;
        Collider? left = null;
        var several = false;
        var list = c.GameObject.ComponentList;
        for (var i = 0; i < list.Length; i++)
        {
            if (list[i] is not Collider { OwnOrder: > 0 } other) continue;
            several = left != null;
            left = other;
        }
        if (left == null) _ownMoves.Unwatch(t);
        else _ownMoves.Watch(t, several ? SeveralOwnBodies : left);
    }

    private void WriteBack()
    {
        _writeOrder.Clear();
        foreach (var rb in _rigidbodies)
        {
            var d = 0;
            for (var t = rb.Transform.Parent; t != null; t = t.Parent) d++;
            rb.Depth = d;
            _writeOrder.Add(rb);
        }
        // Parents first, so a child's world pose is written after its parent moved.
        for (var i = 1; i < _writeOrder.Count; i++)
        {
            var x = _writeOrder[i];
            var j = i - 1;
            while (j >= 0 && _writeOrder[j].Depth > x.Depth) { _writeOrder[j + 1] = _writeOrder[j]; j--; }
            _writeOrder[j + 1] = x;
        }
        foreach (var rb in _writeOrder) rb.WriteBack();
        foreach (var rb in _rigidbodies) rb.RecordSynced();
    }

    // ---- hooks

    internal void AddHook(PhysicsStepPhase phase, Component hook)
    {
        if (hook is not IPhysicsStepHook) throw new ArgumentException("Not a physics step hook.", nameof(hook));
        _hooks[(int)phase].Add(hook);
    }

    internal void RemoveHook(PhysicsStepPhase phase, Component hook) => _hooks[(int)phase].Remove(hook);

    private void RunHooks(PhysicsStepPhase phase, float dt)
    {
        _phase = phase;
        _dt = dt;
        _hooks[(int)phase].ForEach(_runHook);
    }

    private void RunHook(Component c)
    {
        if (!c.IsActiveAndEnabled) return;
        try { ((IPhysicsStepHook)c).PhysicsStep(_phase, _dt); }
        catch (Exception e) { Log.Exception($"{c.GameObject.Name}/{c.GetType().Name}", e); }
    }

    // ---- bodies

    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.ListIndex >= 0) return;
        var body = Jitter.CreateRigidBody();
        var link = new BodyLink(body, rb, null);
        body.Tag = link;
        var t = rb.Transform;
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        rb.Link = link;
        rb.SyncedPosition = t.Position;
        rb.SyncedRotation = t.Rotation;
        rb.SyncedScale = t.LossyScale;
        rb.SyncedVersion = t.Version;
        rb.Configure(body);
        rb.ListIndex = _rigidbodies.Count;
        _rigidbodies.Add(rb);
        // Solid colliders below that sat on a parent body or stood alone now join this one.
        foreach (var c in rb.GetComponentsInChildren<Collider>(true))
            if (c.Registered && (c.Mover != rb || c.Link?.Rigidbody != rb) && Collider.FindRigidbody(c) == rb) RebuildCollider(c);
        rb.RefreshMass();
        foreach (var j in _joints) j.Refresh();
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (rb.ListIndex < 0 || rb.Link == null) return;
        var link = rb.Link;
        foreach (var j in _joints) j.Release(link.Body);
        var moved = link.Colliders.ToArray();
        foreach (var c in moved) Detach(c);
        Jitter.Remove(link.Body);
        rb.Link = null;
        SwapRemove(_rigidbodies, rb, rb.ListIndex, static (r, i) => r.ListIndex = i);
        rb.ListIndex = -1;
        // Colliders still in play fall back to the next body up, or become static.
        foreach (var c in moved)
            if (c.Registered && c.IsActiveAndEnabled) Attach(c);
        foreach (var c in rb.GetComponentsInChildren<Collider>(true))
            if (c.Registered && c.Mover == rb) RebuildCollider(c);
    }

    internal void RebuildCollidersOf(Rigidbody rb)
    {
        if (rb.Link == null) return;
        foreach (var c in rb.Link.Colliders.ToArray()) RebuildCollider(c);
    }

    internal void AddJoint(Joint j)
    {
        if (!_joints.Contains(j)) _joints.Add(j);
    }

    internal void RemoveJoint(Joint j) => _joints.Remove(j);

    internal JBody NullBody => Jitter.NullBody;

    // ---- colliders

    internal void AddCollider(Collider c)
    {
        if (c.Registered) return;
        c.Registered = true;
        c.ListIndex = _colliders.Count;
        _colliders.Add(c);
        Attach(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.Registered) return;
        _triggers.Remove(c);
        if (c.Link is { } link && ReferenceEquals(link.Owner, c) && link.Body.MotionType == MotionType.Static) Park(c, link);
        else Detach(c);
        SwapRemove(_colliders, c, c.ListIndex, static (x, i) => x.ListIndex = i);
        c.ListIndex = -1;
        c.Registered = false;
        SetMover(c, null);
    }

    internal void RebuildCollider(Collider c)
    {
        if (!c.Registered) return;
        Detach(c);
        Attach(c);
    }

    /// <summary>
    /// A collider with a static body of its own switched off keeps that body, moved out of the way and seen by nothing
    /// (its collider is taken off the link), so a pooled object that comes and goes every few seconds, or a door's
    /// barrier that locks and opens, makes no new body each time it comes back.
    /// </summary>
    private void Park(Collider c, BodyLink link)
    {
        ShapesChanged(c);
        link.Colliders.Clear();
        RemoveOwnBody(c);
        var id = (uint)c.InstanceId;
        MoveTriggerBody(link.Body, new JVector(1e6f + id % 4096 * 20f, -1e6f, id / 4096 % 4096 * 20f), JQuaternion.Identity);
        c.ParkedLink = link;
        c.Link = null;
        c.Shape = null;
        c.ShapeChanged = false;
    }

    /// <summary>Takes a parked body back when nothing it was made from has changed; true when it did.</summary>
    private bool Unpark(Collider c)
    {
        var link = c.ParkedLink;
        if (link == null) return false;
        c.ParkedLink = null;
        var mover = Collider.FindRigidbody(c);
        // A solid collider that came back under a rigid body joins that body's shapes instead.
        var joinsMover = !c.IsTrigger && !c.StaticOnly && mover?.Link != null;
        if (joinsMover || c.ShapeChanged || c.Transform.LossyScale != c.SyncedScale || link.Body.Shapes.Count == 0)
        {
            Jitter.Remove(link.Body);
            return false;
        }
        SetMover(c, mover);
        c.ApplyMaterialTo(link.Body);
        link.Colliders.Add(c);
        c.Link = link;
        c.Shape = link.Body.Shapes[0];
        PlaceOwnBody(c, link.Body);
        AddOwnBody(c);
        return true;
    }

    /// <summary>
    /// Makes room in the collider lists for every collider the world holds, switched on or not, so a pool's objects
    /// switching on for the first time in play never grow them.
    /// </summary>
    public void ReserveForAll()
    {
        var colliders = World.FindObjectsOfType<Collider>(true).Count;
        _colliders.EnsureCapacity(colliders);
        _movers.EnsureCapacity(colliders);
        _ownMoves.Reserve(colliders);
        if (_ownMoved.Length < colliders) Array.Resize(ref _ownMoved, colliders);
    }

    /// <summary>A collider destroyed while switched off gives its parked body up.</summary>
    internal void ReleaseParked(Collider c)
    {
        if (c.ParkedLink is not { } link) return;
        c.ParkedLink = null;
        StaticsChanged();
        if (!Jitter.IsDisposed) Jitter.Remove(link.Body);
    }

    private void Attach(Collider c)
    {
        ShapesChanged(c);
        if (Unpark(c)) return;
        var t = c.Transform;
        var scale = t.LossyScale;
        SetMover(c, Collider.FindRigidbody(c));
        _shapeScratch.Clear();
        c.CreateShapes(scale, _shapeScratch);
        c.SyncedScale = scale;
        c.SyncedVersion = t.Version;
        if (_shapeScratch.Count == 0) return;
        var rb = c.IsTrigger || c.StaticOnly ? null : c.Mover;
        if (rb?.Link is { } link)
        {
            var shape = _shapeScratch[0];
            ComputeCompoundPose(c, rb, out var localPos, out var localRot);
            c.LocalOffset = localPos;
            c.LocalRotation = localRot;
            if (localPos.LengthSquared() > 1e-12f || !IsIdentity(localRot))
                shape = new TransformedShape(shape, localPos, JMatrix.CreateFromQuaternion(localRot));
            c.Shape = shape;
            c.Link = link;
            link.Colliders.Add(c);
            if (!ReferenceEquals(t, rb.Transform)) { c.IsCompoundChild = true; _compoundChildren++; }
            link.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            rb.RefreshMass();
            return;
        }
        var body = Jitter.CreateRigidBody();
        var own = new BodyLink(body, null, c);
        body.Tag = own;
        own.Colliders.Add(c);
        foreach (var s in _shapeScratch) body.AddShape(s, MassInertiaUpdateMode.Preserve);
        body.MotionType = MotionType.Static;
        c.ApplyMaterialTo(body);
        c.Shape = _shapeScratch[0];
        c.Link = own;
        PlaceOwnBody(c, body);
        AddOwnBody(c);
    }

    private void SetMover(Collider c, Rigidbody? rb)
    {
        c.Mover = rb;
        if (rb != null && c.MoverIndex < 0)
        {
            c.MoverIndex = _movers.Count;
            _movers.Add(c);
        }
        else if (rb == null && c.MoverIndex >= 0)
        {
            SwapRemove(_movers, c, c.MoverIndex, static (x, i) => x.MoverIndex = i);
            c.MoverIndex = -1;
        }
    }

    private void Detach(Collider c)
    {
        var link = c.Link;
        if (link == null) return;
        ShapesChanged(c);
        if (ReferenceEquals(link.Owner, c))
        {
            Jitter.Remove(link.Body);
            RemoveOwnBody(c);
        }
        else
        {
            if (c.Shape != null && link.Body.Shapes.Contains(c.Shape)) link.Body.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
            link.Colliders.Remove(c);
            link.Rigidbody?.RefreshMass();
        }
        if (c.IsCompoundChild) { c.IsCompoundChild = false; _compoundChildren--; }
        c.Link = null;
        c.Shape = null;
    }

    private void PlaceOwnBody(Collider c, JBody body)
    {
        var t = c.Transform;
        if (c.IsTrigger && body.MotionType == MotionType.Static && body.Shapes.Count > 0 && ((IDynamicTreeProxy)body.Shapes[0]).NodePtr != DynamicTree.NullNode)
        {
            MoveTriggerBody(body, c.WorldCenter, t.Rotation * c.ShapeRotation);
        }
        else
        {
            body.Position = c.WorldCenter;
            body.Orientation = t.Rotation * c.ShapeRotation;
        }
        c.SyncedVersion = t.Version;
        if (c.IsTrigger) TellTriggerMoved(body);
        else StaticsChanged();
    }

    /// <summary>Kept lists of the triggers near each mover hear where a trigger now is (where it left needs no telling: a kept trigger is tested exactly).</summary>
    private void TellTriggerMoved(JBody body)
    {
        var shapes = body.Shapes;
        if (shapes.Count == 0) return;
        var box = shapes[0].WorldBoundingBox;
        for (var i = 1; i < shapes.Count; i++)
        {
            var b = shapes[i].WorldBoundingBox;
            JBoundingBox.CreateMerged(in box, in b, out box);
        }
        _triggers.TriggerMoved(body, in box);
    }

    /// <summary>
    /// Moves a trigger's static body without a full re-insertion into the broadphase tree each time: the shape keeps its
    /// tree leaf while it stays inside that leaf's padded box (queries test the exact shape after the tree), so a trigger
    /// carried along every frame (a creature on the belt) costs one box update instead of a tree removal and insertion.
    /// Jitter2 pads no static leaf, so a leaf re-inserted after a small move is padded here by many such moves.
    /// Nothing touches a trigger in the solver, so no body needs waking.
    /// </summary>
    private void MoveTriggerBody(JBody body, JVector position, JQuaternion orientation)
    {
        ref var data = ref body.Data;
        var moved = (position - data.Position).Length();
        data.Position = position;
        data.Orientation = orientation;
        KeepLeaves(body, moved, MaxPaddedMove, MaxTriggerLeafPad, false);
    }

    /// <summary>
    /// Moves a character's body, which the solver never moves, without re-inserting its tree leaf on every step: the
    /// leaf is padded by many such moves when it is re-inserted, and kept while the shape stays inside it. A body
    /// touching a dynamic one (it has contacts to drop) takes Jitter2's own move, and a leaf is padded only where no
    /// dynamic body's leaf lies, so every pair the solver could meet is still in its broadphase.
    /// </summary>
    internal void MoveDrivenBody(JBody body, JVector position)
    {
        if (body.Contacts.Count > 0)
        {
            body.Position = position;
            return;
        }
        ref var data = ref body.Data;
        var moved = (position - data.Position).Length();
        data.Position = position;
        body.SetActivationState(true);
        KeepLeaves(body, moved, MaxDrivenPaddedMove, MaxLeafPad, true);
    }

    /// <summary>
    /// After <paramref name="body"/> moved by <paramref name="moved"/>: each shape keeps its leaf while it fits, or is
    /// re-inserted and, after a move shorter than <paramref name="maxPaddedMove"/>, padded by <see cref="PaddedMoves"/> such
    /// moves, at most <paramref name="maxPad"/> (unless <paramref name="awayFromDynamic"/> and a dynamic body's leaf lies in the padding).
    /// </summary>
    private void KeepLeaves(JBody body, float moved, float maxPaddedMove, float maxPad, bool awayFromDynamic)
    {
        var tree = Jitter.DynamicTree;
        var shapes = body.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            ((IUpdatableBoundingBox)shape).UpdateWorldBoundingBox(0f);
            var box = shape.WorldBoundingBox;
            if (tree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(in box)) continue;
            tree.Update(shape);
            if (moved >= maxPaddedMove) continue;
            var pad = Math.Min(moved * PaddedMoves, maxPad);
            var leaf = ((IDynamicTreeProxy)shape).NodePtr;
            if (!awayFromDynamic || !DynamicLeafNear(tree, leaf, pad, body)) PadLeaf(tree, leaf, pad);
        }
    }

    /// <summary>Whether the leaf grown by <paramref name="pad"/> would touch the leaf of a dynamic body other than <paramref name="self"/>.</summary>
    private bool DynamicLeafNear(DynamicTree tree, int leaf, float pad, JBody self)
    {
        var grow = new JVector(pad);
        var box = tree.Nodes[leaf].ExpandedBox;
        var min = box.Min - grow;
        var max = box.Max + grow;
        var grown = new TreeBox(in min, in max);
        for (var i = 0; i < _rigidbodies.Count; i++)
        {
            if (_rigidbodies[i].Link is not { } link) continue;
            var body = link.Body;
            if (ReferenceEquals(body, self) || body.MotionType != MotionType.Dynamic) continue;
            var shapes = body.Shapes;
            for (var s = 0; s < shapes.Count; s++)
            {
                var ptr = ((IDynamicTreeProxy)shapes[s]).NodePtr;
                if (ptr != DynamicTree.NullNode && !TreeBox.Disjoint(in tree.Nodes[ptr].ExpandedBox, in grown)) return true;
            }
        }
        return false;
    }

    /// <summary>A character's moves longer than this in one step are jumps (a teleport, a launch): no padding for those.</summary>
    private const float MaxDrivenPaddedMove = 0.5f;

    /// <summary>Moves longer than this in one step are jumps (a pooled trigger placed anew): no padding for those.</summary>
    private const float MaxPaddedMove = 0.1f;

    /// <summary>
    /// How many moves like the last one a re-inserted leaf is padded for. Queries test the exact shapes after the tree, so
    /// the padding changes no result, only how often a leaf is re-inserted (the tree's costliest update, a removal and an
    /// insertion with their pair checks) against how many leaves a query's walk down the tree meets.
    /// </summary>
    private const float PaddedMoves = 64f;

    /// <summary>The most a leaf is padded each way, in metres, so a brisk walker's leaf stays near its size.</summary>
    private const float MaxLeafPad = 1f;

    /// <summary>
    /// The most a trigger's leaf is padded each way, in metres: more than a walker's, since a trigger carried along (a
    /// creature riding the belt) keeps a steady pace for long, and every re-insertion costs two walks of the tree for its pairs.
    /// </summary>
    private const float MaxTriggerLeafPad = 2.5f;

    /// <summary>
    /// Grows a leaf's box in Jitter2's tree by <paramref name="pad"/> each way, and its ancestors' boxes to hold it, so the
    /// tree stays valid for every query and the leaf's next moves need no re-insertion. Jitter2 only hands the nodes out
    /// read-only; it reads a leaf's padded box but never rebuilds it until the leaf is next updated.
    /// </summary>
    private static void PadLeaf(DynamicTree tree, int leaf, float pad)
    {
        if (leaf == DynamicTree.NullNode || pad <= 0f) return;
        var nodes = tree.Nodes;
        ref var node = ref Unsafe.AsRef(in nodes[leaf]);
        var grow = new JVector(pad);
        var min = node.ExpandedBox.Min - grow;
        var max = node.ExpandedBox.Max + grow;
        node.ExpandedBox = new TreeBox(in min, in max);
        var box = node.ExpandedBox;
        for (var p = node.Parent; p != DynamicTree.NullNode;)
        {
            ref var parent = ref Unsafe.AsRef(in nodes[p]);
            if (TreeBox.Contains(in parent.ExpandedBox, in box)) break;
            var merged = parent.ExpandedBox;
            TreeBox.CreateMerged(in merged, in box, out parent.ExpandedBox);
            p = parent.Parent;
        }
    }

    private void CheckCompoundChild(Collider c, Rigidbody rb)
    {
        ComputeCompoundPose(c, rb, out var pos, out var rot);
        c.SyncedVersion = c.Transform.Version;
        if (Vector3.DistanceSquared(pos, c.LocalOffset) > 1e-10f || MathF.Abs(Quaternion.Dot(rot, c.LocalRotation)) < 1f - 1e-7f)
            RebuildCollider(c);
    }

    /// <summary>The collider's shape frame in the rigid body's frame (a driven body keeps an upright frame).</summary>
    private static void ComputeCompoundPose(Collider c, Rigidbody rb, out Vector3 pos, out Quaternion rot)
    {
        var t = c.Transform;
        if (ReferenceEquals(t, rb.Transform))
        {
            pos = c.Center * t.LossyScale;
            rot = c.ShapeRotation;
            return;
        }
        var rbRot = rb.IsDriven ? Quaternion.Identity : rb.Transform.Rotation;
        var inv = Quaternion.Inverse(rbRot);
        pos = Vector3.Transform(c.WorldCenter - rb.Transform.Position, inv);
        rot = Quaternion.Normalize(inv * t.Rotation * c.ShapeRotation);
    }

    private static bool IsIdentity(Quaternion q) => MathF.Abs(q.W) > 1f - 1e-7f;

    private static void SwapRemove<T>(List<T> list, T item, int index, Action<T, int> setIndex) where T : class
    {
        if (index < 0 || index >= list.Count || !ReferenceEquals(list[index], item)) index = list.IndexOf(item);
        if (index < 0) return;
        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }

    internal static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var d = Vector3.Dot(from, to);
        if (d > 1f - 1e-6f) return Quaternion.Identity;
        if (d < -1f + 1e-6f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(Math.Clamp(d, -1f, 1f)));
    }
}
