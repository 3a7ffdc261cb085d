/*
 * Checks closed-form capsule and box geometry by putting the same question to a general routine
 * and comparing the answers. The Box and Capsule helpers place bodies in one Jitter world per test
 * instance, and that world is never stepped, so shapes stay where a test puts them. Contacts,
 * Sweeps and Overlaps supply named rows of plain float arrays, V turns those into vectors, and
 * each row's name opens the failure message. Contacts and sweeps go through UprightBox.TryFrom
 * before the closed form is asked; overlaps go through TriggerTracker and carry their own expected
 * answer. The last test pins down which shapes TryFrom accepts.
 */
using System.Numerics;
using ConveyorHeist.Engine.Physics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JWorld = Jitter2.World;

namespace ConveyorHeist.Engine.Tests.Physics;

/// <summary>
/// The character motors' closed-form contacts and sweeps of an upright capsule against boxes turned about the vertical,
/// held against Jitter2's general narrow phase and sweep on the same shapes: faces, edges, corners, ledges at step
/// heights, overlaps, and sweeps that just miss.
/// </summary>
public sealed class UprightBoxTests : IDisposable
{
    /// <summary>
    /// With HalfSegment this makes a capsule 1.8 tall: the centre stands 0.5 + 0.4 = 0.9 above the
    /// feet. Nearly every height and offset in the tables is worked out from these two numbers, so
    /// changing either one shifts which rows touch, miss or overlap.
    /// </summary>
    private const float Radius = 0.4f;
    private const float HalfSegment = 0.5f;

    /// <summary>
    /// xUnit builds a new instance of the class for each row, so bodies from one case never meet
    /// those of another, and Dispose releases the world after each.
    /// </summary>
    private readonly JWorld _jitter = new();

    public void Dispose() => _jitter.Dispose();

    /// <summary>
    /// Adds a static box turned only about the vertical, with size given as full edge lengths and
    /// yaw in degrees. It returns the shape rather than the body, because the queries take shapes
    /// and can reach the pose through the shape's RigidBody.
    /// </summary>
    private RigidBodyShape Box(Vector3 center, Vector3 size, float yawDegrees)
    {
        var body = _jitter.CreateRigidBody();
        var shape = new BoxShape(size);
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.MotionType = MotionType.Static;
        body.Position = center;
        body.Orientation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        return shape;
    }

    /// <summary>
    /// Reads exactly the first three elements and throws on null, so the overlap test has to look
    /// for a null size before calling it.
    /// </summary>
    private static Vector3 V(float[] a) => new(a[0], a[1], a[2]);

