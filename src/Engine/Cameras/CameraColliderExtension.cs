using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Physics;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Engine.Cameras;

/// <summary>
/// Keeps a rig's camera out of walls: beside a <see cref="FreeLookCamera"/> or <see cref="FollowCamera"/>, it sweeps a sphere
/// from the point the camera looks at toward where the camera wants to be and pulls the camera in before the first
/// obstacle (triggers and the followed target's own colliders are ignored). It pulls in at once and eases back out over
/// <see cref="Damping"/> seconds once the way is clear. Disable it to let the camera pass through.
/// </summary>
public class CameraColliderExtension : Component
{
    [NonCloned] private float _distance = -1f;
    [NonCloned] private SweepMemo? _sweep;

    public int CollideAgainst { get; set; } = Physics.Physics.DefaultRaycastLayers;

    /// <summary>Radius of the swept sphere: how much room the lens keeps from a wall.</summary>
    public float Radius { get; set; } = 0.2f;

    /// <summary>The camera never comes nearer than this to the point it looks at.</summary>
    public float MinimumDistance { get; set; } = 0.3f;

    /// <summary>Seconds to ease back out when an obstacle is gone (0 jumps back).</summary>
    public float Damping { get; set; } = 0.5f;

    /// <summary>Seconds to pull in when an obstacle appears (0, the default, pulls in at once).</summary>
    public float DampingWhenOccluded { get; set; }

    /// <summary>
    /// When a wall pushes the camera nearer than this to the point it looks at, the followed target is hidden from
    /// this camera (through <see cref="Camera.HiddenRoot"/>) instead of filling the view from inside; 0 never hides it.
    /// </summary>
    public float HideTargetWithin { get; set; }

    /// <summary>True when the last update found something between the look point and the wanted place.</summary>
    public bool IsOccluded { get; private set; }

    /// <summary>Where the camera may stand, on the line from <paramref name="pivot"/> to <paramref name="desired"/>.</summary>
    internal Vector3 Resolve(Vector3 pivot, Vector3 desired, Transform? ignoreRoot, float dt)
    {
        var offset = desired - pivot;
        var want = offset.Length();
        if (want < 1e-5f) return desired;
        var dir = offset / want;
        var world = World.RequireSystem<PhysicsWorld>();
        // The walls a camera meets are map geometry, placed long before: the cast need not take in every transform moved this frame.
        var filter = world.FilterAsOfLastSync(CollideAgainst, QueryTriggerInteraction.Ignore);
        filter.IgnoreRoot = ignoreRoot;
        var allowed = want;
        // A camera whose target stands still sweeps the same path frame after frame: the memo answers those.
        IsOccluded = world.SphereCast(_sweep ??= new SweepMemo(), pivot, Radius, dir, want, filter, out var hit);
        if (IsOccluded) allowed = Math.Clamp(hit.Distance, Math.Min(MinimumDistance, want), want);
        if (_distance < 0f) _distance = allowed;
        else if (allowed < _distance) _distance = Approach(_distance, allowed, DampingWhenOccluded, dt);
        else _distance = Approach(_distance, allowed, Damping, dt);
        _distance = Math.Min(_distance, want);
        if (HideTargetWithin > 0f && GetComponent<Camera>() is { } lens) lens.HiddenRoot = _distance < HideTargetWithin ? ignoreRoot : null;
        return pivot + dir * _distance;
    }

    /// <summary>The rig cut to a new place: the next sweep's distance applies at once, with no easing from the old one.</summary>
    internal void Cut() => _distance = -1f;

    protected internal override void OnDisable()
    {
        _distance = -1f;
        _sweep?.Forget();
        if (HideTargetWithin > 0f && GetComponent<Camera>() is { } lens) lens.HiddenRoot = null;
    }

    /// <summary>Eases toward the target, reaching about 99 % after <paramref name="time"/> seconds.</summary>
    internal static float Approach(float current, float target, float time, float dt)
    {
        if (time <= 0f || dt <= 0f) return time <= 0f ? target : current;
        return current + (target - current) * (1f - MathF.Exp(-4.6f * dt / time));
    }
}
