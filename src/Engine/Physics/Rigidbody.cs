using System.Numerics;
using ConveyorHeist.Engine.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ConveyorHeist.Engine.Physics;

/// <summary>
/// Makes its object a simulated body: the solid colliders on the object and below it (down to the next rigid body) are its
/// shapes. Dynamic bodies fall, collide and take forces; kinematic ones (<see cref="IsKinematic"/>) move only when told
/// (<see cref="MovePosition"/>, <see cref="Velocity"/> or the transform) and push dynamic ones. The simulated pose is written
/// to the transform after every fixed step; setting the transform (or <see cref="Position"/>) teleports the body and keeps
/// its velocity. The body's origin is the object's origin, which is also where its mass is centred.
/// A <see cref="Characters.CharacterBody"/> on the object drives it while enabled and hands it back when disabled.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private RigidbodyConstraints _constraints;
    private float _drag;
    private float _angularDrag = 0.05f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    [NonCloned] internal PhysicsWorld? PhysicsWorld;
    [NonCloned] internal BodyLink? Link;
    [NonCloned] internal int SyncedVersion;
    [NonCloned] internal Vector3 SyncedPosition;
    [NonCloned] internal Quaternion SyncedRotation;
    [NonCloned] internal Vector3 SyncedScale;
    [NonCloned] internal int ListIndex = -1;
    [NonCloned] internal int Depth;
    [NonCloned] private bool _driven;
    [NonCloned] private Vector3 _drivenVelocity;
    [NonCloned] private Vector3 _pendingAcceleration;
    [NonCloned] private Vector3 _pendingAngularAcceleration;
    [NonCloned] private bool _hasPendingForce;
    [NonCloned] private bool _hasMoveTarget;
    [NonCloned] private Vector3 _moveTarget;
    [NonCloned] private bool _hasRotationTarget;
    [NonCloned] private Quaternion _rotationTarget;

    /// <summary>Mass in kilograms (inertia follows the shapes).</summary>
    public float Mass
    {
        get => _mass;
        set { _mass = Math.Max(1e-4f, value); RefreshMass(); }
    }

    /// <summary>Moved only by the game, never by forces or gravity; still pushes dynamic bodies it moves into.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set { if (_isKinematic == value) return; _isKinematic = value; ApplyMotionType(); }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Link != null && !_driven) Link.Body.AffectedByGravity = value; }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set { _constraints = value; if (Link != null) Link.Body.AllowedMotion = ToMotionAxes(value); }
    }

    /// <summary>Linear drag per second (0 keeps speed).</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = Math.Max(0f, value); ApplyDamping(); }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = Math.Max(0f, value); ApplyDamping(); }
    }

    /// <summary>Metres per second in world space. While a character body drives this body, its velocity rules and setting this does nothing.</summary>
    public Vector3 Velocity
    {
        get => _driven ? _drivenVelocity : Link != null ? Link.Body.Velocity : _velocity;
        set
        {
            if (_driven) return;
            _velocity = value;
            if (Link == null) return;
            Link.Body.Velocity = value;
            if (value != Vector3.Zero) Link.Body.SetActivationState(true);
        }
    }

    /// <summary>Radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Link != null ? Link.Body.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Link == null) return;
            Link.Body.AngularVelocity = value;
            if (value != Vector3.Zero) Link.Body.SetActivationState(true);
        }
    }

    /// <summary>The body's position; a transform moved since the last step is taken first. Setting it teleports.</summary>
    public Vector3 Position
    {
        get
        {
            if (Link == null) return Transform.Position;
            SyncFromTransform();
            return Link.Body.Position;
        }
        set
        {
            Transform.Position = value;
            SyncFromTransform();
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (Link == null) return Transform.Rotation;
            SyncFromTransform();
            return _driven ? Transform.Rotation : Link.Body.Orientation;
        }
        set
        {
            Transform.Rotation = value;
            SyncFromTransform();
        }
    }

    /// <summary>True while the simulation has put the body to sleep (it wakes when touched, pushed or moved).</summary>
    public bool IsSleeping => Link != null && !Link.Body.IsActive;

    public void WakeUp() => Link?.Body.SetActivationState(true);
    public void Sleep() => Link?.Body.SetActivationState(false);

    /// <summary>Velocity of a world point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - Position);

    /// <summary>
    /// Pushes the body. <see cref="ForceMode.Impulse"/> and <see cref="ForceMode.VelocityChange"/> change the velocity at
    /// once; <see cref="ForceMode.Force"/> and <see cref="ForceMode.Acceleration"/> act over the next fixed step.
    /// Kinematic and driven bodies ignore forces.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!AcceptsForces) return;
        switch (mode)
        {
            case ForceMode.Force: _pendingAcceleration += force / _mass; _hasPendingForce = true; break;
            case ForceMode.Acceleration: _pendingAcceleration += force; _hasPendingForce = true; break;
            case ForceMode.Impulse: ApplyImpulse(force, null); break;
            case ForceMode.VelocityChange: ApplyImpulse(force * Link!.Body.Mass, null); break;
        }
    }

    /// <summary>Pushes at a world point, so the body also starts to turn (unless its rotation is frozen).</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!AcceptsForces) return;
        switch (mode)
        {
            case ForceMode.Force:
            case ForceMode.Acceleration:
                var linear = mode == ForceMode.Force ? force / _mass : force;
                var torque = Vector3.Cross(position - Link!.Body.Position, mode == ForceMode.Force ? force : force * _mass);
                _pendingAcceleration += linear;
                _pendingAngularAcceleration += WorldInverseInertia(torque);
                _hasPendingForce = true;
                break;
            case ForceMode.Impulse: ApplyImpulse(force, position); break;
            case ForceMode.VelocityChange: ApplyImpulse(force * Link!.Body.Mass, position); break;
        }
    }

    /// <summary>Turns the body. Impulse and VelocityChange act at once; Force and Acceleration over the next step.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!AcceptsForces) return;
        var body = Link!.Body;
        switch (mode)
        {
            case ForceMode.Force: _pendingAngularAcceleration += WorldInverseInertia(torque); _hasPendingForce = true; break;
            case ForceMode.Acceleration: _pendingAngularAcceleration += torque; _hasPendingForce = true; break;
            case ForceMode.Impulse: body.AngularVelocity = body.AngularVelocity + (Vector3)WorldInverseInertia(torque); body.SetActivationState(true); break;
            case ForceMode.VelocityChange: body.AngularVelocity = body.AngularVelocity + (JVector)torque; body.SetActivationState(true); break;
        }
        MaskVelocity();
    }

    /// <summary>Moves a kinematic body to <paramref name="position"/> during the next fixed step, pushing what it meets.</summary>
    public void MovePosition(Vector3 position)
    {
        _moveTarget = position;
        _hasMoveTarget = true;
        Link?.Body.SetActivationState(true);
    }

    /// <summary>Turns a kinematic body to <paramref name="rotation"/> during the next fixed step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        _rotationTarget = Quaternion.Normalize(rotation);
        _hasRotationTarget = true;
        Link?.Body.SetActivationState(true);
    }

    protected internal override void OnEnable()
    {
        PhysicsWorld = World.RequireSystem<PhysicsWorld>();
        PhysicsWorld.AddRigidbody(this);
    }

    protected internal override void OnDisable()
    {
        if (Link != null)
        {
            _velocity = Link.Body.Velocity;
            _angularVelocity = Link.Body.AngularVelocity;
        }
        PhysicsWorld?.RemoveRigidbody(this);
    }

    protected internal override void OnCloned() => ListIndex = -1;

    // ---- engine side

    internal bool IsDriven => _driven;

    /// <summary>Applies the stored settings to a freshly made body.</summary>
    internal void Configure(RigidBody body)
    {
        body.AllowedMotion = ToMotionAxes(_constraints);
        if (_driven) body.Orientation = JQuaternion.Identity;
        body.Velocity = _velocity;
        body.AngularVelocity = _angularVelocity;
        ApplyMotionType();
        ApplyDamping();
    }

    internal void RefreshMass()
    {
        if (Link == null) return;
        var body = Link.Body;
        try { body.SetMassInertia(_mass); }
        catch (ArgumentException) { body.SetMassInertia(JSymmetricMatrix.Identity, _mass, false); }
        var first = Link.Colliders.Count > 0 ? Link.Colliders[0] : null;
        first?.ApplyMaterialTo(body);
    }

    /// <summary>A character body takes the body over (kinematic, upright, no gravity) or gives it back.</summary>
    internal void SetDriven(bool driven, Vector3 velocity)
    {
        if (_driven == driven) return;
        _driven = driven;
        if (Link == null) return;
        var body = Link.Body;
        if (driven)
        {
            body.Orientation = JQuaternion.Identity;
            body.AngularVelocity = JVector.Zero;
        }
        else
        {
            body.Orientation = Transform.Rotation;
        }
        ApplyMotionType();
        _drivenVelocity = velocity;
        body.Velocity = driven ? JVector.Zero : velocity;
        body.SetActivationState(true);
        SyncedRotation = Transform.Rotation;
    }

    /// <summary>
    /// Puts a driven body at <paramref name="position"/> now, so the next character's sweeps see it there; it stands still
    /// in the simulation (dynamic bodies meet it as a wall) and reports <paramref name="velocity"/>.
    /// </summary>
    internal void DriveTo(Vector3 position, Vector3 velocity)
    {
        _drivenVelocity = velocity;
        if (Link == null) return;
        var body = Link.Body;
        if (position != (Vector3)body.Position) PhysicsWorld!.MoveDrivenBody(body, position);
        if (body.Velocity != JVector.Zero) body.Velocity = JVector.Zero;
    }

    /// <summary>Takes a transform change made by the game (teleport, parent moved, scale changed) into the body.</summary>
    internal void SyncFromTransform()
    {
        if (Link == null) return;
        var t = Transform;
        if (t.Version == SyncedVersion) return;
        var body = Link.Body;
        var pos = t.Position;
        var rot = t.Rotation;
        if (pos != SyncedPosition) body.Position = pos;
        if (!_driven && !RotationClose(rot, SyncedRotation)) body.Orientation = rot;
        SyncedPosition = pos;
        SyncedRotation = rot;
        SyncedVersion = t.Version;
        var scale = t.LossyScale;
        if (scale != SyncedScale)
        {
            SyncedScale = scale;
            PhysicsWorld!.RebuildCollidersOf(this);
        }
    }

    /// <summary>Before the step: forces over the step, kinematic move targets.</summary>
    internal void PrepareStep(float dt)
    {
        if (Link == null) return;
        var body = Link.Body;
        if (_hasPendingForce)
        {
            if (AcceptsForces)
            {
                body.Velocity = body.Velocity + (JVector)(_pendingAcceleration * dt);
                body.AngularVelocity = body.AngularVelocity + (JVector)(_pendingAngularAcceleration * dt);
                body.SetActivationState(true);
                MaskVelocity();
            }
            _pendingAcceleration = _pendingAngularAcceleration = Vector3.Zero;
            _hasPendingForce = false;
        }
        if (_driven) { _hasMoveTarget = _hasRotationTarget = false; return; }
        if (_hasMoveTarget)
        {
            body.Velocity = (_moveTarget - (Vector3)body.Position) / dt;
            body.SetActivationState(true);
        }
        if (_hasRotationTarget)
        {
            var delta = _rotationTarget * Quaternion.Inverse(body.Orientation);
            if (delta.W < 0) delta = -delta;
            var angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
            var s = MathF.Sqrt(Math.Max(0f, 1f - delta.W * delta.W));
            body.AngularVelocity = s < 1e-6f ? JVector.Zero : new Vector3(delta.X, delta.Y, delta.Z) / s * (angle / dt);
            body.SetActivationState(true);
        }
    }

    /// <summary>After the step: the simulated pose goes to the transform. Returns true when it moved.</summary>
    internal bool WriteBack()
    {
        if (Link == null) return false;
        var body = Link.Body;
        if (_hasMoveTarget || _hasRotationTarget)
        {
            // A kinematic move lasts one step; what remains would otherwise drift on.
            if (_hasMoveTarget) body.Velocity = JVector.Zero;
            if (_hasRotationTarget) body.AngularVelocity = JVector.Zero;
            _hasMoveTarget = _hasRotationTarget = false;
        }
        Vector3 pos = body.Position;
        var moved = false;
        var t = Transform;
        if (pos != SyncedPosition)
        {
            t.Position = pos;
            SyncedPosition = pos;
            moved = true;
        }
        if (!_driven)
        {
            Quaternion rot = body.Orientation;
            if (!RotationClose(rot, SyncedRotation))
            {
                t.Rotation = rot;
                SyncedRotation = rot;
                moved = true;
            }
        }
        return moved;
    }

    internal void RecordSynced()
    {
        SyncedVersion = Transform.Version;
    }

    private bool AcceptsForces => Link != null && !_isKinematic && !_driven;

    private void ApplyImpulse(Vector3 impulse, Vector3? position)
    {
        var body = Link!.Body;
        var j = (JVector)impulse;
        if (position is { } p)
        {
            var jp = (JVector)p;
            body.ApplyImpulse(j, jp, true);
        }
        else
        {
            body.ApplyImpulse(j, true);
        }
        MaskVelocity();
    }

    private JVector WorldInverseInertia(Vector3 torque)
    {
        ref var data = ref Link!.Body.Data;
        var t = (JVector)torque;
        return JVector.Transform(t, data.InverseInertiaWorld);
    }

    /// <summary>Frozen axes stay frozen even under direct velocity changes.</summary>
    private void MaskVelocity()
    {
        if (_constraints == RigidbodyConstraints.None || Link == null) return;
        var body = Link.Body;
        Vector3 v = body.Velocity, w = body.AngularVelocity;
        if ((_constraints & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0;
        if ((_constraints & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0;
        if ((_constraints & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0;
        if ((_constraints & RigidbodyConstraints.FreezeRotationX) != 0) w.X = 0;
        if ((_constraints & RigidbodyConstraints.FreezeRotationY) != 0) w.Y = 0;
        if ((_constraints & RigidbodyConstraints.FreezeRotationZ) != 0) w.Z = 0;
        body.Velocity = v;
        body.AngularVelocity = w;
    }

    private void ApplyMotionType()
    {
        if (Link == null) return;
        var body = Link.Body;
        var type = _driven || _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (body.MotionType != type)
        {
            var v = body.Velocity;
            var w = body.AngularVelocity;
            body.MotionType = type;
            if (type == MotionType.Kinematic && !_driven) { v = JVector.Zero; w = JVector.Zero; }
            body.Velocity = v;
            body.AngularVelocity = w;
        }
        body.AffectedByGravity = _useGravity && !_driven;
        body.SetActivationState(true);
    }

    private void ApplyDamping()
    {
        if (Link == null) return;
        var dt = World.Time.FixedDeltaTime / Math.Max(1, Link.Body.World.SubstepCount);
        Link.Body.Damping = (Factor(_drag), Factor(_angularDrag));

        float Factor(float drag) => Math.Clamp(1f - 1f / (1f + drag * dt), 0f, 1f);
    }

    private static bool RotationClose(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 1f - 1e-7f;

    internal static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }
}
