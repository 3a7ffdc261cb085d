using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.Text;
using Raylib_cs;
using Color = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;
using EngineCamera = ConveyorHeist.Engine.Rendering.Camera;
using EngineColor = ConveyorHeist.Engine.Rendering.Color;

namespace ConveyorHeist.Engine.Raylib.Rendering;

/// <summary>
/// Draws a world as its main camera sees it. Behind everything a sky gradient; then every enabled renderer the camera
/// sees, instanced per mesh with the toon shader (sun bands over a sky/ground ambient, palette rows and rainbow
/// surfaces from material properties); outlines as inverted hulls; see-through meshes; decals and blob shadows, thick
/// lines and particles; and the world labels with rich text and its animated effects. Shapes fit a unit cube (see
/// <see cref="PrimitiveKind"/>). The engine's world is left-handed and raylib's right-handed: positions are mirrored
/// along X on the way in, which also turns the screen winding of faces around (the batcher culls accordingly).
/// Needs the window; make it after InitWindow. Also serves as the process's icon renderer while it lives.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Color NoCameraBackground = new(24, 26, 34, 255);

    private readonly MeshCache _meshes = new();
    private readonly ToonShader _shader = new();
    private readonly MeshPass _pass;
    private readonly SpriteAtlas _atlas = new();
    private readonly EffectRenderer _effects;
    private readonly IconRenderer _icons;
    private readonly LabelPass _labels;
    private readonly Plane[] _planes = new Plane[6];
    private readonly Action _drawSky;
    private EngineCamera? _skyCamera;
    private int _skyHeight;

    /// <summary>
    /// The sky's gradient is all in its vertex colours: this shader passes them on without the default shader's read of
    /// its white texture, which changes nothing but costs a software rasteriser a texture fetch on every sky pixel.
    /// </summary>
    private readonly Shader _skyShader;
    private readonly bool _skyShaderValid;

    private const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string SkyFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    public SceneRenderer(FontLibrary fonts)
    {
        Fonts = fonts;
        Text = new RichTextDrawer(fonts);
        _pass = new MeshPass(_meshes, _shader);
        _drawSky = DrawSkyBehind;
        _effects = new EffectRenderer(_atlas);
        _icons = new IconRenderer(_pass);
        _labels = new LabelPass(Text);
        _skyShader = RL.LoadShaderFromMemory(SkyVertex, SkyFragment);
        _skyShaderValid = RL.IsShaderValid(_skyShader) && _skyShader.Id != Rlgl.GetShaderIdDefault();
        // Icons of the world this renderer draws are rendered with its meshes and shader.
        _world = World.CurrentOrNull;
        _world?.Services.Set<IIconRenderer>(_icons);
    }

    private readonly World? _world;

    public FontLibrary Fonts { get; }

    /// <summary>The rich-text drawer (also for screen text).</summary>
    public RichTextDrawer Text { get; }

    /// <summary>What the last frame drew: renderers seen and skipped, mesh instances, draw calls and triangles, effect quads.</summary>
    public (int Drawn, int Culled, int Instances, int DrawCalls, long Triangles, int EffectQuads) LastFrame { get; private set; }

    /// <summary>When set, the next frames add each world label they draw: its text, position and height in pixels.</summary>
    internal List<(string Text, Vector3 Position, float Pixels)>? LabelCapture
    {
        get => _labels.Capture;
        set => _labels.Capture = value;
    }

    /// <summary>Every mesh instance the last frame drew (for benchmarks that draw the same geometry another way).</summary>
    internal void CollectLastFrameInstances(List<DrawnInstance> into) => _pass.CollectInstances(into);

    /// <summary>Parts of the frame not drawn, the window's UI included (measuring runs set it between frames); none by default.</summary>
    public Host.FrameParts LeaveOut { get; set; }

    /// <summary>
    /// Draws one frame into the current target (call between BeginDrawing and EndDrawing). With <paramref name="open"/>
    /// rows (top inclusive, bottom exclusive) the scene is drawn only between them: the rows outside are hidden by
    /// opaque UI drawn afterwards, and a software rasteriser pays for every fragment it shades there all the same.
    /// </summary>
    public void Draw(World world, int width, int height, (int Top, int Bottom)? open = null)
    {
        var cam = EngineCamera.Main;
        if (cam == null)
        {
            RL.ClearBackground(NoCameraBackground);
            return;
        }
        Viewport.Of(world).Aspect = width / (float)Math.Max(1, height);
        // The sky is painted after the opaque parts, behind them, so only what they leave uncovered is shaded.
        RL.ClearBackground(RaylibConvert.ToRaylib(cam.Background));
        _skyCamera = (LeaveOut & Host.FrameParts.Sky) == 0 && cam.ClearMode == CameraClearMode.Sky ? cam : null;
        _skyHeight = height;
        var registry = world.GetSystem<RenderRegistry>();
        if (registry == null) return;
        var frame = registry.BeginPresentedFrame();
        var time = world.Time.UnscaledTime;

        Rlgl.DrawRenderBatchActive();
        var (top, bottom) = open ?? (0, height);
        var cut = top > 0 || bottom < height;
        if (cut) RL.BeginScissorMode(0, top, width, bottom - top);
        Rlgl.SetClipPlanes(cam.NearClip, cam.FarClip);
        RL.BeginMode3D(ToCamera3D(cam));
        cam.GetFrustumPlanes(_planes);

        _pass.Begin();
        var eye = cam.Transform.Position;
        var hidden = cam.HiddenRoot;
        // Pixels on screen per unit of radius at distance 1: sizes pick the level of detail and drop specks.
        var pixelScale = height / MathF.Tan(cam.FieldOfView * MathUtil.Deg2Rad / 2f);
        int drawn = 0, culled = 0;
        for (var i = 0; i < registry.Renderers.Count; i++)
        {
            var r = registry.Renderers[i];
            if (hidden != null && r.Transform.Root == hidden) continue;
            var world4 = r.Transform.LocalToWorld;
            if (!Visible(r, world4, eye, pixelScale, MinPixels, out var mesh)) { culled++; continue; }
            _pass.Add(r, world4, mesh);
            r.DrawnFrame = frame;
            drawn++;
        }
        for (var i = 0; i < registry.Outlines.Count; i++)
        {
            var outline = registry.Outlines[i];
            var parts = outline.Renderers;
            for (var k = 0; k < parts.Count; k++)
            {
                var r = parts[k];
                if (!r.IsActiveAndEnabled || (hidden != null && r.Transform.Root == hidden)) continue;
                var world4 = r.Transform.LocalToWorld;
                if (!Visible(r, world4, eye, pixelScale, MinOutlinePixels, out var mesh)) continue;
                _pass.AddHull(r, world4, mesh, outline.OutlineColor, outline.Width);
            }
        }
        if ((LeaveOut & Host.FrameParts.Meshes) == 0) _pass.Draw(registry.Sun, cam.Transform.Position, time, _drawSky);
        else _drawSky();
        if ((LeaveOut & Host.FrameParts.Effects) == 0) _effects.Draw(registry, cam, _planes);
        if ((LeaveOut & Host.FrameParts.Labels) == 0) _labels.Draw(registry.Labels, cam, height, time);
        RL.EndMode3D();
        if (cut) RL.EndScissorMode();
        LastFrame = (drawn, culled, _pass.Instances, _pass.DrawCalls, _pass.Triangles, _effects.QuadCount);
    }

    /// <summary>Parts smaller than this many pixels across are not drawn (nor outlined below the second figure).</summary>
    public const float MinPixels = 2f, MinOutlinePixels = 8f;

    /// <summary>In view and big enough; <paramref name="mesh"/> is the level of detail its size on screen calls for.</summary>
    private bool Visible(MeshRenderer r, in Matrix4x4 world, Vector3 eye, float pixelScale, float minPixels, out ConveyorHeist.Engine.Rendering.Mesh mesh)
    {
        mesh = r.DrawnMesh;
        var bounds = mesh.Bounds.Transform(world);
        if (!EngineCamera.Intersects(_planes, bounds)) return false;
        var distance = MathF.Max(0.05f, Vector3.Distance(eye, bounds.Center) - bounds.Extents.Length());
        var pixels = bounds.Extents.Length() * pixelScale / distance;
        if (pixels < minPixels) return false;
        if (r.Mesh == null) mesh = PrimitiveMeshes.Get(r.Shape, pixels > 160f ? 0 : pixels > 50f ? 1 : pixels > 14f ? 2 : 3);
        return true;
    }

    internal static Camera3D ToCamera3D(EngineCamera cam)
    {
        var t = cam.Transform;
        var eye = t.Position;
        return new Camera3D
        {
            Position = RaylibConvert.ToRaylib(eye),
            Target = RaylibConvert.ToRaylib(eye + t.Forward),
            Up = RaylibConvert.ToRaylib(t.Up),
            FovY = cam.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    /// <summary>
    /// Paints the sky gradient (top, horizon, background colour below the horizon) at the far plane behind what the
    /// opaque pass drew: depth-tested without writing depth, unblended, in screen space.
    /// </summary>
    private void DrawSkyBehind()
    {
        var cam = _skyCamera;
        if (cam == null) return;
        // The horizon is where a far point straight ahead at eye height lands on screen.
        var t = cam.Transform;
        var flat = new Vector3(t.Forward.X, 0f, t.Forward.Z);
        float horizon;
        if (flat.LengthSquared() < 1e-6f) horizon = t.Forward.Y < 0f ? 0f : 1f;
        else
        {
            var p = cam.WorldToViewportPoint(t.Position + Vector3.Normalize(flat) * cam.FarClip * 0.9f);
            horizon = p.Z <= 0f ? (t.Forward.Y < 0f ? 0f : 1f) : Math.Clamp(p.Y, 0f, 1f);
        }
        var top = RaylibConvert.ToRaylib(cam.SkyTop);
        var middle = RaylibConvert.ToRaylib(cam.SkyHorizon);
        var bottom = RaylibConvert.ToRaylib(cam.Background);
        var opaque = top.A == 255 && middle.A == 255 && bottom.A == 255;
        // Screen rows to clip space: the top of the screen is +1; the horizon row is rounded as a pixel row would be.
        var y = (float)Math.Round(horizon * _skyHeight) / Math.Max(1, _skyHeight);
        var h = 1f - 2f * y;
        const float Far = 0.99999f;

        Rlgl.DrawRenderBatchActive();
        // Clip-space quads: the batch is drawn with these matrices when it is flushed, so they are swapped around it.
        var modelview = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        if (opaque) Rlgl.DisableColorBlend();
        Rlgl.SetTexture(0);
        if (_skyShaderValid) RL.BeginShaderMode(_skyShader);
        Rlgl.Begin(DrawMode.Quads);
        if (y > 0f) SkyBand(1f, h, top, middle, Far);
        if (y < 1f) SkyBand(h, -1f, middle, bottom, Far);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        if (_skyShaderValid) RL.EndShaderMode();
        if (opaque) Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixModelView(modelview);
        Rlgl.SetMatrixProjection(projection);
    }

    private static void SkyBand(float yTop, float yBottom, Raylib_cs.Color upper, Raylib_cs.Color lower, float z)
    {
        Rlgl.Color4ub(upper.R, upper.G, upper.B, upper.A);
        Rlgl.Vertex3f(-1f, yTop, z);
        Rlgl.Color4ub(lower.R, lower.G, lower.B, lower.A);
        Rlgl.Vertex3f(-1f, yBottom, z);
        Rlgl.Vertex3f(1f, yBottom, z);
        Rlgl.Color4ub(upper.R, upper.G, upper.B, upper.A);
        Rlgl.Vertex3f(1f, yTop, z);
    }

    /// <summary>Draws rich text on screen (for overlays and the UI): see <see cref="RichTextDrawer.Draw2D"/>.</summary>
    public void DrawScreenText(string text, Vector2 anchor, float fontSize, EngineColor color, TextAlignment alignment, Vector2 pivot, float time) =>
        Text.Draw2D(RichText.Parse(text), anchor, fontSize, color, alignment, time, pivot, MathF.Max(1f, fontSize / 24f));

    public void Dispose()
    {
        _world?.Services.Remove<IIconRenderer>(_icons);
        _icons.Dispose();
        _pass.Dispose();
        _atlas.Dispose();
        _shader.Dispose();
        if (_skyShaderValid) RL.UnloadShader(_skyShader);
        _meshes.Dispose();
    }
}
