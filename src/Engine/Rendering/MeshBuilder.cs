using System.Numerics;

namespace ConveyorHeist.Engine.Rendering;

/// <summary>
/// Makes meshes from simple solids. Solids fit a unit cube centred on the origin unless said otherwise, so a
/// transform's scale is the solid's size. Curved solids are surfaces of revolution around the Y axis.
/// </summary>
public static class MeshBuilder
{
    /// <summary>One ring of a surface of revolution: radius, height and the outward normal in the (radius, height) plane.</summary>
    public readonly record struct ProfilePoint(float Radius, float Y, float NormalRadius, float NormalY);

    public static Mesh Box(string name = "Box")
    {
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var uv = new List<Vector2>();
        var idx = new List<int>();
        void Face(Vector3 n, Vector3 u, Vector3 v)
        {
            var b = pos.Count;
            var c = n * 0.5f;
            pos.Add(c - u * 0.5f - v * 0.5f); pos.Add(c + u * 0.5f - v * 0.5f);
            pos.Add(c + u * 0.5f + v * 0.5f); pos.Add(c - u * 0.5f + v * 0.5f);
            for (var i = 0; i < 4; i++) nrm.Add(n);
            uv.Add(new(0, 1)); uv.Add(new(1, 1)); uv.Add(new(1, 0)); uv.Add(new(0, 0));
            idx.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
        // Each (u, v) pair has u × v = n, so the corner order above winds outward.
        Face(Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX);
        return new Mesh(name, pos.ToArray(), nrm.ToArray(), idx.ToArray(), uv.ToArray());
    }

    /// <summary>A square of side 1 in the XZ plane facing up.</summary>
    public static Mesh Plane(string name = "Plane")
    {
        Vector3[] pos = [new(-0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f)];
        Vector3[] nrm = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        Vector2[] uv = [new(0, 1), new(0, 0), new(1, 0), new(1, 1)];
        return new Mesh(name, pos, nrm, [0, 1, 2, 0, 2, 3], uv);
    }

    /// <summary>A square of side 1 in the XY plane facing -Z (towards a default camera), for cards and billboards.</summary>
    public static Mesh Quad(string name = "Quad")
    {
        Vector3[] pos = [new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0)];
        var n = -Vector3.UnitZ;
        Vector2[] uv = [new(0, 1), new(0, 0), new(1, 0), new(1, 1)];
        return new Mesh(name, pos, [n, n, n, n], [0, 1, 2, 0, 2, 3], uv);
    }

    public static Mesh Sphere(int segments = 20, int rings = 12, string name = "Sphere")
    {
        var profile = new ProfilePoint[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            var a = MathF.PI * i / rings;
            profile[i] = new ProfilePoint(0.5f * MathF.Sin(a), 0.5f * MathF.Cos(a), MathF.Sin(a), MathF.Cos(a));
        }
        return Lathe(profile, segments, name);
    }

    /// <summary>A cylinder (or a cone when <paramref name="topRadius"/> is 0) from y = -0.5 to 0.5 with caps.</summary>
    public static Mesh Cylinder(int segments = 20, float topRadius = 0.5f, float bottomRadius = 0.5f, string name = "Cylinder")
    {
        // Side normal tilts with the slope of the side.
        var slope = bottomRadius - topRadius;
        var len = MathF.Sqrt(1f + slope * slope);
        var nr = 1f / len;
        var ny = slope / len;
        var list = new List<ProfilePoint>();
        if (topRadius > 0f)
        {
            list.Add(new(0f, 0.5f, 0, 1));
            list.Add(new(topRadius, 0.5f, 0, 1));
        }
        list.Add(new(topRadius, 0.5f, nr, ny));
        list.Add(new(bottomRadius, -0.5f, nr, ny));
        if (bottomRadius > 0f)
        {
            list.Add(new(bottomRadius, -0.5f, 0, -1));
            list.Add(new(0f, -0.5f, 0, -1));
        }
        return Lathe(list.ToArray(), segments, name);
    }

    public static Mesh Cone(int segments = 20, string name = "Cone") => Cylinder(segments, 0f, 0.5f, name);

