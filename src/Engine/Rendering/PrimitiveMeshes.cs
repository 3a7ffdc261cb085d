namespace ConveyorHeist.Engine.Rendering;

/// <summary>
/// The shared meshes of the <see cref="PrimitiveKind"/> shapes (built once, never changed), each in four levels of
/// detail: 0 full, 1 medium, 2 coarse, 3 a few pixels across. The backend picks the level from the size on screen; boxes and planes have one.
/// </summary>
public static class PrimitiveMeshes
{
    public const int LevelCount = 4;

    private static readonly Lazy<Mesh>[,] Meshes = Build();

    public static Mesh Get(PrimitiveKind kind) => Meshes[(int)kind, 0].Value;

    /// <summary>The mesh of <paramref name="kind"/> at detail <paramref name="level"/> (0 full .. 3 coarsest).</summary>
    public static Mesh Get(PrimitiveKind kind, int level) => Meshes[(int)kind, Math.Clamp(level, 0, LevelCount - 1)].Value;

    private static Lazy<Mesh>[,] Build()
    {
        var box = new Lazy<Mesh>(() => MeshBuilder.Box());
        var plane = new Lazy<Mesh>(() => MeshBuilder.Plane());
        (int Segments, int Rings)[] detail = [(20, 12), (12, 7), (8, 5), (5, 3)];
        var m = new Lazy<Mesh>[6, LevelCount];
        for (var l = 0; l < LevelCount; l++)
        {
            var (seg, rings) = detail[l];
            m[(int)PrimitiveKind.Box, l] = box;
            m[(int)PrimitiveKind.Plane, l] = plane;
            m[(int)PrimitiveKind.Sphere, l] = new(() => MeshBuilder.Sphere(seg, rings));
            m[(int)PrimitiveKind.Cylinder, l] = new(() => MeshBuilder.Cylinder(seg));
            m[(int)PrimitiveKind.Cone, l] = new(() => MeshBuilder.Cone(seg));
            m[(int)PrimitiveKind.Capsule, l] = new(() => MeshBuilder.Capsule(seg, Math.Max(2, rings / 2)));
        }
        return m;
    }
}
