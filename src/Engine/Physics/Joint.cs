using System.Numerics;
using ConveyorHeist.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace ConveyorHeist.Engine.Physics;

/// <summary>
/// Holds the <see cref="Rigidbody"/> on this object (or the world, when the object has none) to <see cref="ConnectedBody"/>.
/// Setting the connected body links them at once; clearing it (null) releases them, as does disabling either side.
/// <see cref="CurrentForce"/> is the force the joint put on the connected body in the last fixed step (its accumulated
/// impulse over the step time), so it grows with the load it holds.
/// </summary>
public abstract class Joint : Component
{
    private Rigidbody? _connected;
    private Vector3 _anchor;

    [NonCloned] internal PhysicsWorld? PhysicsWorld;
    [NonCloned] private JBody? _body1;
    [NonCloned] private JBody? _body2;
    [NonCloned] private Vector3 _currentForce;

    /// <summary>The other body, or null for none (the joint then holds nothing).</summary>
    public Rigidbody? ConnectedBody
    {
        get => _connected;
        set
        {
            if (ReferenceEquals(_connected, value)) return;
            _connected = value;
            if (_body1 != null) Drop();
            Refresh();
        }
    }

    /// <summary>Where the joint sits, in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set { _anchor = value; Relink(); }
    }

    /// <summary>Newtons on the connected body during the last fixed step; zero while not connected.</summary>
    public Vector3 CurrentForce => _body1 != null ? _currentForce : Vector3.Zero;

    /// <summary>True while the two bodies are held together.</summary>
    public bool IsConnected => _body1 != null;

    protected internal override void OnEnable()
    {
        PhysicsWorld = World.RequireSystem<PhysicsWorld>();
        PhysicsWorld.AddJoint(this);
        Refresh();
    }

    protected internal override void OnDisable()
    {
        Drop();
        PhysicsWorld?.RemoveJoint(this);
    }

    /// <summary>Drops and re-makes the constraints after a change of set-up.</summary>
    protected void Relink()
    {
        if (_body1 == null) return;
        Drop();
        Refresh();
    }

    /// <summary>Makes the solver constraints between the two bodies; anchors in world space.</summary>
    private protected abstract void CreateConstraints(Jitter2.World world, JBody body1, JBody body2, Vector3 anchor1, Vector3 anchor2);

    private protected abstract void RemoveConstraints(Jitter2.World world);

    /// <summary>The force on body 2 from the impulses of the last solved substep.</summary>
    private protected abstract Vector3 ReadConstraintForce(float substepTime);

    /// <summary>The connected body's point the joint holds, in world space.</summary>
    private protected virtual Vector3 ConnectedAnchorWorld(Rigidbody connected, Vector3 anchor1) => anchor1;

    /// <summary>Links or unlinks to match the components' current state; run before each step and after changes.</summary>
    internal void Refresh()
    {
        var world = PhysicsWorld;
        if (world == null) return;
        var own = GetComponent<Rigidbody>();
        var wanted = IsActiveAndEnabled && _connected != null && _connected.IsActiveAndEnabled && _connected.Link != null
                     && (own == null || own.Link != null);
        if (!wanted) { Drop(); return; }
        var b1 = own?.Link!.Body ?? world.NullBody;
        var b2 = _connected!.Link!.Body;
        if (ReferenceEquals(b1, b2)) { Drop(); return; }
        if (ReferenceEquals(_body1, b1) && ReferenceEquals(_body2, b2)) return;
        Drop();
        var a1 = Transform.TransformPoint(_anchor);
        CreateConstraints(world.Jitter, b1, b2, a1, ConnectedAnchorWorld(_connected, a1));
        _body1 = b1;
        _body2 = b2;
        _currentForce = Vector3.Zero;
    }

    /// <summary>A body is leaving the world: drop the constraints first (the solver would drop them silently).</summary>
    internal void Release(JBody body)
    {
        if (ReferenceEquals(body, _body1) || ReferenceEquals(body, _body2)) Drop();
    }

    internal void ReadForce(float substepTime)
    {
        if (_body1 != null) _currentForce = ReadConstraintForce(substepTime);
    }

    private void Drop()
    {
        if (_body1 == null) return;
        if (PhysicsWorld != null && !PhysicsWorld.Jitter.IsDisposed) RemoveConstraints(PhysicsWorld.Jitter);
        _body1 = _body2 = null;
        _currentForce = Vector3.Zero;
    }
}
