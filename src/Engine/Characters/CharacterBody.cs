using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Physics;

namespace ConveyorHeist.Engine.Characters;

/// <summary>
/// The body of a player or a bot: an upright capsule with its feet at the object's origin, moved every fixed step by its
/// <see cref="Velocity"/> against the world (sliding along walls, climbing steps up to <see cref="StepOffset"/>, standing on
/// slopes up to <see cref="SlopeLimit"/>, blocked by other characters). Its state (grounded, stable, wall contacts) is that of
/// the last fixed step. Movement states set the velocity; the body applies no gravity of its own.
/// It needs a <see cref="Rigidbody"/> and a <see cref="CapsuleCollider"/> on its object (added when missing) and drives the
/// rigid body while enabled; disabled, it hands the rigid body back to plain physics (a knocked-down body flies and falls).
/// The collision capsule stays upright whatever <see cref="Up"/> says.
/// </summary>
public class CharacterBody : Component, IPhysicsStepHook
{
    /// <summary>Rising faster than this (m/s along up) leaves the ground instead of sticking to it.</summary>
    private const float TakeOffSpeed = 0.5f;

    private float _radius = 0.5f;
    private float _height = 2f;
    private float _stepOffset = 0.35f;
    private float _slopeLimit = 55f;

    [NonCloned] private Rigidbody? _rb;
    [NonCloned] private CapsuleCollider? _capsule;
    [NonCloned] private PhysicsWorld? _world;
    [NonCloned] private Vector3 _velocity;
    [NonCloned] private int _forcedNotGrounded;
    [NonCloned] private bool _skipSnap;
    [NonCloned] private bool _landed;
    [NonCloned] private bool _tookOff;
    [NonCloned] private Vector3 _landingVelocity;
    [NonCloned] private List<CharacterContact>? _contacts;
    [NonCloned] private List<CharacterContact>? _walls;
    [NonCloned] private List<ShapeContact>? _scratch;
    [NonCloned] private SolidCandidates? _near;
    [NonCloned] private Quaternion _level;
    [NonCloned] private bool _levelChecked;

