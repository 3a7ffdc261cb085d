/*
 * Streams textured quads through rlgl's immediate mode, with one atlas bound so that different
 * kinds of effect can share a batch. Draw sets the render state, sends out decals, lines and
 * blended particles, holds the additive systems back for a second pass, then restores the state.
 * Decals and particles go through Quad and ribbons write their own corners, but both end in
 * Vertex. No view or projection is set here, so the caller must already have the 3D camera in
 * place.
 */
using System.Numerics;
using ConveyorHeist.Engine.Effects;
using ConveyorHeist.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineColor = ConveyorHeist.Engine.Rendering.Color;

namespace ConveyorHeist.Engine.Raylib.Rendering;

/// <summary>
/// Draws the see-through things after the solid pass, as textured quads from one <see cref="SpriteAtlas"/>: decals
/// lying on the ground, thick lines as camera-facing ribbons, and particles as camera-facing sprites (blended ones,
/// then glowing ones). Depth is tested but not written, so effects never cut holes in each other.
/// Works in raylib space: every engine position is mirrored on the way in.
/// </summary>
internal sealed class EffectRenderer(SpriteAtlas atlas)
{
    /// <summary>
    /// Additive systems with live particles, gathered while the blended ones are drawn; refilled on
    /// each Draw.
    /// </summary>
    private readonly List<ParticleSystem> _glowing = new();

    /// <summary>
    /// Quads sent by the latest Draw; culled decals, degenerate segments and faded particles are
    /// not counted.
    /// </summary>
    public int QuadCount { get; private set; }

