using System.Numerics;
using ConveyorHeist.Engine.Rendering;
using Raylib_cs;
using EngineColor = ConveyorHeist.Engine.Rendering.Color;
using Material = ConveyorHeist.Engine.Rendering.Material;
using Mesh = ConveyorHeist.Engine.Rendering.Mesh;

namespace ConveyorHeist.Engine.Raylib.Rendering;

/// <summary>
/// One frame's mesh drawing: gathers renderers (and outline hulls) into instanced groups, then draws solid meshes,
/// outlines and see-through meshes in that order with the toon shader: solid parts that show a full turn and their
/// outlines with variants without <c>discard</c>, plain parts with the one without the looks, and of those the toon-lit,
/// one-sided ones without emission with the leanest, its light worked out per vertex where the mesh is flat (see
/// <see cref="ToonShader.Variant"/>). Material values are read
/// once per material version; a renderer with its own property block is read on its own.
/// </summary>
internal sealed class MeshPass(MeshCache meshes, ToonShader shader) : IDisposable
{
    /// <summary>Light the renderers are lit with: the scene's sun, or this when there is none.</summary>
    public static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));

    private readonly InstanceBatcher _opaque = new();
    private readonly InstanceBatcher _opaqueArcs = new();
    private readonly ToonShader _plain = new(ToonShader.Variant.Plain);
    private readonly ToonShader _lit = new(ToonShader.Variant.Lit);
    private readonly ToonShader _litFlat = new(ToonShader.Variant.LitFlat);
    private readonly ToonShader _solid = new(ToonShader.Variant.Solid);
    private readonly ToonShader _hullShader = new(ToonShader.Variant.Hull);
    private readonly InstanceBatcher _transparent = new();
    private readonly InstanceBatcher _hull = new();
    // Sized for every material a busy scene shows, so one first seen in play allocates nothing.
    private readonly Dictionary<Material, (int Version, Vector4 Params, EngineColor Base)> _materials = new(512);

    public int Instances => _opaque.InstanceCount + _opaqueArcs.InstanceCount + _transparent.InstanceCount + _hull.InstanceCount;
    public int DrawCalls { get; private set; }
    public long Triangles { get; private set; }

    /// <summary>Every instance the last frame gathered, solid, outline and see-through.</summary>
    internal void CollectInstances(List<DrawnInstance> into)
    {
        _opaque.CollectInstances(into);
        _opaqueArcs.CollectInstances(into);
        _hull.CollectInstances(into);
        _transparent.CollectInstances(into);
    }

    public void Begin()
    {
        _opaque.Clear();
        _opaqueArcs.Clear();
        _transparent.Clear();
        _hull.Clear();
    }

    public void Add(MeshRenderer r, in Matrix4x4 world) => Add(r, world, r.DrawnMesh);

    /// <summary>Adds <paramref name="r"/> drawn with <paramref name="mesh"/> (a coarser level of its shape).</summary>
    public void Add(MeshRenderer r, in Matrix4x4 world, Mesh mesh)
    {
        var material = r.Material;
        var (parameters, baseColor) = Values(r, material);
        var color = r.Color * baseColor;
        var flags = world.GetDeterminant() < 0f ? InstanceBatcher.DrawFlags.Mirrored : InstanceBatcher.DrawFlags.None;
        if (material.DoubleSided) flags |= InstanceBatcher.DrawFlags.DoubleSided;
        var draw = world * RaylibConvert.Mirror;
        var target = material.Transparent || color.A < 0.995f ? _transparent : parameters.Y < 359.5f ? _opaqueArcs : _opaque;
        // Gold and diamond rows and the rainbow need the shader's looks; plain parts go to the variant without them.
        if (target == _opaque && (parameters.X > 0.5f || parameters.Z > (float)ShaderKind.Unlit + 0.5f)) flags |= InstanceBatcher.DrawFlags.Special;
        // Most of the rest is toon-lit, one-sided and not glowing: the variant without those terms draws it.
        else if (target == _opaque && parameters.Z < (float)ShaderKind.Toon + 0.5f && parameters.W <= 0f && !material.DoubleSided)
            flags |= InstanceBatcher.DrawFlags.Lit;
        target.Add(mesh, flags, draw, color, parameters);
    }

    public void AddHull(MeshRenderer r, in Matrix4x4 world, EngineColor color, float width) => AddHull(r, world, r.DrawnMesh, color, width);

    public void AddHull(MeshRenderer r, in Matrix4x4 world, Mesh mesh, EngineColor color, float width)
    {
        var flags = world.GetDeterminant() < 0f ? InstanceBatcher.DrawFlags.Mirrored : InstanceBatcher.DrawFlags.None;
        var (parameters, _) = Values(r, r.Material);
        // The outline of a part cut to an arc is cut the same way, by the shader that clips.
        if (parameters.Y < 359.5f) flags |= InstanceBatcher.DrawFlags.Special;
        _hull.Add(mesh, flags, world * RaylibConvert.Mirror, color, parameters with { W = width });
    }

    /// <summary>
    /// Draws what was gathered; call inside a 3D mode (the view and projection are taken from raylib's matrices).
    /// <paramref name="betweenPasses"/> runs after the opaque parts and their outlines, before the transparent ones.
    /// </summary>
    public void Draw(DirectionalLight? sun, Vector3 eye, float time, Action? betweenPasses = null)
    {
        if (!shader.IsValid) { betweenPasses?.Invoke(); return; }
        Rlgl.DrawRenderBatchActive();
        var rlEye = RaylibConvert.ToRaylib(eye);
        _opaque.SortNearestFirst(rlEye);
        _opaqueArcs.SortNearestFirst(rlEye);
        var viewProj = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        // A variant that did not compile leaves its parts to the shader that draws everything.
        var plain = _plain.IsValid ? _plain : shader;
        var lit = _lit.IsValid ? _lit : plain;
        var litFlat = _litFlat.IsValid ? _litFlat : lit;
        var solid = _solid.IsValid ? _solid : shader;
        var hullShader = _hullShader.IsValid ? _hullShader : shader;
        DrawCalls = 0;
        // Solid parts replace what is behind them: unblended, the rasteriser never reads the target back.
        Rlgl.DisableColorBlend();
        if (_opaque.InstanceCount > 0)
        {
            SetFrameUniforms(plain, viewProj, sun, eye, time, hullPass: false);
            SetFrameUniforms(lit, viewProj, sun, eye, time, hullPass: false);
            SetFrameUniforms(solid, viewProj, sun, eye, time, hullPass: false);
            SetFrameUniforms(litFlat, viewProj, sun, eye, time, hullPass: false);
            _opaque.Draw(plain, solid, meshes, hull: false, lit, litFlat);
            DrawCalls += _opaque.DrawCalls;
        }
        SetFrameUniforms(shader, viewProj, sun, eye, time, hullPass: false);
        _opaqueArcs.Draw(shader, shader, meshes, hull: false);
        DrawCalls += _opaqueArcs.DrawCalls;
        Rlgl.EnableColorBlend();

        SetFrameUniforms(hullShader, viewProj, sun, eye, time, hullPass: true);
        SetFrameUniforms(shader, viewProj, sun, eye, time, hullPass: true);
        _hull.Draw(hullShader, shader, meshes, hull: true);
        DrawCalls += _hull.DrawCalls;
        betweenPasses?.Invoke();

        SetFrameUniforms(shader, viewProj, sun, eye, time, hullPass: false);
        Rlgl.DisableDepthMask();
        _transparent.Draw(shader, shader, meshes, hull: false);
        Rlgl.EnableDepthMask();
        DrawCalls += _transparent.DrawCalls;
        Triangles = _opaque.Triangles + _opaqueArcs.Triangles + _hull.Triangles + _transparent.Triangles;
    }

    private static void SetFrameUniforms(ToonShader s, Matrix4x4 viewProj, DirectionalLight? sun, Vector3 eye, float time, bool hullPass)
    {
        Rlgl.EnableShader(s.Shader.Id);
        s.SetFloat(s.HullPass, hullPass ? 1f : 0f);
        Rlgl.SetUniformMatrix(s.ViewProj, viewProj);
        var dir = sun?.Direction ?? DefaultSunDirection;
        var sunColor = sun == null ? new EngineColor(1f, 0.97f, 0.9f) : sun.Color * sun.Intensity;
        s.SetVec3(s.SunDir, RaylibConvert.ToRaylib(Vector3.Normalize(dir)));
        s.SetVec3(s.SunColor, Rgb(sunColor));
        s.SetVec3(s.SkyAmbient, Rgb(sun?.AmbientSky ?? new EngineColor(0.62f, 0.68f, 0.8f)));
        s.SetVec3(s.GroundAmbient, Rgb(sun?.AmbientGround ?? new EngineColor(0.45f, 0.42f, 0.4f)));
        s.SetVec3(s.EyePos, RaylibConvert.ToRaylib(eye));
        s.SetFloat(s.Time, time);
    }

    private (Vector4 Params, EngineColor Base) Values(MeshRenderer r, Material m)
    {
        if (r.PropertyBlock == null)
        {
            if (_materials.TryGetValue(m, out var cached) && cached.Version == m.Version) return (cached.Params, cached.Base);
            var fresh = (Read(r, m), m.GetColor(ShaderProperty.BaseColor, EngineColor.White));
            _materials[m] = (m.Version, fresh.Item1, fresh.Item2);
            return fresh;
        }
        return (Read(r, m), r.GetColor(ShaderProperty.BaseColor, EngineColor.White));
    }

    private static Vector4 Read(MeshRenderer r, Material m) => new(
        r.GetFloat(ShaderProperty.UVIndex),
        r.GetFloat(ShaderProperty.Arc1, 360f),
        (float)m.Shader,
        r.GetFloat(ShaderProperty.Emission));

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        _opaque.Dispose();
        _opaqueArcs.Dispose();
        _plain.Dispose();
        _lit.Dispose();
        _litFlat.Dispose();
        _solid.Dispose();
        _hullShader.Dispose();
        _transparent.Dispose();
        _hull.Dispose();
    }
}
