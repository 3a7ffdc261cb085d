namespace ConveyorHeist.Engine.Rendering;

/// <summary>The shared meshes of the <see cref="PrimitiveKind"/> shapes (built once, never changed).</summary>
public static class PrimitiveMeshes
{
    private static readonly Lazy<Mesh>[] Meshes =
    [
        new(() => MeshBuilder.Box()),
        new(() => MeshBuilder.Sphere()),
        new(() => MeshBuilder.Cylinder()),
        new(() => MeshBuilder.Capsule()),
        new(() => MeshBuilder.Plane()),
        new(() => MeshBuilder.Cone()),
    ];

    public static Mesh Get(PrimitiveKind kind) => Meshes[(int)kind].Value;
}
