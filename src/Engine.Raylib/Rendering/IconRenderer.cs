using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Effects;
using ConveyorHeist.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ConveyorHeist.Engine.Raylib.Rendering;

/// <summary>
/// Renders a model into a texture for icons: every enabled mesh renderer below the root (template or not) framed to
/// fit, lit like the scene, outlined when the model's outline is on, read back into an engine texture kept packed
/// (most icons are never drawn in a run).
/// </summary>
internal sealed unsafe class IconRenderer(MeshPass pass) : IIconRenderer, IDisposable
{
    private const float FieldOfView = 30f;
    private readonly Dictionary<int, RenderTexture2D> _targets = new();
    private readonly List<MeshRenderer> _renderers = new();

    public Texture Render(GameObject root, IconView view)
    {
        var size = Math.Clamp(view.Size, 8, 1024);
        _renderers.Clear();
        Collect(root, _renderers);
        if (_renderers.Count == 0) return new Texture($"{root.Name} icon", size, size);

        var bounds = _renderers[0].WorldBounds;
        foreach (var r in _renderers) bounds = bounds.Encapsulate(r.WorldBounds);
        var radius = MathF.Max(1e-3f, bounds.Extents.Length());
        var distance = radius / MathF.Sin(FieldOfView * MathUtil.Deg2Rad / 2f) / (1f - 2f * view.Padding);
        var facing = root.Transform.Rotation;
        var dir = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, MathUtil.FromEulerDegrees(view.Pitch, view.Yaw, 0f)), facing);
        var eye = bounds.Center + dir * distance;
        var camera = new Camera3D
        {
            Position = RaylibConvert.ToRaylib(eye),
            Target = RaylibConvert.ToRaylib(bounds.Center),
            Up = RaylibConvert.ToRaylib(Vector3.UnitY),
            FovY = FieldOfView,
            Projection = CameraProjection.Perspective,
        };

        if (!_targets.TryGetValue(size, out var target))
        {
            target = RL.LoadRenderTexture(size, size);
            _targets[size] = target;
        }
        var outline = root.GetComponentInChildren<Outline>(true);
        Rlgl.DrawRenderBatchActive();
        RL.BeginTextureMode(target);
        RL.ClearBackground(RaylibConvert.ToRaylib(view.Background));
        Rlgl.SetClipPlanes(0.05, distance + radius * 4f);
        RL.BeginMode3D(camera);
        pass.Begin();
        foreach (var r in _renderers)
        {
            var m = r.Transform.LocalToWorld;
            pass.Add(r, m);
            if (outline is { Enabled: true }) pass.AddHull(r, m, outline.OutlineColor, outline.Width * 1.5f);
        }
        pass.Draw(null, eye, 0f);
        RL.EndMode3D();
        RL.EndTextureMode();

        var image = RL.LoadImageFromTexture(target.Texture);
        RL.ImageFlipVertical(ref image);
        RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var icon = Texture.Packed($"{root.Name} icon", size, size, new ReadOnlySpan<byte>(image.Data, size * size * 4));
        RL.UnloadImage(image);
        return icon;
    }

    /// <summary>Enabled renderers on objects switched on below the root, ignoring whether the root is a template.</summary>
    private static void Collect(GameObject go, List<MeshRenderer> into)
    {
        if (!go.ActiveSelf) return;
        foreach (var c in go.Components)
            if (c is MeshRenderer { Enabled: true } r) into.Add(r);
        foreach (var child in go.Transform.Children) Collect(child.GameObject, into);
    }

    public void Dispose()
    {
        foreach (var t in _targets.Values) RL.UnloadRenderTexture(t);
        _targets.Clear();
    }
}