    /// <summary>
    /// Rows cover gaps of both signs. Beside the wall face, the face lies at x = 2 - 0.5 = 1.5 and
    /// the capsule's side at 1.07 + 0.4 = 1.47, a gap of 0.03. Shallow into the wall, the side
    /// reaches 1.2 + 0.4 = 1.6, a gap of -0.1. In the deep row the capsule's centre itself is
    /// inside the box, so the direction must come from the nearest face instead of from a
    /// separating distance.
    /// </summary>
    public static TheoryData<string, float[], float[], float, float[]> Contacts() => new()
    {
        // what, box centre, box size, box yaw, capsule centre
        { "standing on a floor", [0f, -0.5f, 0f], [40f, 1f, 40f], 0f, [1f, 0.92f, 2f] },
        { "standing on a turned floor", [0f, -0.5f, 0f], [40f, 1f, 40f], 30f, [3f, 0.95f, -2f] },
        { "beside a wall face", [2f, 1f, 0f], [1f, 2f, 4f], 0f, [1.07f, 1f, 0.5f] },
        { "beside a turned wall face", [2f, 1f, 0f], [1f, 2f, 4f], 30f, [0.9f, 1f, 0.2f] },
        { "at a turned box's vertical edge", [0f, 1f, 0f], [2f, 2f, 2f], 45f, [0f, 1f, 1.9f] },
        { "on a step's top edge, overlapping", [0f, 0.15f, 0f], [2f, 0.3f, 2f], 0f, [1.1f, 0.85f, 0.3f] },
        { "beyond a turned box's top corner", [0f, 0.5f, 0f], [1f, 1f, 1f], 30f, [0.9f, 1.9f, 0.8f] },
        { "beside a 0.3 m step", [1f, 0.15f, 0f], [1f, 0.3f, 3f], 0f, [0.08f, 0.92f, 0f] },
        { "beside a 0.6 m step", [1f, 0.3f, 0f], [1f, 0.6f, 3f], 20f, [0.05f, 0.92f, 0f] },
        { "under a ceiling", [0f, 3f, 0f], [4f, 1f, 4f], 10f, [0.3f, 1.55f, 0.2f] },
        { "shallow into a wall", [2f, 1f, 0f], [1f, 2f, 4f], 0f, [1.2f, 1f, 0.5f] },
        { "deep into a turned wall", [2f, 1f, 0f], [1f, 2f, 4f], 60f, [1.7f, 1.2f, 0.1f] },
        { "far from a box", [5f, 1f, 5f], [1f, 2f, 1f], 75f, [1f, 0.9f, 1f] },
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void The_closed_form_contact_matches_the_general_query(string what, float[] boxCenter, float[] boxSize, float yaw, float[] capsule)
    {
        var shape = Box(V(boxCenter), V(boxSize), yaw);
        var c = V(capsule);
        // A refusal here fails the row, since every box in the table is turned about the vertical
        // only and must qualify for the closed form.
        Assert.True(UprightBox.TryFrom(shape, out var box), what);
        box.CapsuleContact(c, Radius, HalfSegment, out var point, out var normal, out var gap);
        Assert.True(PhysicsWorld.GeneralCapsuleContact(shape, c, Radius, HalfSegment, out var gPoint, out var gNormal, out var gGap), what);

        Assert.True(MathF.Abs(gap - gGap) < 2e-3f, $"{what}: gap {gap} against {gGap}");
        // The general normal is normalised before comparing, so only its direction counts; a dot
        // product of 0.999 allows about 2.6 degrees between the two. The closed form gets no such
        // help: the next check requires its normal to be of unit length already.
        Assert.True(Vector3.Dot(normal, Vector3.Normalize(gNormal)) > 0.999f, $"{what}: normal {normal} against {gNormal}");
        Assert.Equal(1f, normal.Length(), 1e-4f);
        // Beside a wall many points are nearest: the point given must be one of them, on the box, its gap away from the
        // capsule's segment along the normal.
        var lifted = point + normal * (gap + Radius);
        // X and Z must land on the capsule's axis, while Y may fall anywhere within the segment's
        // half length, which is what lets any of the equally near points beside a wall pass.
        Assert.True(MathF.Abs(lifted.X - c.X) < 2e-3f && MathF.Abs(lifted.Z - c.Z) < 2e-3f && MathF.Abs(lifted.Y - c.Y) <= HalfSegment + 2e-3f,
            $"{what}: point {point} is not the gap away from the capsule");
        // Turning by the negative yaw undoes the box's rotation, so the point can be compared with
        // half extents along the box's own axes.
        var local = Vector3.Transform(point - V(boxCenter), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -yaw * MathF.PI / 180f));
        var half = V(boxSize) * 0.5f;
        // Each component is negative within its slab, zero on the face and positive beyond it. The
        // largest of the three is therefore zero only on the surface: a point on the 1 wide wall's
        // side has |x| - 0.5 = 0 and the other two at or below zero.
        var outside = Vector3.Abs(local) - half;
        Assert.True(MathF.Max(outside.X, MathF.Max(outside.Y, outside.Z)) is > -2e-3f and < 2e-3f, $"{what}: point {point} is not on the box");
    }

