using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ConveyorHeist.Engine.Raylib.Rendering;

/// <summary>
/// The one instanced shader every mesh is drawn with. Per instance: the draw matrix, a colour and four parameters
/// (palette row "_UVIndex", shown arc "_Arc1", shader kind, and "_Emission" — or the hull width in the outline pass).
/// Light: two soft toon bands from the sun over a sky/ground ambient, a faint rim; gold rows get a hard highlight,
/// diamond rows twinkle, the rainbow kind flows through hues. The hull pass pushes vertices out along their smoothed
/// normal and paints the instance colour: the inverted-hull outline. It is compiled in <see cref="Variant"/>s that leave
/// out what their parts never need: only the ones that clip arcs ("_Arc1" below a full turn) have a <c>discard</c> (a
/// shader that may discard keeps software rasterisers from rejecting hidden fragments before shading them), and only
/// the ones with the looks pay for them (a software rasteriser runs both sides of every branch).
/// </summary>
internal sealed class ToonShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        in mat4 instanceTransform;
        in vec4 instanceColor;
        in vec4 instanceParams;
        uniform mat4 viewProj;
        uniform float hullPass;
        out vec3 fragNormal;
        out vec3 fragWorld;
        out vec3 fragLocal;
        out vec4 fragColor;
        flat out vec4 fragParams;
        #ifdef FLAT
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 eyePos;
        out vec4 fragLit;
        out vec3 fragToEye;
        out float fragNormalToEye;
        #endif
        void main()
        {
            mat3 m = mat3(instanceTransform);
            // Inverse-transpose of a rotation-and-scale matrix without the inverse: divide by the squared axis lengths.
            vec3 s2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            vec3 n = normalize(m * (vertexNormal / s2));
            if (hullPass > 0.5)
            {
                vec3 sn = normalize(m * (vertexTangent.xyz / s2));
                world.xyz += sn * instanceParams.w;
            }
            fragNormal = n;
            fragWorld = world.xyz;
            fragLocal = vertexPosition;
            fragColor = vertexColor * instanceColor;
            fragParams = instanceParams;
        #ifdef FLAT
            // Every corner of a flat face has the face's normal: what depends only on it is the same at each corner and
            // interpolates to itself, and the colour enters linearly, so the lit colour is worked out here, once a
            // vertex. Of the rim only the length to the eye is left to each fragment (the normal's part is linear too).
            vec3 L = -sunDir;
            float ndl = dot(n, L);
            float light = smoothstep(-0.05, 0.08, ndl) * 0.5 + smoothstep(0.42, 0.55, ndl) * 0.25;
            vec3 amb = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            fragLit = vec4(fragColor.rgb * (amb + sunColor * light), fragColor.a);
            fragToEye = eyePos - world.xyz;
            fragNormalToEye = dot(n, fragToEye);
        #endif
            gl_Position = viewProj * world;
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec3 fragWorld;
        in vec3 fragLocal;
        in vec4 fragColor;
        flat in vec4 fragParams;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 eyePos;
        uniform float time;
        uniform float hullPass;
        uniform float mirrored;
        out vec4 finalColor;
        #ifdef FLAT
        in vec4 fragLit;
        in vec3 fragToEye;
        in float fragNormalToEye;
        #endif

        vec3 hsv(float h, float s, float v)
        {
            vec3 k = clamp(abs(mod(h * 6.0 + vec3(0.0, 4.0, 2.0), 6.0) - 3.0) - 1.0, 0.0, 1.0);
            return v * mix(vec3(1.0), k, s);
        }

        float hash(vec3 p) { return fract(sin(dot(p, vec3(12.9898, 78.233, 37.719))) * 43758.5453); }

        void main()
        {
        #ifdef CLIP_ARCS
            float arc = fragParams.y;
            if (arc < 359.5)
            {
                float a = degrees(atan(fragLocal.x, fragLocal.z));
                if (a < 0.0) a += 360.0;
                if (a > arc) discard;
            }
        #endif
        #ifdef HULL_ONLY
            finalColor = fragColor;
        #elif defined(FLAT)
            float facing = 1.0 - max(fragNormalToEye * inversesqrt(dot(fragToEye, fragToEye)), 0.0);
            float rim = facing * facing * facing;
            finalColor = vec4(fragLit.rgb + rim * 0.16 * skyAmbient, fragLit.a);
        #else
            if (hullPass > 0.5) { finalColor = fragColor; return; }

            int kind = int(fragParams.z + 0.5);
            vec3 base = fragColor.rgb;
            vec3 n = normalize(fragNormal);
            // The draw matrix mirrors the world, so the winding GL sees is the other way round (see SceneRenderer).
        #ifndef LIT_ONLY
            bool realFront = gl_FrontFacing == (mirrored > 0.5);
            if (!realFront) n = -n;
        #endif
        #ifdef LOOKS
            if (kind == 2)
            {
                float h = fract(time * 0.35 + fragWorld.y * 0.45 + (fragWorld.x + fragWorld.z) * 0.18);
                base = hsv(h, 0.72, 1.0) * mix(vec3(1.0), base, 0.15);
            }
            float lum = dot(base, vec3(0.299, 0.587, 0.114));
            float row = fragParams.x;
            float metal = 0.0;
            float glass = 0.0;
            if (row > 0.5 && row < 1.5) { base = mix(vec3(0.6, 0.36, 0.03), vec3(1.0, 0.87, 0.32), smoothstep(0.1, 0.8, lum)); metal = 1.0; }
            else if (row >= 1.5) { base = mix(vec3(0.3, 0.72, 0.96), vec3(0.85, 1.0, 1.0), smoothstep(0.1, 0.85, lum)); glass = 1.0; }
        #endif
            vec3 L = -sunDir;
            float ndl = dot(n, L);
            float light = smoothstep(-0.05, 0.08, ndl) * 0.5 + smoothstep(0.42, 0.55, ndl) * 0.25;
            vec3 amb = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 col = base * (amb + sunColor * light);
            vec3 V = normalize(eyePos - fragWorld);
            // A cube by multiplying: a software rasteriser spends a logarithm and an exponential on every pow.
            float facing = 1.0 - max(dot(n, V), 0.0);
            float rim = facing * facing * facing;
            col += rim * 0.16 * skyAmbient;
        #ifdef LOOKS
            if (metal > 0.0)
            {
                vec3 H = normalize(L + V);
                float highlight = pow(max(dot(n, H), 0.0), 20.0);
                col += vec3(1.0, 0.93, 0.65) * smoothstep(0.35, 0.55, highlight) * 0.65;
            }
            if (glass > 0.0)
            {
                float tw = hash(floor(fragLocal * 9.0));
                col += vec3(1.0) * step(0.94, fract(tw + time * 0.6)) * 0.8;
                col += rim * 0.4 * vec3(0.8, 1.0, 1.0);
            }
        #endif
        #ifndef LIT_ONLY
            if (kind == 1) col = base;
            col = mix(col, base, clamp(fragParams.w, 0.0, 1.0));
        #endif
            finalColor = vec4(col, fragColor.a);
        #endif
        }
        """;

    /// <summary>What a compiled copy of the shader can draw; each leaves out code the others need.</summary>
    public enum Variant
    {
        /// <summary>Everything, arcs below a full turn clipped (the only one with a <c>discard</c> in its lit path).</summary>
        Clipping,

        /// <summary>Every look (gold and diamond rows, rainbow) on parts that show a full turn.</summary>
        Solid,

        /// <summary>Own colours only (toon or unlit, emission), full turn.</summary>
        Plain,

        /// <summary>
        /// Own colours, toon-lit without emission, one-sided, full turn: most of the scene's pixels. Only front faces
        /// reach it, so it never turns the normal round.
        /// </summary>
        Lit,

        /// <summary>The outline pass of parts that show a full turn: the pushed-out hull in the instance colour.</summary>
        Hull,

        /// <summary>
        /// What <see cref="Lit"/> draws, for meshes whose triangles are flat (each corner has the face's normal): the
        /// light that depends only on the normal is worked out per vertex, the same picture for less fragment work.
        /// </summary>
        LitFlat,
    }

    public ToonShader(Variant variant = Variant.Clipping)
    {
        Kind = variant;
        var defines = variant switch
        {
            Variant.Clipping => "#define CLIP_ARCS\n#define LOOKS\n",
            Variant.Solid => "#define LOOKS\n",
            Variant.Hull => "#define HULL_ONLY\n",
            Variant.Lit => "#define LIT_ONLY\n",
            Variant.LitFlat => "#define LIT_ONLY\n#define FLAT\n",
            _ => "",
        };
        Shader = RL.LoadShaderFromMemory(WithDefines(Vertex, defines), WithDefines(Fragment, defines));
        IsValid = RL.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid)
        {
            Log.Error($"The toon shader ({variant}) did not compile; 3D shapes are not drawn.");
            return;
        }
        InstanceTransform = RL.GetShaderLocationAttrib(Shader, "instanceTransform");
        InstanceColor = RL.GetShaderLocationAttrib(Shader, "instanceColor");
        InstanceParams = RL.GetShaderLocationAttrib(Shader, "instanceParams");
        ViewProj = RL.GetShaderLocation(Shader, "viewProj");
        HullPass = RL.GetShaderLocation(Shader, "hullPass");
        Mirrored = RL.GetShaderLocation(Shader, "mirrored");
        SunDir = RL.GetShaderLocation(Shader, "sunDir");
        SunColor = RL.GetShaderLocation(Shader, "sunColor");
        SkyAmbient = RL.GetShaderLocation(Shader, "skyAmbient");
        GroundAmbient = RL.GetShaderLocation(Shader, "groundAmbient");
        EyePos = RL.GetShaderLocation(Shader, "eyePos");
        Time = RL.GetShaderLocation(Shader, "time");
        if (InstanceTransform < 0 || InstanceColor < 0 || InstanceParams < 0)
        {
            Log.Error("The toon shader lacks its instance inputs; 3D shapes are not drawn.");
            IsValid = false;
        }
    }

    /// <summary>The source with the defines put after its version line.</summary>
    private static string WithDefines(string source, string defines)
    {
        var version = source.IndexOf('\n') + 1;
        return source[..version] + defines + source[version..];
    }

    public Shader Shader { get; }
    public Variant Kind { get; }
    public bool IsValid { get; }
    public int InstanceTransform { get; }
    public int InstanceColor { get; }
    public int InstanceParams { get; }
    public int ViewProj { get; }
    public int HullPass { get; }
    public int Mirrored { get; }
    public int SunDir { get; }
    public int SunColor { get; }
    public int SkyAmbient { get; }
    public int GroundAmbient { get; }
    public int EyePos { get; }
    public int Time { get; }

    public void SetFloat(int loc, float v) => RL.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Float);
    public void SetVec3(int loc, Vector3 v) => RL.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        if (RL.IsShaderValid(Shader)) RL.UnloadShader(Shader);
    }
}