    /// <summary>A pill standing on Y: radius 0.25, height 1 (round ends included), the usual 1:2 body proportions.</summary>
    public static Mesh Capsule(int segments = 20, int capRings = 6, string name = "Capsule")
    {
        const float r = 0.25f, half = 0.25f;
        var list = new List<ProfilePoint>();
        for (var i = 0; i <= capRings; i++)
        {
            var a = MathF.PI / 2f * i / capRings;
            list.Add(new ProfilePoint(r * MathF.Sin(a), half + r * MathF.Cos(a), MathF.Sin(a), MathF.Cos(a)));
        }
        for (var i = 0; i <= capRings; i++)
        {
            var a = MathF.PI / 2f + MathF.PI / 2f * i / capRings;
            list.Add(new ProfilePoint(r * MathF.Sin(a), -half + r * MathF.Cos(a), MathF.Sin(a), MathF.Cos(a)));
        }
        return Lathe(list.ToArray(), segments, name);
    }

    /// <summary>A flat ring in the XZ plane facing up, outer radius 0.5, inner radius <paramref name="innerRadius"/>.</summary>
    public static Mesh Ring(float innerRadius = 0.35f, int segments = 48, string name = "Ring")
    {
        var pos = new Vector3[(segments + 1) * 2];
        var nrm = new Vector3[pos.Length];
        var uv = new Vector2[pos.Length];
        var idx = new List<int>();
        for (var j = 0; j <= segments; j++)
        {
            var a = 2f * MathF.PI * j / segments;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            pos[j * 2] = dir * 0.5f;
            pos[j * 2 + 1] = dir * innerRadius;
            nrm[j * 2] = nrm[j * 2 + 1] = Vector3.UnitY;
            uv[j * 2] = new Vector2(j / (float)segments, 0);
            uv[j * 2 + 1] = new Vector2(j / (float)segments, 1);
            if (j == segments) continue;
            int o0 = j * 2, i0 = o0 + 1, o1 = o0 + 2, i1 = o0 + 3;
            idx.AddRange([o0, i0, o1, i0, i1, o1]);
        }
        FixWinding(pos, idx, Vector3.UnitY);
        return new Mesh(name, pos, nrm, idx.ToArray(), uv);
    }

    /// <summary>A doughnut around Y: outer radius 0.5, tube radius <paramref name="tube"/>.</summary>
    public static Mesh Torus(float tube = 0.12f, int segments = 32, int sides = 10, string name = "Torus")
    {
        var major = 0.5f - tube;
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var uv = new List<Vector2>();
        var idx = new List<int>();
        for (var j = 0; j <= segments; j++)
        {
            var a = 2f * MathF.PI * j / segments;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            for (var k = 0; k <= sides; k++)
            {
                var b = 2f * MathF.PI * k / sides;
                var n = dir * MathF.Cos(b) + Vector3.UnitY * MathF.Sin(b);
                pos.Add(dir * major + n * tube);
                nrm.Add(n);
                uv.Add(new Vector2(j / (float)segments, k / (float)sides));
            }
        }
        var stride = sides + 1;
        for (var j = 0; j < segments; j++)
            for (var k = 0; k < sides; k++)
            {
                int a = j * stride + k, b = (j + 1) * stride + k, c = (j + 1) * stride + k + 1, d = j * stride + k + 1;
                idx.AddRange([a, b, c, a, c, d]);
            }
        var mesh = new Mesh(name, pos.ToArray(), nrm.ToArray(), idx.ToArray(), uv.ToArray());
        return OrientOutward(mesh);
    }