    /// <summary>
    /// Several rows sit close to the line between hit and miss. Past the wall's end, the wall stops
    /// at z = 1 and the capsule's near side is at 1.401 - 0.4 = 1.001. Over the step, the feet are
    /// at 1.201 - 0.9 = 0.301 above a top of 0.3. Short of the wall, the free distance is 2.5 - 1 -
    /// 0.4 = 1.1 against a reach of 1.
    /// </summary>
    public static TheoryData<string, float[], float[], float, float[], float[], float> Sweeps() => new()
    {
        // what, box centre, box size, box yaw, capsule centre, direction, reach
        { "down onto a floor", [0f, -0.5f, 0f], [40f, 1f, 40f], 0f, [1f, 1f, 2f], [0f, -1f, 0f], 0.4f },
        { "down onto a turned floor", [0f, -0.5f, 0f], [40f, 1f, 40f], 30f, [1f, 1.2f, 2f], [0f, -1f, 0f], 0.4f },
        { "into a wall face", [3f, 1f, 0f], [1f, 2f, 4f], 0f, [1f, 1f, 0.5f], [1f, 0f, 0f], 3f },
        { "slanting into a turned wall", [3f, 1f, 0f], [1f, 2f, 4f], 30f, [0.5f, 1f, -0.5f], [0.8f, 0f, 0.6f], 4f },
        { "into a turned box's vertical edge", [0f, 1f, 3f], [2f, 2f, 2f], 45f, [0f, 1f, 0f], [0f, 0f, 1f], 3f },
        { "across a 0.3 m step's top edge", [2f, 0.15f, 0f], [1f, 0.3f, 3f], 0f, [0f, 0.92f, 0.2f], [1f, 0f, 0f], 3f },
        { "across a turned 0.3 m step's top corner", [2f, 0.15f, 0f], [1f, 0.3f, 1f], 25f, [0f, 0.95f, 1.1f], [0.8f, 0f, -0.6f], 4f },
        { "down onto a ledge's corner", [0f, 0.5f, 0f], [1f, 1f, 1f], 15f, [0.75f, 2.6f, 0.7f], [0f, -1f, 0f], 2f },
        { "up into a ceiling", [0f, 3f, 0f], [4f, 1f, 4f], 10f, [0.3f, 1f, 0.2f], [0f, 1f, 0f], 1f },
        { "past a wall's end with a millimetre to spare", [3f, 1f, 0f], [1f, 2f, 2f], 0f, [0f, 1f, 1.401f], [1f, 0f, 0f], 6f },
        { "over a 0.3 m step with a millimetre to spare", [2f, 0.15f, 0f], [1f, 0.3f, 3f], 0f, [0f, 1.201f, 0f], [1f, 0f, 0f], 4f },
        { "short of a wall", [3f, 1f, 0f], [1f, 2f, 4f], 0f, [1f, 1f, 0.5f], [1f, 0f, 0f], 1f },
        { "away from a wall", [3f, 1f, 0f], [1f, 2f, 4f], 0f, [2f, 1f, 0.5f], [-1f, 0f, 0f], 3f },
        { "along a floor at skin distance", [0f, -0.5f, 0f], [40f, 1f, 40f], 0f, [0f, 0.92f, 0f], [0.6f, 0f, 0.8f], 2f },
        { "out of an overlap", [0f, -0.5f, 0f], [40f, 1f, 40f], 0f, [0f, 0.85f, 0f], [0f, -1f, 0f], 1f },
    };

    [Theory]
    [MemberData(nameof(Sweeps))]
    public void The_closed_form_sweep_matches_the_general_sweep(string what, float[] boxCenter, float[] boxSize, float yaw, float[] capsule,
        float[] direction, float reach)
    {
        var shape = Box(V(boxCenter), V(boxSize), yaw);
        var c = V(capsule);
        // Distances are compared as lengths along this direction, so it has to be a unit vector
        // whatever the row holds.
        var dir = Vector3.Normalize(V(direction));
        Assert.True(UprightBox.TryFrom(shape, out var box), what);
        var hit = box.CapsuleSweep(c, Radius, HalfSegment, dir, reach, out var distance, out var point, out var normal);
        var gHit = PhysicsWorld.GeneralCapsuleSweep(shape, c, Radius, HalfSegment, dir, reach, out var gDistance, out _, out var gNormal);

        // Agreement on hit or miss comes first, because after a miss there is no distance, point
        // or normal worth comparing.
        Assert.True(hit == gHit, $"{what}: closed form {(hit ? "hits" : "misses")}, general {(gHit ? "hits" : "misses")} at {gDistance}");
        if (!hit) return;
        Assert.True(MathF.Abs(distance - gDistance) < 2e-3f, $"{what}: distance {distance} against {gDistance}");
        Assert.True(Vector3.Dot(normal, Vector3.Normalize(gNormal)) > 0.999f, $"{what}: normal {normal} against {gNormal}");
        // At first touch the capsule moved there just reaches the point.
        box.CapsuleContact(c + dir * distance, Radius, HalfSegment, out var touch, out _, out var gap);
        Assert.True(MathF.Abs(gap) < 1e-3f, $"{what}: gap {gap} at the reported touch");
        // With a level normal the capsule's side touches along a vertical line, so the sweep and
        // the contact may each name a different point of it. The points must coincide only when
        // the normal leans up or down.
        Assert.True(Vector3.Distance(touch, point) < 2e-3f || MathF.Abs(normal.Y) < 1e-3f, $"{what}: point {point} against {touch}");
    }

    /// <summary>
    /// Builds the test capsule with its body's origin at the feet: the shape is lifted by 0.5 + 0.4
    /// = 0.9 inside the body. CapsuleShape takes the length of the straight part, hence twice
    /// HalfSegment.
    /// </summary>
    private RigidBodyShape Capsule(Vector3 feet, float yawDegrees)
    {
        var body = _jitter.CreateRigidBody();
        var shape = new TransformedShape(new CapsuleShape(Radius, HalfSegment * 2f), new Vector3(0f, HalfSegment + Radius, 0f));
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.MotionType = MotionType.Kinematic;
        body.Position = feet;
        body.Orientation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        return shape;
    }

