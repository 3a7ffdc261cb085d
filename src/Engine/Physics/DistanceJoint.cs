using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace ConveyorHeist.Engine.Physics;

/// <summary>
/// A rope: keeps the connected body's <see cref="ConnectedAnchor"/> within <see cref="MaxDistance"/> (and beyond
/// <see cref="MinDistance"/>) of this joint's anchor. A max distance of 0 or less takes the distance at the moment of
/// connecting. Slack rope pulls nothing; <see cref="Joint.CurrentForce"/> is the pull on the connected body.
/// </summary>
public class DistanceJoint : Joint
{
    private Vector3 _connectedAnchor;
    private float _maxDistance;
    private float _minDistance;

    [Core.NonCloned] private DistanceLimit? _limit;

    /// <summary>The point held on the connected body, in its local space (its origin by default).</summary>
    public Vector3 ConnectedAnchor
    {
        get => _connectedAnchor;
        set { _connectedAnchor = value; Relink(); }
    }

    public float MaxDistance
    {
        get => _maxDistance;
        set { _maxDistance = value; Relink(); }
    }

    public float MinDistance
    {
        get => _minDistance;
        set { _minDistance = Math.Max(0f, value); Relink(); }
    }

    private protected override Vector3 ConnectedAnchorWorld(Rigidbody connected, Vector3 anchor1) =>
        connected.Transform.TransformPoint(_connectedAnchor);

    private protected override void CreateConstraints(Jitter2.World world, JBody body1, JBody body2, Vector3 anchor1, Vector3 anchor2)
    {
        var d0 = Vector3.Distance(anchor1, anchor2);
        if (d0 < 1e-4f)
        {
            // The two anchors coincide: nudge the second so the rope has a direction to measure along.
            anchor2 += new Vector3(0f, -1e-3f, 0f);
            d0 = 1e-3f;
        }
        var max = _maxDistance > 0f ? _maxDistance : d0;
        var min = Math.Min(_minDistance, max);
        _limit = world.CreateConstraint<DistanceLimit>(body1, body2);
        _limit.Initialize(anchor1, anchor2, new LinearLimit(min - d0, max - d0));
    }

    private protected override void RemoveConstraints(Jitter2.World world)
    {
        if (_limit is { IsValid: true }) world.Remove(_limit);
        _limit = null;
    }

    private protected override Vector3 ReadConstraintForce(float substepTime)
    {
        if (_limit is not { IsValid: true }) return Vector3.Zero;
        Vector3 a1 = _limit.Anchor1, a2 = _limit.Anchor2;
        var d = a2 - a1;
        var len = d.Length();
        return len < 1e-9f ? Vector3.Zero : d / len * (_limit.Impulse / substepTime);
    }
}
