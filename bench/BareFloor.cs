using System.Numerics;
using ConveyorHeist.Engine.Raylib.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ConveyorHeist.Bench;

/// <summary>
/// The floor a frame of ours is held against: the same mesh instances (same meshes, levels of detail and draw matrices)
/// drawn by plain raylib, one <c>DrawMeshInstanced</c> per mesh and facing with a minimal lit instancing shader and
/// raylib's own material. Whatever our renderer costs beyond this is ours to win back.
/// </summary>
internal sealed class BareFloor : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float light = 0.55 + 0.45 * max(dot(normalize(fragNormal), normalize(vec3(0.35, 1.0, -0.45))), 0.0);
            finalColor = vec4(colDiffuse.rgb * light, 1.0);
        }
        """;

    private readonly List<(Raylib_cs.Mesh Mesh, bool Mirrored, Raylib_cs.Color Color, Matrix4x4[] Transforms)> _groups = new();
    private readonly Dictionary<int, Raylib_cs.Mesh> _uploaded = new();
    private Material _material;

    public int DrawCalls => _groups.Count;
    public long Triangles { get; }
    public int Instances { get; }

    public unsafe BareFloor(IReadOnlyList<DrawnInstance> instances)
    {
        var shader = RL.LoadShaderFromMemory(Vertex, Fragment);
        shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = RL.GetShaderLocation(shader, "mvp");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(shader, "instanceTransform");
        _material = RL.LoadMaterialDefault();
        _material.Shader = shader;
        foreach (var group in instances.GroupBy(i => (i.Mesh.Id, i.Mirrored)))
        {
            var first = group.First();
            if (!_uploaded.TryGetValue(first.Mesh.Id, out var mesh)) _uploaded[first.Mesh.Id] = mesh = MeshCache.Upload(first.Mesh);
            // raylib reads its matrices the other way round from System.Numerics.
            var transforms = group.Select(i => Matrix4x4.Transpose(i.Draw)).ToArray();
            _groups.Add((mesh, first.Mirrored, RaylibConvert.ToRaylib(first.Color with { A = 1f }), transforms));
            Triangles += (long)mesh.TriangleCount * transforms.Length;
            Instances += transforms.Length;
        }
    }

    /// <summary>Draws every group; call inside a 3D mode.</summary>
    public unsafe void Draw()
    {
        foreach (var (mesh, mirrored, color, transforms) in _groups)
        {
            // The mirror into raylib space turns the winding round, except where a part's own scale turned it back.
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetCullFace(mirrored ? 1 : 0);
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
            RL.DrawMeshInstanced(mesh, _material, transforms, transforms.Length);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
    }

    public void Dispose()
    {
        foreach (var mesh in _uploaded.Values) RL.UnloadMesh(mesh);
        RL.UnloadShader(_material.Shader);
    }
}