    /// <summary>
    /// The near misses need true shapes, not bounding boxes. The 2 wide box at 45 degrees reaches
    /// √2 = 1.414 along x, just short of the face at 1.674 - 0.25 = 1.424. In the last row the
    /// capsule's upper segment end is at y = 1.4 and the trigger's edge is 0.35 away both across
    /// and up, a distance of 0.495 against a radius of 0.4, although the two bounding boxes
    /// overlap.
    /// </summary>
    public static TheoryData<string, float[], float[], float, float[], float[], float, bool> Overlaps() => new()
    {
        // what, first centre (a capsule's feet when its size is null), first size, first yaw, second centre, second size,
        // second yaw, overlapping
        { "boxes corner into face", [0f, 1f, 0f], [2f, 2f, 2f], 45f, [1.8f, 1f, 0f], [1f, 2f, 4f], 0f, true },
        { "boxes corner just short of a face", [0f, 1f, 0f], [2f, 2f, 2f], 45f, [1.674f, 1f, 0f], [0.5f, 2f, 4f], 0f, false },
        { "turned boxes edge past edge", [0f, 0.5f, 0f], [1f, 1f, 3f], 30f, [1.2f, 0.5f, 0.9f], [1f, 1f, 3f], -40f, true },
        { "turned boxes apart across both turns", [0f, 0.5f, 0f], [1f, 1f, 3f], 30f, [2.4f, 0.5f, -1.6f], [1f, 1f, 3f], -40f, false },
        { "a box above another", [0f, 0.5f, 0f], [2f, 1f, 2f], 10f, [0.2f, 1.51f, 0f], [2f, 1f, 2f], 70f, false },
        { "a capsule reaching a turned trigger's corner", [0f, 0f, 0f], null!, 0f, [1.3f, 1f, 0f], [1.5f, 2f, 1.5f], 45f, true },
        { "a capsule beside a turned trigger's corner", [0f, 0f, 0f], null!, 0f, [1.48f, 1f, 0f], [1.5f, 2f, 1.5f], 45f, false },
        { "a capsule's head under a trigger", [0f, 0f, 0f], null!, 20f, [0.45f, 2.25f, 0f], [1f, 1f, 1f], 15f, true },
        { "a capsule's head just under a trigger's edge", [0f, 0f, 0f], null!, 20f, [0.85f, 2.25f, 0f], [1f, 1f, 1f], 0f, false },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void The_closed_form_overlap_matches_the_general_query(string what, float[] first, float[]? firstSize, float firstYaw,
        float[] second, float[] secondSize, float secondYaw, bool overlapping)
    {
        var a = firstSize == null ? Capsule(V(first), firstYaw) : Box(V(first), V(firstSize), firstYaw);
        var b = Box(V(second), V(secondSize), secondYaw);
        // The poses were set after the shapes were added and no step follows, so the world
        // bounding boxes are recomputed here before any query may rely on them.
        foreach (var shape in new[] { a, b }) ((Jitter2.Collision.IUpdatableBoundingBox)shape).UpdateWorldBoundingBox(0f);

        // The general query is checked against the table first, which tells a wrongly written row
        // apart from a fault in the closed form.
        Assert.True(overlapping == TriggerTracker.GeneralOverlaps(a, b), $"{what}: the general query says otherwise");
        Assert.True(overlapping == TriggerTracker.Overlaps(a, b), $"{what}: the closed form says otherwise");
        // Swapping the arguments also covers the capsule as second shape, so the answer may not
        // depend on the order in which a pair arrives.
        Assert.True(overlapping == TriggerTracker.Overlaps(b, a), $"{what}: the closed form the other way round says otherwise");
    }

    /// <summary>
    /// Angles are in radians: a yaw of 0.02 is accepted, while a tilt of 0.001, under 0.06 degrees,
    /// about either level axis is already refused.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.02f, 0f, true)]
    [InlineData(0.001f, 0f, 0f, false)]
    [InlineData(0f, 0f, 0.001f, false)]
    public void Only_a_plain_box_turned_about_the_vertical_takes_the_closed_form(float tiltX, float yaw, float tiltZ, bool closed)
    {
        var shape = Box(Vector3.Zero, Vector3.One, 0f);
        // Replaces the zero yaw that Box gave the body. The method takes yaw, pitch and roll in
        // that order, so tiltX turns about X and tiltZ about Z.
        shape.RigidBody.Orientation = Quaternion.CreateFromYawPitchRoll(yaw, tiltX, tiltZ);
        Assert.Equal(closed, UprightBox.TryFrom(shape, out _));
        // An untilted sphere must be refused as well, which shows that the kind of shape is
        // checked and not only its orientation.
        var body = _jitter.CreateRigidBody();
        body.AddShape(new SphereShape(1f), MassInertiaUpdateMode.Preserve);
        Assert.False(UprightBox.TryFrom(body.Shapes[0], out _));
    }
}
