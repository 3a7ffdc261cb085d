using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ConveyorHeist.Engine.Raylib.UI;

/// <summary>
/// Draws a glyph's whole text outline in one quad: the glyph's box grown by the outline width on every side, each pixel
/// taking the coverage eight copies of the glyph shifted by the width around it would leave when blended one over the
/// other (one minus the product of what each lets through). The same picture as eight blended passes, for one pass of
/// fill. Per vertex it reads the glyph's atlas rectangle, so copies never sample a neighbour in the atlas: its corner
/// in whole atlas pixels packed in the position's z (x + y * 4096), its size in the colour's red and green bytes. The
/// outline's colour and its width in atlas pixels are uniforms (<see cref="Set"/>).
/// </summary>
internal sealed class GlyphOutlineShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        flat out vec4 fragRect;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            float corner = vertexPosition.z;
            float y = floor(corner / 4096.0);
            fragRect.xy = vec2(corner - y * 4096.0, y);
            fragRect.zw = fragRect.xy + floor(vertexColor.rg * 255.0 + 0.5);
            gl_Position = mvp * vec4(vertexPosition.xy, 0.0, 1.0);
            gl_Position.z = 0.0;
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        flat in vec4 fragRect;
        uniform sampler2D texture0;
        uniform float radius;
        uniform vec4 outlineColor;
        out vec4 finalColor;

        // What a copy lets through; a copy covers only its glyph's rectangle, as its quad did.
        float through(vec2 uv, vec4 rect, float a)
        {
            vec2 inside = step(rect.xy, uv) * step(uv, rect.zw);
            return 1.0 - texture(texture0, uv).a * a * inside.x * inside.y;
        }

        void main()
        {
            vec2 size = vec2(textureSize(texture0, 0));
            vec4 rect = fragRect / size.xyxy;
            vec2 r = radius / size;
            vec2 d = r * 0.7071;
            float a = outlineColor.a;
            vec2 uv = fragTexCoord;
            float keep = through(uv + vec2(r.x, 0.0), rect, a) * through(uv - vec2(r.x, 0.0), rect, a)
                * through(uv + vec2(0.0, r.y), rect, a) * through(uv - vec2(0.0, r.y), rect, a)
                * through(uv + d, rect, a) * through(uv - d, rect, a)
                * through(uv + vec2(d.x, -d.y), rect, a) * through(uv + vec2(-d.x, d.y), rect, a);
            finalColor = vec4(outlineColor.rgb, 1.0 - keep);
        }
        """;

    public GlyphOutlineShader()
    {
        Shader = RL.LoadShaderFromMemory(Vertex, Fragment);
        IsValid = RL.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid)
        {
            Log.Warn("The glyph outline shader did not compile; text outlines are drawn as eight copies.");
            return;
        }
        _radiusLocation = RL.GetShaderLocation(Shader, "radius");
        _colorLocation = RL.GetShaderLocation(Shader, "outlineColor");
    }

    /// <summary>Largest atlas the packed corner can address, and largest glyph rectangle a colour byte holds.</summary>
    public const int MaxAtlas = 4096, MaxGlyph = 255;

    private readonly int _radiusLocation, _colorLocation;
    private float _radius = float.NaN;
    private Color _color;

    public Shader Shader { get; }
    public bool IsValid { get; }

    /// <summary>
    /// Outlines from here on are <paramref name="radius"/> atlas pixels wide in <paramref name="color"/>: a change draws
    /// what the batch holds first (call between quads, outside Begin and End).
    /// </summary>
    public void Set(float radius, Color color)
    {
        if (!Differs(radius, color)) return;
        Rlgl.DrawRenderBatchActive();
        _radius = radius;
        _color = color;
        RL.SetShaderValue(Shader, _radiusLocation, radius, ShaderUniformDataType.Float);
        RL.SetShaderValue(Shader, _colorLocation, new System.Numerics.Vector4(color.R, color.G, color.B, color.A) / 255f, ShaderUniformDataType.Vec4);
    }

    // Field by field: raylib's colour has no typed Equals, and the one on object boxes.
    public bool Differs(float radius, Color color) =>
        radius != _radius || color.R != _color.R || color.G != _color.G || color.B != _color.B || color.A != _color.A;

    /// <summary>Whether a glyph's atlas rectangle fits the packing.</summary>
    public static bool Fits(Rectangle source, int atlasWidth, int atlasHeight) =>
        atlasWidth <= MaxAtlas && atlasHeight <= MaxAtlas && source.X >= 0 && source.Y >= 0 &&
        source.Width <= MaxGlyph && source.Height <= MaxGlyph;

    public void Dispose()
    {
        if (IsValid) RL.UnloadShader(Shader);
    }
}
