using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace ConveyorHeist.Engine.Physics;

/// <summary>
/// A ragdoll joint: a ball socket at <see cref="Joint.Anchor"/> whose connected body may swing up to <see cref="SwingLimit"/>
/// degrees away from <see cref="Axis"/> and twist about it between <see cref="LowTwistLimit"/> and <see cref="HighTwistLimit"/>.
/// The pose at the moment of connecting is the rest pose.
/// </summary>
public class CharacterJoint : Joint
{
    private Vector3 _axis = Vector3.UnitX;
    private float _swing = 45f;
    private float _lowTwist = -20f;
    private float _highTwist = 70f;

    [Core.NonCloned] private BallSocket? _socket;
    [Core.NonCloned] private ConeLimit? _cone;
    [Core.NonCloned] private TwistAngle? _twist;

    /// <summary>The twist axis in this object's local space.</summary>
    public Vector3 Axis
    {
        get => _axis;
        set { _axis = value.LengthSquared() < 1e-12f ? Vector3.UnitX : Vector3.Normalize(value); Relink(); }
    }

    public float SwingLimit
    {
        get => _swing;
        set { _swing = Math.Clamp(value, 1f, 179f); Relink(); }
    }

    public float LowTwistLimit
    {
        get => _lowTwist;
        set { _lowTwist = Math.Clamp(value, -179f, 179f); Relink(); }
    }

    public float HighTwistLimit
    {
        get => _highTwist;
        set { _highTwist = Math.Clamp(value, -179f, 179f); Relink(); }
    }

    private protected override void CreateConstraints(Jitter2.World world, JBody body1, JBody body2, Vector3 anchor1, Vector3 anchor2)
    {
        JVector axis = Vector3.Normalize(Transform.TransformDirection(_axis));
        _socket = world.CreateConstraint<BallSocket>(body1, body2);
        _socket.Initialize(anchor1);
        _cone = world.CreateConstraint<ConeLimit>(body1, body2);
        _cone.Initialize(axis, AngularLimit.FromDegree(0f, _swing));
        _twist = world.CreateConstraint<TwistAngle>(body1, body2);
        _twist.Initialize(axis, axis, AngularLimit.FromDegree(Math.Min(_lowTwist, _highTwist), Math.Max(_lowTwist, _highTwist)));
    }

    private protected override void RemoveConstraints(Jitter2.World world)
    {
        if (_twist is { IsValid: true }) world.Remove(_twist);
        if (_cone is { IsValid: true }) world.Remove(_cone);
        if (_socket is { IsValid: true }) world.Remove(_socket);
        _socket = null;
        _cone = null;
        _twist = null;
    }

    private protected override Vector3 ReadConstraintForce(float substepTime) =>
        _socket is { IsValid: true } ? (Vector3)_socket.Impulse / substepTime : Vector3.Zero;
}
