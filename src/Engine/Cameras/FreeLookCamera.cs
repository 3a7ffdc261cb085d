using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Engine.Cameras;

/// <summary>
/// A third-person rig that orbits <see cref="Follow"/>: <see cref="XAxis"/> is the yaw in degrees around world up,
/// <see cref="YAxis"/> picks the height from 0 (bottom orbit) through 0.5 (middle) to 1 (top), blending the three
/// <see cref="Orbits"/> (top, middle, bottom). Both axes read <see cref="CameraInput"/> with their own speeds. It places its
/// object (and the <see cref="OutputCamera"/>, by default the camera on the same object) in the late step, looking at the
/// target plus <see cref="LookAtOffset"/>; a <see cref="CameraColliderExtension"/> on the same object keeps it out of walls.
/// </summary>
[RunOrder(10000)]
public class FreeLookCamera : Component
{
    private readonly CameraOrbit[] _orbits = [new(4.5f, 1.75f), new(2.5f, 3f), new(0.4f, 1.3f)];
    [NonCloned] private bool _placed;
    [NonCloned] private Vector3 _position;
    [NonCloned] private Vector3 _lastTarget;

    /// <summary>The transform to orbit and look at.</summary>
    public Transform? Follow { get; set; }

    /// <summary>Added to the target's position for the point the camera looks at and sweeps from.</summary>
    public Vector3 LookAtOffset { get; set; } = new(0f, 1.2f, 0f);

    /// <summary>Index 0 top, 1 middle, 2 bottom.</summary>
    public CameraOrbit[] Orbits => _orbits;

    public CameraAxis XAxis { get; private set; } = new("Mouse X", 300f, -180f, 180f, true);
    public CameraAxis YAxis { get; private set; } = new("Mouse Y", 2f, 0f, 1f, false) { Value = 0.5f };

    /// <summary>Seconds the camera takes to catch up with its wanted place (0 follows at once).</summary>
    public float Damping { get; set; }

    /// <summary>Move by real time, so the camera still turns while the game is paused.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>The lens this rig drives; the camera on the same object when not set.</summary>
    public Camera? OutputCamera { get; set; }

    /// <summary>The lens's vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => Lens?.FieldOfView ?? 60f;
        set { if (Lens is { } lens) lens.FieldOfView = value; }
    }

    /// <summary>Where the orbit wants the camera this frame, before any pull-in by the collider extension.</summary>
    public Vector3 DesiredPosition { get; private set; }

    /// <summary>
    /// A target that moves further than this in one step was teleported: the camera cuts to its new place (no damping,
    /// no easing back out from a wall it was pressed against) instead of trailing in from the old one.
    /// </summary>
    public float CutDistance { get; set; } = 6f;

    /// <summary>The point looked at: the target's position plus <see cref="LookAtOffset"/>.</summary>
    public Vector3 LookAtPoint => (Follow?.Position ?? Vector3.Zero) + LookAtOffset;

    /// <summary>Puts the camera behind the target (yaw = the target's facing); the next late step jumps there.</summary>
    public void RecenterBehindTarget()
    {
        if (Follow == null) return;
        var f = Follow.Forward;
        if (f.X * f.X + f.Z * f.Z < 1e-10f) return;
        XAxis.Value = MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
        _placed = false;
    }

    /// <summary>Height and radius at a vertical axis value (0 bottom, 0.5 middle, 1 top).</summary>
    public CameraOrbit Evaluate(float y)
    {
        y = Math.Clamp(y, 0f, 1f);
        var (a, b, t) = y >= 0.5f ? (_orbits[1], _orbits[0], (y - 0.5f) * 2f) : (_orbits[2], _orbits[1], y * 2f);
        return new CameraOrbit(MathUtil.Lerp(a.Height, b.Height, t), MathUtil.Lerp(a.Radius, b.Radius, t));
    }

    /// <summary>Moves the camera to its place now, without input or damping.</summary>
    public void SnapToTarget()
    {
        _placed = false;
        Place(0f, readInput: false);
    }

    protected internal override void OnCloned()
    {
        XAxis = XAxis.Copy();
        YAxis = YAxis.Copy();
    }

    protected internal override void LateUpdate()
    {
        var dt = IgnoreTimeScale ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime;
        Place(dt, readInput: true);
    }

    private Camera? Lens => OutputCamera ?? GetComponent<Camera>();

    private void Place(float dt, bool readInput)
    {
        if (Follow == null) return;
        if (readInput)
        {
            XAxis.Update(dt);
            YAxis.Update(dt);
        }
        var orbit = Evaluate(YAxis.Value);
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, XAxis.Value * MathUtil.Deg2Rad);
        var target = Follow.Position;
        var ext = GetComponent<CameraColliderExtension>();
        if (_placed && Vector3.DistanceSquared(target, _lastTarget) > CutDistance * CutDistance)
        {
            _placed = false;
            ext?.Cut();
        }
        _lastTarget = target;
        DesiredPosition = target + Vector3.Transform(new Vector3(0f, orbit.Height, -orbit.Radius), yaw);
        var pivot = LookAtPoint;
        var wanted = DesiredPosition;
        if (ext is { IsActiveAndEnabled: true }) wanted = ext.Resolve(pivot, wanted, Follow.Root, dt);
        _position = !_placed || Damping <= 0f ? wanted : Vector3.Lerp(_position, wanted, 1f - MathF.Exp(-4.6f * dt / Damping));
        _placed = true;
        Transform.Position = _position;
        Transform.LookAt(pivot);
    }
}