    /// <summary>Capsule radius in metres.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = Math.Max(0.01f, value); ShapeCapsule(); }
    }

    /// <summary>Capsule height in metres, feet to top.</summary>
    public float Height
    {
        get => _height;
        set { _height = Math.Max(0.02f, value); ShapeCapsule(); }
    }

    /// <summary>The highest ledge the body walks up without jumping.</summary>
    public float StepOffset
    {
        get => _stepOffset;
        set => _stepOffset = Math.Max(0f, value);
    }

    /// <summary>The steepest ground (degrees from level) the body stands on; steeper ground counts as wall.</summary>
    public float SlopeLimit
    {
        get => _slopeLimit;
        set => _slopeLimit = Math.Clamp(value, 0f, 89f);
    }

    /// <summary>The gap kept between the capsule and what it touches.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Surfaces nearer than this count as contacts (so a body that climbs along a wall still reports it).</summary>
    public float ContactOffset { get; set; } = 0.06f;

    /// <summary>Keeps the body upright (yaw only). Off lets <see cref="Up"/> tilt, as a flying carpet does.</summary>
    public bool ConstrainRotation { get; set; } = true;

    /// <summary>Never counts as grounded while set (flying).</summary>
    public bool AlwaysNotGrounded { get; set; }

    /// <summary>Moves by its velocity without meeting anything (scripted moves); no ground, no contacts.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>For the animation layer: whether animation may move the body. The body itself ignores it.</summary>
    public bool UseRootMotion { get; set; }

    public Rigidbody? Rigidbody => _rb;
    public CapsuleCollider? Collider => _capsule;

    // ---- pose

    /// <summary>The feet: the bottom centre of the capsule, which is the object's origin.</summary>
    public Vector3 Position => _rb != null && _rb.Link != null ? _rb.Position : Transform.Position;

    /// <summary>Centre of the capsule.</summary>
    public Vector3 Center => Position + Up * (_height * 0.5f);

    /// <summary>Top centre of the capsule (where a knock-down push is applied).</summary>
    public Vector3 Top => Position + Up * _height;

    public Vector3 Bottom => Position;

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Facing direction. Setting it turns the body about <see cref="Up"/> (the vertical part is dropped).</summary>
    public Vector3 Forward
    {
        get => Transform.Forward;
        set
        {
            var up = Up;
            var f = value - up * Vector3.Dot(value, up);
            if (f.LengthSquared() < 1e-10f) return;
            Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(f), up);
        }
    }

    public Vector3 Right => Transform.Right;

    /// <summary>The body's up. With <see cref="ConstrainRotation"/> on it is kept at world up.</summary>
    public Vector3 Up
    {
        get => ConstrainRotation ? Vector3.UnitY : Transform.Up;
        set
        {
            if (ConstrainRotation || value.LengthSquared() < 1e-10f) return;
            var up = Vector3.Normalize(value);
            var f = Transform.Forward;
            f -= up * Vector3.Dot(f, up);
            if (f.LengthSquared() < 1e-10f) f = Vector3.Cross(Transform.Right, up);
            Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(f), up);
        }
    }

    /// <summary>Turns the body about <see cref="Up"/> by <paramref name="degrees"/> (positive turns right).</summary>
    public void RotateYaw(float degrees) =>
        Transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Up, degrees * MathUtil.Deg2Rad) * Transform.Rotation);

    // ---- velocity

    /// <summary>Metres per second in world space. While the body is disabled this is the rigid body's velocity.</summary>
    public Vector3 Velocity
    {
        get => IsDriving || _rb == null ? _velocity : _rb.Velocity;
        set
        {
            _velocity = value;
            if (!IsDriving && _rb != null) _rb.Velocity = value;
        }
    }

    /// <summary>The velocity across <see cref="Up"/>. Setting it keeps the vertical part.</summary>
    public Vector3 PlanarVelocity
    {
        get { var v = Velocity; var up = Up; return v - up * Vector3.Dot(v, up); }
        set { var up = Up; var p = value - up * Vector3.Dot(value, up); Velocity = up * Vector3.Dot(Velocity, up) + p; }
    }

    /// <summary>The velocity along <see cref="Up"/>. Setting it keeps the planar part.</summary>
    public Vector3 VerticalVelocity
    {
        get { var up = Up; return up * Vector3.Dot(Velocity, up); }
        set { var up = Up; Velocity = PlanarVelocity + up * Vector3.Dot(value, up); }
    }

    /// <summary>The velocity in the body's own axes.</summary>
    public Vector3 LocalVelocity
    {
        get => Transform.InverseTransformDirection(Velocity);
        set => Velocity = Transform.TransformDirection(value);
    }

    // ---- ground and contacts (as of the last fixed step)

    public bool IsGrounded { get; private set; }

    /// <summary>Grounded on ground no steeper than <see cref="SlopeLimit"/>.</summary>
    public bool IsStable { get; private set; }

    public bool WasGrounded { get; private set; }
    public bool WasStable { get; private set; }

    /// <summary>Normal of the ground under the body; world up when not grounded.</summary>
    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;

    public Vector3 GroundContactPoint { get; private set; }
    public Collider? GroundCollider { get; private set; }
    public GameObject? GroundObject => GroundCollider?.GameObject;

    /// <summary>Everything within <see cref="ContactOffset"/> of the capsule after the last step, ground included.</summary>
    public IReadOnlyList<CharacterContact> Contacts => _contacts ??= new List<CharacterContact>(8);

    /// <summary>Contacts steeper than <see cref="SlopeLimit"/> (walls, other characters), in the order found.</summary>
    public IReadOnlyList<CharacterContact> WallContacts => _walls ??= new List<CharacterContact>(8);

    public bool WallCollision => WallContacts.Count > 0;

    /// <summary>Raised after the step in which the body touched ground again, with its velocity just before.</summary>
    public event Action<Vector3>? Landed;

    /// <summary>Raised after the step in which the body left the ground.</summary>
    public event Action? TookOff;

    /// <summary>True while enabled with a simulated body: the motor moves it.</summary>
    public bool IsDriving => IsActiveAndEnabled && _rb != null && _rb.IsActiveAndEnabled && _rb.Link != null;

    /// <summary>The body ignores ground for the next <paramref name="steps"/> fixed steps (it lifts off to jump or climb).</summary>
    public void ForceNotGrounded(int steps = 1)
    {
        _forcedNotGrounded = Math.Max(_forcedNotGrounded, steps);
    }

    /// <summary>Steps for which the ground is still ignored.</summary>
    public int ForcedNotGroundedSteps => _forcedNotGrounded;

    /// <summary>
    /// Moves the body (and its transform) at once; velocity is kept, and the next step starts from here without sticking to
    /// the ground it left. Trigger zones left behind report the exit after the next step.
    /// </summary>
    public void Teleport(Vector3 position)
    {
        Transform.Position = position;
        _rb?.SyncFromTransform();
        _skipSnap = true;
        Teleported?.Invoke(this);
    }

    /// <summary>Raised after each <see cref="Teleport(Vector3)"/>: whatever ties this body to another (a rope) lets go.</summary>
    public event Action<CharacterBody>? Teleported;

    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Transform.Rotation = rotation;
        Teleport(position);
    }

    /// <summary>
    /// Resizes the capsule (crouch and stand). Growing is refused, returning false, when the bigger capsule would overlap
    /// something.
    /// </summary>
    public bool SetSize(float radius, float height)
    {
        radius = Math.Max(0.01f, radius);
        height = Math.Max(radius * 2f, height);
        if ((radius > _radius || height > _height) && IsDriving && _world != null)
        {
            var filter = Filter();
            _world.CapsuleContacts(Position + Vector3.UnitY * (height * 0.5f), radius, HalfSegment(radius, height), 0f, filter, Scratch);
            foreach (var c in Scratch)
                if (c.Distance < -1e-3f) return false;
        }
        _radius = radius;
        _height = height;
        ShapeCapsule();
        return true;
    }

    // ---- lifecycle

    protected internal override void Awake()
    {
        _rb = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        _capsule = GetComponent<CapsuleCollider>() ?? GameObject.AddComponent<CapsuleCollider>();
        ShapeCapsule();
    }

    protected internal override void OnEnable()
    {
        _world = World.RequireSystem<PhysicsWorld>();
        _world.AddHook(PhysicsStepPhase.CharacterMotors, this);
        _world.AddHook(PhysicsStepPhase.CharacterResults, this);
        if (_rb != null)
        {
            _velocity = _rb.Velocity;
            _rb.SetDriven(true, _velocity);
        }
        _skipSnap = true;
    }

    protected internal override void OnDisable()
    {
        _world?.RemoveHook(PhysicsStepPhase.CharacterMotors, this);
        _world?.RemoveHook(PhysicsStepPhase.CharacterResults, this);
        _rb?.SetDriven(false, _velocity);
        IsGrounded = IsStable = false;
        _contacts?.Clear();
        _walls?.Clear();
    }

    void IPhysicsStepHook.PhysicsStep(PhysicsStepPhase phase, float dt)
    {
        if (phase == PhysicsStepPhase.CharacterMotors) Move(dt);
        else RaiseEvents();
    }

    // ---- the motor

    private List<ShapeContact> Scratch => _scratch ??= new List<ShapeContact>(16);

    private void Move(float dt)
    {
        if (!IsDriving || _capsule == null || !_capsule.IsInWorld || dt <= 0f) return;
        WasGrounded = IsGrounded;
        WasStable = IsStable;
        if (ConstrainRotation) KeepUpright();
        var pos = _rb!.Position;
        var contacts = _contacts ??= new List<CharacterContact>(8);
        var walls = _walls ??= new List<CharacterContact>(8);

        if (IsKinematic)
        {
            pos += _velocity * dt;
            SetAirborne();
            contacts.Clear();
            walls.Clear();
            _rb.DriveTo(pos, _velocity);
            return;
        }

        var filter = Filter();
        var up = Vector3.UnitY;
        var groundAllowed = !AlwaysNotGrounded && _forcedNotGrounded == 0;
        if (_forcedNotGrounded > 0) _forcedNotGrounded--;
        var leaving = Vector3.Dot(_velocity, up) > TakeOffSpeed;
        var onGround = groundAllowed && !leaving && WasStable && !_skipSnap;

        var disp = _velocity * dt;
        if (onGround)
        {
            // Standing on ground, the pull of gravity must not dig into it (the ground probe keeps the feet on it), and
            // walking follows the slope at the speed asked for.
            var down = Vector3.Dot(disp, up);
            if (down < 0f) disp -= up * down;
            disp = AlongSurface(disp, GroundNormal);
        }
        // One broadphase query for the whole move: the way out of overlaps, the sweeps, the step, the ground probe and the
        // contacts below test only what it found.
        var near = _near ??= new SolidCandidates();
        GatherNear(pos, disp, filter, near);
        try
        {
            pos = Depenetrate(pos, filter);
            pos = SlideMove(pos, disp, onGround, filter);

            SetAirborne();
            if (groundAllowed && !leaving) ProbeGround(ref pos, onGround, filter);
            _skipSnap = false;

            GatherContacts(pos, filter, contacts, walls);
        }
        finally
        {
            near.Clear();
        }
        var v = _velocity;
        foreach (var c in contacts)
        {
            if (!c.IsWall && IsStable) continue;
            var into = Vector3.Dot(v, c.Normal);
            if (into < 0f && c.Distance <= SkinWidth * 2f + 1e-3f) v -= c.Normal * into;
        }
        if (IsGrounded && IsStable)
        {
            var vy = Vector3.Dot(v, up);
            if (vy < 0f) v -= up * vy;
        }
        if (IsGrounded && !WasGrounded) { _landed = true; _landingVelocity = _velocity; }
        if (!IsGrounded && WasGrounded) _tookOff = true;
        _velocity = v;
        _rb.DriveTo(pos, v);
    }

    private void RaiseEvents()
    {
        if (_landed) { _landed = false; Landed?.Invoke(_landingVelocity); }
        if (_tookOff) { _tookOff = false; TookOff?.Invoke(); }
    }

    private void SetAirborne()
    {
        IsGrounded = IsStable = false;
        GroundCollider = null;
        GroundNormal = Vector3.UnitY;
    }

    private Vector3 Depenetrate(Vector3 pos, in QueryFilter filter)
    {
        for (var i = 0; i < 4; i++)
        {
            FindContacts(pos, SkinWidth * 0.25f, filter);
            // Touching counts too: a cast that starts in contact cannot tell which way is out.
            var deepest = SkinWidth * 0.25f;
            var normal = Vector3.Zero;
            foreach (var c in Scratch)
                if (c.Distance < deepest) { deepest = c.Distance; normal = c.Normal; }
            if (normal == Vector3.Zero) break;
            pos += normal * (SkinWidth * 0.5f - deepest);
        }
        return pos;
    }

    private Vector3 SlideMove(Vector3 pos, Vector3 disp, bool onGround, in QueryFilter filter)
    {
        var remaining = disp;
        var firstNormal = Vector3.Zero;
        var stepped = false;
        for (var i = 0; i < 4; i++)
        {
            var len = remaining.Length();
            if (len < 1e-6f) break;
            var dir = remaining / len;
            if (!Cast(pos, dir, len + SkinWidth, filter, out var hit))
            {
                pos += remaining;
                break;
            }
            var travel = Math.Max(0f, hit.Distance - SkinWidth);
            pos += dir * travel;
            remaining = dir * (len - travel);
            var n = hit.Normal;
            var stable = IsStableNormal(n);
            if (!stable && onGround && !stepped && TryStep(ref pos, ref remaining, filter))
            {
                stepped = true;
                continue;
            }
            if (!stable && onGround)
            {
                // A steep face met while walking acts as a vertical wall: slide along it, do not ride up it.
                var flat = new Vector3(n.X, 0f, n.Z);
                if (flat.LengthSquared() > 1e-8f) n = Vector3.Normalize(flat);
            }
            if (stable && onGround) remaining = AlongSurface(remaining, n);
            else remaining -= n * Vector3.Dot(remaining, n);
            if (i > 0 && Vector3.Dot(remaining, firstNormal) < 0f)
            {
                // Caught in a crease between two faces: move only along their common edge.
                var crease = Vector3.Cross(firstNormal, n);
                remaining = crease.LengthSquared() > 1e-8f ? Vector3.Normalize(crease) * Vector3.Dot(remaining, Vector3.Normalize(crease)) : Vector3.Zero;
            }
            if (i == 0) firstNormal = n;
        }
        return pos;
    }

    /// <summary>Up, over, down: takes a ledge no higher than <see cref="StepOffset"/> in one go.</summary>
    private bool TryStep(ref Vector3 pos, ref Vector3 remaining, in QueryFilter filter)
    {
        var up = Vector3.UnitY;
        var planar = remaining - up * Vector3.Dot(remaining, up);
        var pl = planar.Length();
        if (pl < 1e-5f || _stepOffset <= 0f) return false;
        var dir = planar / pl;
        var rise = _stepOffset;
        if (Cast(pos, up, _stepOffset + SkinWidth, filter, out var over)) rise = Math.Max(0f, over.Distance - SkinWidth);
        if (rise < 1e-3f) return false;
        var raised = pos + up * rise;
        // Go far enough to get the feet over the edge even when walking slowly.
        var reach = Math.Max(pl, Math.Min(_radius, 0.1f));
        var forward = reach;
        if (Cast(raised, dir, reach + SkinWidth, filter, out var ahead)) forward = Math.Max(0f, ahead.Distance - SkinWidth);
        if (forward < 1e-3f) return false;
        var across = raised + dir * forward;
        if (!Cast(across, -up, rise + SkinWidth * 2f, filter, out var floor) || !IsStableNormal(floor.Normal)) return false;
        var landed = across - up * Math.Max(0f, floor.Distance - SkinWidth);
        var climbed = Vector3.Dot(landed - pos, up);
        if (climbed < -SkinWidth || climbed > _stepOffset + SkinWidth) return false;
        pos = landed;
        remaining = dir * Math.Max(0f, pl - forward);
        return true;
    }

    private void ProbeGround(ref Vector3 pos, bool snap, in QueryFilter filter)
    {
        var up = Vector3.UnitY;
        var reach = snap ? _stepOffset + SkinWidth * 2f : SkinWidth * 2f + 0.04f;
        if (!Cast(pos, -up, reach, filter, out var hit)) return;
        var stable = IsStableNormal(hit.Normal);
        IsGrounded = true;
        IsStable = stable;
        GroundNormal = hit.Normal;
        GroundContactPoint = hit.Point;
        GroundCollider = hit.Collider;
        if (stable) pos -= up * (hit.Distance - SkinWidth);
    }

    /// <summary>
    /// Gathers the solid shapes every query of this move can reach: the capsule's box at <paramref name="pos"/>, grown by
    /// twice the longest way the move can take it (out of an overlap, the displacement, a step up and over, the ground
    /// probe) and the contact reach. A query that would still reach outside falls back to the tree.
    /// </summary>
    private void GatherNear(Vector3 pos, Vector3 disp, in QueryFilter filter, SolidCandidates near)
    {
        var grow = 2f * (disp.Length() + _stepOffset + 0.1f) + 4f * SkinWidth + ContactOffset + 0.1f;
        var ext = new Vector3(_radius + grow, _height * 0.5f + grow, _radius + grow);
        var center = CenterAt(pos);
        _world!.GatherSolids(center - ext, center + ext, filter, near);
    }

    private void GatherContacts(Vector3 pos, in QueryFilter filter, List<CharacterContact> contacts, List<CharacterContact> walls)
    {
        contacts.Clear();
        walls.Clear();
        FindContacts(pos, ContactOffset, filter);
        foreach (var c in Scratch)
        {
            var ceiling = Vector3.Dot(c.Normal, Vector3.UnitY) < -0.5f;
            var wall = !IsStableNormal(c.Normal) && !ceiling;
            var contact = new CharacterContact(c.Point, c.Normal, c.Collider, c.Distance, wall);
            contacts.Add(contact);
            if (wall) walls.Add(contact);
        }
    }

    /// <summary>The solid shapes within <paramref name="reach"/> of the capsule at <paramref name="pos"/>, into <see cref="Scratch"/>.</summary>
    private void FindContacts(Vector3 pos, float reach, in QueryFilter filter)
    {
        if (_near != null) _world!.CapsuleContacts(_near, CenterAt(pos), _radius, HalfSegment(_radius, _height), reach, filter, Scratch);
        else _world!.CapsuleContacts(CenterAt(pos), _radius, HalfSegment(_radius, _height), reach, filter, Scratch);
    }

    private bool Cast(Vector3 pos, Vector3 dir, float distance, in QueryFilter filter, out RaycastHit hit) =>
        _near != null
            ? _world!.CapsuleCast(_near, CenterAt(pos), _radius, HalfSegment(_radius, _height), dir, distance, filter, out hit)
            : _world!.CapsuleCast(CenterAt(pos), Quaternion.Identity, _radius, HalfSegment(_radius, _height), dir, distance, filter, out hit);

    private QueryFilter Filter() =>
        new(Physics.Physics.AllLayers, false) { IgnoreBody = _rb, CollidesWithLayer = GameObject.Layer };

    /// <summary><paramref name="v"/> turned onto the surface with normal <paramref name="n"/>, keeping its length.</summary>
    private static Vector3 AlongSurface(Vector3 v, Vector3 n)
    {
        var len = v.Length();
        var t = v - n * Vector3.Dot(v, n);
        var tl = t.Length();
        return tl < 1e-9f ? Vector3.Zero : t * (len / tl);
    }

    private bool IsStableNormal(Vector3 n) => Vector3.Dot(n, Vector3.UnitY) >= MathF.Cos(_slopeLimit * MathUtil.Deg2Rad) - 1e-5f;

    private Vector3 CenterAt(Vector3 feet) => feet + Vector3.UnitY * (_height * 0.5f);

    private static float HalfSegment(float radius, float height) => Math.Max(0f, height * 0.5f - radius);

    /// <summary>
    /// Turns the body level, keeping its heading. A rotation found level once needs no second look: most steps the body
    /// has not turned since.
    /// </summary>
    private void KeepUpright()
    {
        var rotation = Transform.Rotation;
        if (_levelChecked && rotation == _level) return;
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        f.Y = 0f;
        if (f.LengthSquared() < 1e-10f) f = Vector3.UnitZ;
        var level = MathUtil.LookRotation(Vector3.Normalize(f), Vector3.UnitY);
        if (MathF.Abs(Quaternion.Dot(level, rotation)) < 1f - 1e-7f)
        {
            Transform.Rotation = level;
            _levelChecked = false;
            return;
        }
        _level = rotation;
        _levelChecked = true;
    }

    private void ShapeCapsule()
    {
        if (_capsule == null) return;
        _height = Math.Max(_height, _radius * 2f);
        _capsule.Direction = 1;
        _capsule.Radius = _radius;
        _capsule.Height = _height;
        _capsule.Center = new Vector3(0f, _height * 0.5f, 0f);
    }
}