    /// <summary>Revolves <paramref name="profile"/> (listed from top to bottom) around the Y axis.</summary>
    public static Mesh Lathe(ProfilePoint[] profile, int segments, string name)
    {
        var rings = profile.Length;
        var pos = new Vector3[rings * (segments + 1)];
        var nrm = new Vector3[pos.Length];
        var uv = new Vector2[pos.Length];
        for (var i = 0; i < rings; i++)
        {
            var p = profile[i];
            for (var j = 0; j <= segments; j++)
            {
                var a = 2f * MathF.PI * j / segments;
                float c = MathF.Cos(a), s = MathF.Sin(a);
                var k = i * (segments + 1) + j;
                pos[k] = new Vector3(p.Radius * c, p.Y, p.Radius * s);
                nrm[k] = Vector3.Normalize(new Vector3(p.NormalRadius * c, p.NormalY, p.NormalRadius * s));
                uv[k] = new Vector2(j / (float)segments, i / (float)Math.Max(1, rings - 1));
            }
        }
        var idx = new List<int>();
        for (var i = 0; i < rings - 1; i++)
        {
            for (var j = 0; j < segments; j++)
            {
                int a = i * (segments + 1) + j, b = a + segments + 1, c = b + 1, d = a + 1;
                if (pos[a] == pos[b] && pos[d] == pos[c]) continue;
                // Next to a pole one of the two triangles of the quad collapses.
                if (profile[i + 1].Radius > 1e-6f) idx.AddRange([a, c, b]);
                if (profile[i].Radius > 1e-6f) idx.AddRange([a, d, c]);
            }
        }
        return OrientOutward(new Mesh(name, pos, nrm, idx.ToArray(), uv));
    }

    /// <summary>Turns every triangle to face the side its vertex normals point to.</summary>
    public static Mesh OrientOutward(Mesh mesh)
    {
        var idx = (int[])mesh.Indices.Clone();
        var p = mesh.Positions;
        var n = mesh.Normals;
        var changed = false;
        for (var t = 0; t < idx.Length; t += 3)
        {
            var face = Vector3.Cross(p[idx[t + 1]] - p[idx[t]], p[idx[t + 2]] - p[idx[t]]);
            var avg = n[idx[t]] + n[idx[t + 1]] + n[idx[t + 2]];
            if (Vector3.Dot(face, avg) < 0f)
            {
                (idx[t + 1], idx[t + 2]) = (idx[t + 2], idx[t + 1]);
                changed = true;
            }
        }
        if (changed) mesh.SetData(mesh.Positions, mesh.Normals, idx, mesh.Uvs, mesh.Colors);
        return mesh;
    }

    private static void FixWinding(Vector3[] pos, List<int> idx, Vector3 facing)
    {
        for (var t = 0; t < idx.Count; t += 3)
        {
            var face = Vector3.Cross(pos[idx[t + 1]] - pos[idx[t]], pos[idx[t + 2]] - pos[idx[t]]);
            if (Vector3.Dot(face, facing) < 0f) (idx[t + 1], idx[t + 2]) = (idx[t + 2], idx[t + 1]);
        }
    }

    /// <summary>Joins meshes, each placed by its matrix and coloured per vertex, into one (for static props drawn as one piece).</summary>
    public static Mesh Combine(string name, IReadOnlyList<(Mesh Mesh, Matrix4x4 Transform, Color Color)> parts)
    {
        var pos = new List<Vector3>();
        var nrm = new List<Vector3>();
        var uv = new List<Vector2>();
        var col = new List<Color>();
        var idx = new List<int>();
        foreach (var (mesh, m, color) in parts)
        {
            var b = pos.Count;
            Matrix4x4.Invert(m, out var inv);
            var nm = Matrix4x4.Transpose(inv);
            var flip = m.GetDeterminant() < 0f;
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                pos.Add(Vector3.Transform(mesh.Positions[i], m));
                var n = Vector3.TransformNormal(mesh.Normals[i], nm);
                nrm.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
                uv.Add(mesh.Uvs[i]);
                col.Add(mesh.Colors != null ? mesh.Colors[i] * color : color);
            }
            for (var t = 0; t < mesh.Indices.Length; t += 3)
            {
                idx.Add(b + mesh.Indices[t]);
                idx.Add(b + mesh.Indices[flip ? t + 2 : t + 1]);
                idx.Add(b + mesh.Indices[flip ? t + 1 : t + 2]);
            }
        }
        return new Mesh(name, pos.ToArray(), nrm.ToArray(), idx.ToArray(), uv.ToArray(), col.ToArray());
    }
}
