using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;
using Mesh = Raylib_cs.Mesh;
using Color = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;
using EngineCamera = ConveyorHeist.Engine.Rendering.Camera;

namespace ConveyorHeist.Engine.Raylib.Rendering;

/// <summary>
/// Draws a world as its main camera sees it: every enabled <see cref="MeshRenderer"/> on an active object with its full
/// world matrix and a fixed sun (diffuse plus sky ambient), then every <see cref="Label3D"/> as camera-facing text.
/// Shapes fit a unit cube: box, sphere (radius 0.5), cylinder and cone (radius 0.5, height 1, centred), plane (1×1 facing
/// up) and capsule (radius 0.25, height 1, the usual 1:2 body proportions). Needs the window; make it after InitWindow.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float sun = max(dot(n, -sunDirection), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            finalColor = vec4(colDiffuse.rgb * (0.32 + 0.18 * sky + 0.55 * sun), colDiffuse.a);
        }
        """;

    /// <summary>Direction the sunlight travels, in engine space: from above, a little from the front left.</summary>
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));

    private static readonly Color NoCameraBackground = new(24, 26, 34, 255);

    private readonly Mesh _cube, _sphere, _cylinder, _cone, _plane;
    private readonly Shader _shader;
    private Material _material;
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Label3D> _labels = new();

    // Unit shapes whose raylib mesh is not centred on the origin, and the capsule's three parts.
    private static readonly Matrix4x4 BaseToCentre = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
    // Half-size parts moved down a quarter: the cylinder's base and the lower cap's centre both sit there.
    private static readonly Matrix4x4 CapsuleLower = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0f, -0.25f, 0f);
    private static readonly Matrix4x4 CapsuleUpper = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0f, 0.25f, 0f);

    public SceneRenderer(FontLibrary fonts)
    {
        Fonts = fonts;
        _cube = RL.GenMeshCube(1f, 1f, 1f);
        _sphere = RL.GenMeshSphere(0.5f, 16, 24);
        _cylinder = RL.GenMeshCylinder(0.5f, 1f, 24);
        _cone = RL.GenMeshCone(0.5f, 1f, 24);
        _plane = RL.GenMeshPlane(1f, 1f, 1, 1);
        _material = RL.LoadMaterialDefault();
        _shader = RL.LoadShaderFromMemory(VertexShader, FragmentShader);
        if (RL.IsShaderValid(_shader))
        {
            var sun = RaylibConvert.ToRaylib(SunDirection);
            RL.SetShaderValue(_shader, RL.GetShaderLocation(_shader, "sunDirection"), sun, ShaderUniformDataType.Vec3);
            _material.Shader = _shader;
        }
        else
        {
            Log.Warn("Lit shader did not compile; shapes are drawn flat.");
        }
    }

    public FontLibrary Fonts { get; }

    /// <summary>Draws one frame into the current target (call between BeginDrawing and EndDrawing).</summary>
    public void Draw(World world, int width, int height)
    {
        var cam = EngineCamera.Main;
        if (cam == null)
        {
            RL.ClearBackground(NoCameraBackground);
            return;
        }
        EngineCamera.Aspect = width / (float)Math.Max(1, height);
        RL.ClearBackground(RaylibConvert.ToRaylib(cam.Background));

        var t = cam.Transform;
        var eye = t.Position;
        var view = new Camera3D
        {
            Position = RaylibConvert.ToRaylib(eye),
            Target = RaylibConvert.ToRaylib(eye + t.Forward),
            Up = RaylibConvert.ToRaylib(t.Up),
            FovY = cam.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        RL.BeginMode3D(view);
        // The X mirror turns every triangle's winding around; depth testing alone keeps these convex shapes right.
        Rlgl.DisableBackfaceCulling();
        world.FindObjectsOfType(_renderers, false);
        foreach (var r in _renderers)
            if (r.Enabled) DrawShape(r.Shape, r.Transform.LocalToWorld, RaylibConvert.ToRaylib(r.Color));
        Rlgl.EnableBackfaceCulling();
        RL.EndMode3D();

        DrawLabels(world, cam, width, height);
    }

    private void DrawLabels(World world, EngineCamera cam, int width, int height)
    {
        world.FindObjectsOfType(_labels, false);
        var tanHalf = MathF.Tan(cam.FieldOfView * MathUtil.Deg2Rad / 2f);
        foreach (var label in _labels)
        {
            if (!label.Enabled || string.IsNullOrEmpty(label.Text)) continue;
            var p = cam.WorldToViewportPoint(label.Transform.Position);
            if (p.Z <= cam.NearClip) continue;
            var pixels = label.Size / (2f * p.Z * tanHalf) * height;
            if (pixels < 4f) continue;
            Fonts.DrawCentred(label.Text, new Vector2(p.X * width, p.Y * height), pixels, RaylibConvert.ToRaylib(label.Color));
        }
    }

    private unsafe void DrawShape(PrimitiveKind kind, Matrix4x4 world, Color color)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        switch (kind)
        {
            case PrimitiveKind.Box:
                RL.DrawMesh(_cube, _material, RaylibConvert.ToRaylib(world));
                break;
            case PrimitiveKind.Sphere:
                RL.DrawMesh(_sphere, _material, RaylibConvert.ToRaylib(world));
                break;
            case PrimitiveKind.Cylinder:
                RL.DrawMesh(_cylinder, _material, RaylibConvert.ToRaylib(BaseToCentre * world));
                break;
            case PrimitiveKind.Cone:
                RL.DrawMesh(_cone, _material, RaylibConvert.ToRaylib(BaseToCentre * world));
                break;
            case PrimitiveKind.Plane:
                RL.DrawMesh(_plane, _material, RaylibConvert.ToRaylib(world));
                break;
            case PrimitiveKind.Capsule:
                RL.DrawMesh(_cylinder, _material, RaylibConvert.ToRaylib(CapsuleLower * world));
                RL.DrawMesh(_sphere, _material, RaylibConvert.ToRaylib(CapsuleLower * world));
                RL.DrawMesh(_sphere, _material, RaylibConvert.ToRaylib(CapsuleUpper * world));
                break;
        }
    }

    public void Dispose()
    {
        RL.UnloadMesh(_cube);
        RL.UnloadMesh(_sphere);
        RL.UnloadMesh(_cylinder);
        RL.UnloadMesh(_cone);
        RL.UnloadMesh(_plane);
        if (RL.IsShaderValid(_shader)) RL.UnloadShader(_shader);
    }
}