    public void Draw(RenderRegistry registry, Camera camera, Plane[] frustum)
    {
        QuadCount = 0;
        var camRight = RaylibConvert.ToRaylib(camera.Transform.Right);
        var camUp = RaylibConvert.ToRaylib(camera.Transform.Up);
        var eye = RaylibConvert.ToRaylib(camera.Transform.Position);

        // State changes act at once while vertices wait in the batch, so earlier geometry is
        // flushed before depth writes go off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        // Mirroring reverses winding, so culling could drop quads that should be seen.
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(atlas.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);

        for (var i = 0; i < registry.Decals.Count; i++) DrawDecal(registry.Decals[i], frustum);
        for (var i = 0; i < registry.Lines.Count; i++) DrawLine(registry.Lines[i], eye);

        _glowing.Clear();
        for (var i = 0; i < registry.Particles.Count; i++)
        {
            var ps = registry.Particles[i];
            if (ps.ParticleCount == 0) continue;
            if (ps.Additive) _glowing.Add(ps);
            else DrawParticles(ps, camRight, camUp);
        }
        Rlgl.End();
        // Flushes the blended quads while normal blending still applies.
        Rlgl.DrawRenderBatchActive();

        if (_glowing.Count > 0)
        {
            RL.BeginBlendMode(BlendMode.Additive);
            Rlgl.SetTexture(atlas.Texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            foreach (var ps in _glowing) DrawParticles(ps, camRight, camUp);
            Rlgl.End();
            RL.EndBlendMode();
        }
        Rlgl.SetTexture(0);
        // The last quads must go out before depth writes and culling return.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawDecal(Decal d, Plane[] frustum)
    {
        if (!d.TryProject(out var hit, out var scale, out var opacity)) return;
        var half = d.Size * 0.5f * scale;
        // The larger half-size serves on all axes, as the quad's orientation is not worked out
        // yet.
        if (!Camera.Intersects(frustum, new Bounds(hit.Point, new Vector3(MathF.Max(half.X, half.Y))))) return;
        var n = Vector3.Normalize(hit.Normal);
        // Lay the picture's width along the projector's right, flattened onto the surface.
        var right = d.Transform.Right - n * Vector3.Dot(d.Transform.Right, n);
        // A right axis nearly parallel to the normal flattens to almost nothing, and normalising
        // zero gives NaN.
        if (right.LengthSquared() < 1e-6f) right = Vector3.Cross(n, Vector3.UnitZ);
        right = Vector3.Normalize(right);
        var along = Vector3.Cross(n, right);
        // Lifted slightly off the surface so the two don't fight in the depth test.
        var centre = hit.Point + n * 0.015f;
        var c = d.Color with { A = d.Color.A * opacity };
        Quad(RaylibConvert.ToRaylib(centre), RaylibConvert.ToRaylib(right * half.X), RaylibConvert.ToRaylib(along * half.Y),
            SpriteAtlas.Uv(SpriteAtlas.For(d.Shape)), c);
    }

    private void DrawLine(LineRenderer line, Vector3 eye)
    {
        var segments = line.SegmentCount;
        if (segments == 0) return;
        var uv = SpriteAtlas.Uv(SpriteAtlas.Sprite.White);
        for (var i = 0; i < segments; i++)
        {
            line.GetSegment(i, out var from, out var to);
            var a = RaylibConvert.ToRaylib(from);
            var b = RaylibConvert.ToRaylib(to);
            // Separate segments all take the start width and colour; a line runs from start to end along its length.
            var ta = line.Segments ? 0f : i / (float)segments;
            // With 4 segments, the second runs from 0.25 to 0.5; its end value equals the next
            // one's start, so width and colour match at the joint.
            var tb = line.Segments ? 0f : (i + 1) / (float)segments;
            var dir = b - a;
            if (dir.LengthSquared() < 1e-10f) continue;
            var mid = (a + b) * 0.5f;
            // Perpendicular to both the segment and the line of sight, so the ribbon faces the
            // eye; it vanishes when the segment points straight at the eye, and that segment is
            // skipped.
            var side = Vector3.Cross(dir, eye - mid);
            if (side.LengthSquared() < 1e-10f) continue;
            side = Vector3.Normalize(side);
            var wa = side * line.WidthAt(ta) * 0.5f;
            var wb = side * line.WidthAt(tb) * 0.5f;
            var ca = line.ColorAt(ta);
            var cb = line.ColorAt(tb);
            // Makes room for all four vertices first, so a full batch is flushed between quads,
            // not inside one.
            Rlgl.CheckRenderBatchLimit(4);
            Vertex(a - wa, uv.X, uv.W, ca);
            Vertex(b - wb, uv.Z, uv.W, cb);
            Vertex(b + wb, uv.Z, uv.Y, cb);
            Vertex(a + wa, uv.X, uv.Y, ca);
            QuadCount++;
        }
    }

    private void DrawParticles(ParticleSystem ps, Vector3 camRight, Vector3 camUp)
    {
        var uv = SpriteAtlas.Uv(SpriteAtlas.For(ps.Look));
        for (var i = 0; i < ps.ParticleCount; i++)
        {
            ps.GetDrawState(i, out var pos, out var color, out var size, out var rotation);
            // An alpha of 0.003 is below one 8-bit step (1/255, about 0.0039).
            if (color.A <= 0.003f || size <= 0f) continue;
            var a = rotation * (MathF.PI / 180f);
            var (sin, cos) = MathF.SinCos(a);
            var h = size * 0.5f;
            // Turns the camera axes within the view plane: at 90 degrees r points along camera up
            // and u along camera left.
            var r = (camRight * cos + camUp * sin) * h;
            var u = (camUp * cos - camRight * sin) * h;
            // Only the position is mirrored here, since r and u come from axes Draw has already
            // mirrored.
            Quad(RaylibConvert.ToRaylib(pos), r, u, uv, color);
        }
    }

    /// <summary>
    /// Takes half-extents, so the quad is twice as long as right and up; uv holds left and top in X
    /// and Y, right and bottom in Z and W.
    /// </summary>
    private void Quad(Vector3 centre, Vector3 right, Vector3 up, Vector4 uv, EngineColor color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Vertex(centre - right + up, uv.X, uv.Y, color);
        Vertex(centre - right - up, uv.X, uv.W, color);
        Vertex(centre + right - up, uv.Z, uv.W, color);
        Vertex(centre + right + up, uv.Z, uv.Y, color);
        QuadCount++;
    }

    /// <summary>
    /// Colour and texture coordinate come first because rlgl attaches the current ones when
    /// Vertex3f is called.
    /// </summary>
    private static void Vertex(Vector3 p, float u, float v, EngineColor c)
    {
        var rc = RaylibConvert.ToRaylib(c);
        Rlgl.Color4ub(rc.R, rc.G, rc.B, rc.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
