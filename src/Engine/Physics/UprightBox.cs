using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ConveyorHeist.Engine.Physics;

/// <summary>
/// A box turned only about the vertical axis, with closed-form contacts and sweeps of an upright capsule (its segment along
/// world Y) and overlap tests against another such box or an upright capsule. Most of the map is such boxes, and the
/// general query (GJK and EPA against a box as big as the floor) costs microseconds where these cost nanoseconds. The
/// capsule's segment runs parallel to the box's vertical edges, so the capsule against the box is the capsule's centre
/// sphere against the box grown by the half segment up and down: a point against a rounded box. <see cref="TryFrom"/> says
/// which shapes qualify; everything else goes to the general query.
/// </summary>
internal readonly struct UprightBox
{
    private readonly Vector3 _center;
    private readonly Vector3 _half;
    private readonly float _cos;
    private readonly float _sin;

    private UprightBox(Vector3 center, Vector3 half, float cos, float sin)
    {
        _center = center;
        _half = half;
        _cos = cos;
        _sin = sin;
    }

    /// <summary>
    /// The box of <paramref name="shape"/> when it is a plain box shape on its body's origin with the body turned only about
    /// world Y (the quaternion's X and Z exactly 0); false for every other shape and pose.
    /// </summary>
    public static bool TryFrom(RigidBodyShape shape, out UprightBox box)
    {
        if (shape is not BoxShape cube)
        {
            box = default;
            return false;
        }
        ref readonly var data = ref shape.RigidBody.Data;
        var q = data.Orientation;
        if (q.X != 0f || q.Z != 0f)
        {
            box = default;
            return false;
        }
        // A turn of a about Y: w = cos(a/2), y = sin(a/2).
        var w = q.W;
        var y = q.Y;
        var n = w * w + y * y;
        var cos = (w * w - y * y) / n;
        var sin = 2f * w * y / n;
        box = new UprightBox(data.Position, (Vector3)cube.Size * 0.5f, cos, sin);
        return true;
    }

    /// <summary>
    /// The nearest points of the box and the capsule (centre <paramref name="center"/>, radius <paramref name="radius"/>,
    /// half segment <paramref name="halfSegment"/>): <paramref name="point"/> on the box, <paramref name="normal"/> (unit) from
    /// the box toward the capsule, and the signed <paramref name="gap"/> (below 0 the shapes overlap by that much, the normal
    /// being the way out). Where several points are nearest (a capsule beside a wall), the one level with the capsule's centre
    /// (or the box's nearest height) is given.
    /// </summary>
    public void CapsuleContact(Vector3 center, float radius, float halfSegment, out Vector3 point, out Vector3 normal, out float gap)
    {
        var l = ToLocal(center - _center);
        var e = new Vector3(_half.X, _half.Y + halfSegment, _half.Z);
        var q = Vector3.Clamp(l, -e, e);
        var d = l - q;
        var dl = d.Length();
        Vector3 n, p;
        if (dl > 0f)
        {
            n = d / dl;
            gap = dl - radius;
            p = new Vector3(q.X, Math.Clamp(l.Y, -_half.Y, _half.Y), q.Z);
        }
        else
        {
            // The segment runs through the box: out through the nearest face.
            var fx = e.X - MathF.Abs(l.X);
            var fy = e.Y - MathF.Abs(l.Y);
            var fz = e.Z - MathF.Abs(l.Z);
            var py = Math.Clamp(l.Y, -_half.Y, _half.Y);
            if (fx <= fy && fx <= fz)
            {
                var s = l.X < 0f ? -1f : 1f;
                n = new Vector3(s, 0f, 0f);
                p = new Vector3(s * _half.X, py, l.Z);
                gap = -(fx + radius);
            }
            else if (fz <= fy)
            {
                var s = l.Z < 0f ? -1f : 1f;
                n = new Vector3(0f, 0f, s);
                p = new Vector3(l.X, py, s * _half.Z);
                gap = -(fz + radius);
            }
            else
            {
                var s = l.Y < 0f ? -1f : 1f;
                n = new Vector3(0f, s, 0f);
                p = new Vector3(l.X, s * _half.Y, l.Z);
                gap = -(fy + radius);
            }
        }
        normal = ToWorld(n);
        point = _center + ToWorld(p);
    }

    /// <summary>
    /// Sweeps the capsule from <paramref name="center"/> along the unit <paramref name="direction"/> for at most
    /// <paramref name="maxDistance"/>: true with the distance travelled to first touch, the touching point on the box and the
    /// unit normal from the box toward the capsule. A capsule that already touches or overlaps the box at the start reports
    /// nothing, as the general sweep does.
    /// </summary>
    public bool CapsuleSweep(Vector3 center, float radius, float halfSegment, Vector3 direction, float maxDistance,
        out float distance, out Vector3 point, out Vector3 normal)
    {
        distance = 0f;
        point = normal = default;
        var o = ToLocal(center - _center);
        var v = ToLocal(direction);
        var e = new Vector3(_half.X, _half.Y + halfSegment, _half.Z);
        var r = radius;
        var r2 = r * r;
        if (DistanceSquaredToBox(o, e) <= r2) return false;

        // The grown box first: a sweep that misses it misses the rounded box inside it.
        if (!Slab(o, v, e + new Vector3(r), out var enter) || enter > maxDistance) return false;

        // The rounded box is the union of three boxes each grown along one axis, twelve edge cylinders and eight corner
        // balls; the first touch is the earliest entry into any of them (an entry through a cylinder's end lies inside a
        // corner ball, which is entered no later).
        var best = float.PositiveInfinity;
        if (Slab(o, v, new Vector3(e.X + r, e.Y, e.Z), out var t)) best = MathF.Min(best, t);
        if (Slab(o, v, new Vector3(e.X, e.Y + r, e.Z), out t)) best = MathF.Min(best, t);
        if (Slab(o, v, new Vector3(e.X, e.Y, e.Z + r), out t)) best = MathF.Min(best, t);
        for (var sa = -1f; sa <= 1f; sa += 2f)
        for (var sb = -1f; sb <= 1f; sb += 2f)
        {
            // Edges along X (at y = ±ey, z = ±ez), along Y and along Z.
            if (Cylinder(o.Y - sa * e.Y, o.Z - sb * e.Z, v.Y, v.Z, r2, o.X, v.X, e.X, out t)) best = MathF.Min(best, t);
            if (Cylinder(o.X - sa * e.X, o.Z - sb * e.Z, v.X, v.Z, r2, o.Y, v.Y, e.Y, out t)) best = MathF.Min(best, t);
            if (Cylinder(o.X - sa * e.X, o.Y - sb * e.Y, v.X, v.Y, r2, o.Z, v.Z, e.Z, out t)) best = MathF.Min(best, t);
            for (var sc = -1f; sc <= 1f; sc += 2f)
                if (Ball(o - new Vector3(sa * e.X, sb * e.Y, sc * e.Z), v, r2, out t)) best = MathF.Min(best, t);
        }
        if (!(best <= maxDistance)) return false;

        var at = o + v * best;
        var q = Vector3.Clamp(at, -e, e);
        var d = at - q;
        var dl = d.Length();
        if (dl < 1e-9f) return false;
        distance = best;
        normal = ToWorld(d / dl);
        point = _center + ToWorld(new Vector3(q.X, Math.Clamp(at.Y, -_half.Y, _half.Y), q.Z));
        return true;
    }

    /// <summary>
    /// The capsule of <paramref name="shape"/> when it stands upright: a capsule shape along its body's Y, straight on the
    /// body or moved by a translation only, the body turned only about world Y. Gives the centre, radius and half segment.
    /// </summary>
    public static bool TryCapsule(RigidBodyShape shape, out Vector3 center, out float radius, out float halfSegment)
    {
        center = default;
        radius = halfSegment = 0f;
        ref readonly var data = ref shape.RigidBody.Data;
        var q = data.Orientation;
        if (q.X != 0f || q.Z != 0f) return false;
        if (!TryPlain(shape, new Quaternion(0f, q.Y, 0f, q.W), out CapsuleShape capsule, out var offset)) return false;
        center = (Vector3)data.Position + offset;
        radius = capsule.Radius;
        halfSegment = capsule.Length * 0.5f;
        return true;
    }

    /// <summary>The sphere of <paramref name="shape"/>: a sphere shape on its body's origin or moved by a translation only.</summary>
    public static bool TrySphere(RigidBodyShape shape, out Vector3 center, out float radius)
    {
        center = default;
        radius = 0f;
        ref readonly var data = ref shape.RigidBody.Data;
        if (!TryPlain(shape, (Quaternion)data.Orientation, out SphereShape sphere, out var offset)) return false;
        center = (Vector3)data.Position + offset;
        radius = sphere.Radius;
        return true;
    }

    /// <summary>
    /// The <typeparamref name="T"/> that <paramref name="shape"/> is, straight on its body or moved by a translation only,
    /// and that translation turned by <paramref name="turn"/> (the body's).
    /// </summary>
    private static bool TryPlain<T>(RigidBodyShape shape, Quaternion turn, out T inner, out Vector3 offset) where T : RigidBodyShape
    {
        if (shape is TransformedShape moved)
        {
            if (moved.OriginalShape is T original && IsIdentity(moved.Transformation))
            {
                inner = original;
                offset = Vector3.Transform(moved.Translation, turn);
                return true;
            }
        }
        else if (shape is T plain)
        {
            inner = plain;
            offset = Vector3.Zero;
            return true;
        }
        inner = null!;
        offset = default;
        return false;
    }

    /// <summary>Whether this box and <paramref name="other"/> overlap: their heights meet and their turned footprints do (separating axes).</summary>
    public bool Overlaps(in UprightBox other)
    {
        var d = other._center - _center;
        if (MathF.Abs(d.Y) > _half.Y + other._half.Y) return false;
        // Footprint axes: this box's local x and z, then the other's, as world (x, z) directions.
        return !Apart(d, _cos, -_sin, in other) && !Apart(d, _sin, _cos, in other)
            && !Apart(d, other._cos, -other._sin, in other) && !Apart(d, other._sin, other._cos, in other);
    }

    /// <summary>Whether the footprints are apart along the world direction (<paramref name="ax"/>, <paramref name="az"/>).</summary>
    private bool Apart(Vector3 d, float ax, float az, in UprightBox other)
    {
        var dist = MathF.Abs(d.X * ax + d.Z * az);
        return dist > Reach(ax, az) + other.Reach(ax, az);
    }

    /// <summary>How far this box's footprint reaches from its centre along the world direction (<paramref name="ax"/>, <paramref name="az"/>).</summary>
    private float Reach(float ax, float az)
    {
        // Local x runs along world (cos, -sin), local z along (sin, cos).
        return _half.X * MathF.Abs(ax * _cos - az * _sin) + _half.Z * MathF.Abs(ax * _sin + az * _cos);
    }

    private static bool IsIdentity(in JMatrix m) =>
        m.M11 == 1f && m.M22 == 1f && m.M33 == 1f && m.M12 == 0f && m.M13 == 0f && m.M21 == 0f && m.M23 == 0f && m.M31 == 0f && m.M32 == 0f;

    /// <summary>Where a ray from <paramref name="o"/> along <paramref name="v"/> (t at least 0) enters the box of half extents <paramref name="h"/>.</summary>
    private static bool Slab(Vector3 o, Vector3 v, Vector3 h, out float enter)
    {
        enter = 0f;
        var exit = float.PositiveInfinity;
        return Axis(o.X, v.X, h.X, ref enter, ref exit) && Axis(o.Y, v.Y, h.Y, ref enter, ref exit) && Axis(o.Z, v.Z, h.Z, ref enter, ref exit);
    }

    private static bool Axis(float o, float v, float h, ref float enter, ref float exit)
    {
        if (MathF.Abs(v) < 1e-12f) return o >= -h && o <= h;
        var inv = 1f / v;
        var t0 = (-h - o) * inv;
        var t1 = (h - o) * inv;
        if (t0 > t1) (t0, t1) = (t1, t0);
        if (t0 > enter) enter = t0;
        if (t1 < exit) exit = t1;
        return enter <= exit;
    }

    /// <summary>
    /// First time t at least 0 at which the ray, seen across an edge (offset (<paramref name="a"/>, <paramref name="b"/>) from
    /// the edge's line, moving by (<paramref name="va"/>, <paramref name="vb"/>)), comes within the radius, while its position
    /// along the edge (<paramref name="s"/> + t <paramref name="vs"/>) lies on the edge.
    /// </summary>
    private static bool Cylinder(float a, float b, float va, float vb, float r2, float s, float vs, float hs, out float t)
    {
        t = 0f;
        var qa = va * va + vb * vb;
        if (qa < 1e-12f) return false;
        var qb = a * va + b * vb;
        var qc = a * a + b * b - r2;
        if (qb >= 0f) return false;
        var disc = qb * qb - qa * qc;
        if (disc < 0f) return false;
        t = (-qb - MathF.Sqrt(disc)) / qa;
        if (t < 0f) return false;
        var along = s + vs * t;
        return along >= -hs && along <= hs;
    }

    /// <summary>First time t at least 0 at which the ray from offset <paramref name="o"/> (from a corner) along <paramref name="v"/> comes within the radius.</summary>
    private static bool Ball(Vector3 o, Vector3 v, float r2, out float t)
    {
        t = 0f;
        var qa = v.LengthSquared();
        var qb = Vector3.Dot(o, v);
        if (qb >= 0f || qa < 1e-12f) return false;
        var disc = qb * qb - qa * (o.LengthSquared() - r2);
        if (disc < 0f) return false;
        t = (-qb - MathF.Sqrt(disc)) / qa;
        return t >= 0f;
    }

    private static float DistanceSquaredToBox(Vector3 l, Vector3 e) => Vector3.DistanceSquared(l, Vector3.Clamp(l, -e, e));

    // The box turned by a about Y takes local (x, z) to world (x cos a + z sin a, -x sin a + z cos a).
    private Vector3 ToLocal(Vector3 w) => new(_cos * w.X - _sin * w.Z, w.Y, _sin * w.X + _cos * w.Z);

    private Vector3 ToWorld(Vector3 l) => new(_cos * l.X + _sin * l.Z, l.Y, -_sin * l.X + _cos * l.Z);
}
