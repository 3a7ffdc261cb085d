using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using Raylib_cs;
using EngineCamera = ConveyorHeist.Engine.Rendering.Camera;

namespace ConveyorHeist.Engine.Raylib.Rendering;

/// <summary>
/// Draws the world labels after the meshes (hidden behind walls, never writing depth), farthest first so a nearer
/// label is drawn over one behind it. A label's line is sized by its world size and its object's scale, capped on
/// screen and faded as it crowds the camera (see <see cref="Label3D.CappedScale"/> and <see cref="Label3D.CloseUpAlpha"/>).
/// Labels further than <see cref="LabelDistance"/>, off screen or smaller than a few pixels are skipped.
/// Call inside the 3D mode of the frame.
/// </summary>
internal sealed class LabelPass(RichTextDrawer text)
{
    /// <summary>Labels further than this are not drawn.</summary>
    public const float LabelDistance = 80f;

    private const float MinPixels = 2.5f;

    /// <summary>When set, every label drawn is added with its position and line height in pixels (for the benchmarks).</summary>
    public List<(string Text, Vector3 Position, float Pixels)>? Capture { get; set; }

    // The labels of this frame that pass the checks, with the depth they are ordered by; grown, never shrunk.
    private float[] _depths = new float[64];
    private int[] _order = new int[64];

    public void Draw(RenderList<Label3D> labels, EngineCamera cam, int height, float time)
    {
        if (labels.Count == 0) return;
        var tanHalf = MathF.Tan(cam.FieldOfView * MathUtil.Deg2Rad / 2f);
        var count = 0;
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.TextLength == 0 || label.Color.A <= 0f) continue;
            var v = cam.WorldToViewportPoint(label.Transform.Position);
            if (v.Z <= cam.NearClip || v.Z > LabelDistance || v.X < -0.5f || v.X > 1.5f || v.Y < -0.5f || v.Y > 1.5f) continue;
            if (count == _order.Length)
            {
                Array.Resize(ref _order, count * 2);
                Array.Resize(ref _depths, count * 2);
            }
            _order[count] = i;
            _depths[count] = -v.Z;
            count++;
        }
        if (count == 0) return;
        Array.Sort(_depths, _order, 0, count);

        var camRight = cam.Transform.Right;
        var camUp = cam.Transform.Up;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (var k = 0; k < count; k++)
        {
            var label = labels[_order[k]];
            var depth = -_depths[k];
            var scale = label.Transform.LossyScale;
            var line = label.Size * MathF.Abs(scale.Y);
            // The share of the screen's height one line would take at this depth, without the cap.
            var share = line / (2f * depth * tanHalf);
            if (share * height < MinPixels) continue;
            var fade = Label3D.CloseUpAlpha(share);
            if (fade <= 0f) continue;
            Vector3 right, up;
            if (label.Billboard) { right = camRight; up = camUp; }
            else
            {
                // Seen from where the label's forward points, its reading direction is its own left.
                right = -label.Transform.Right;
                up = label.Transform.Up;
            }
            var rlPos = RaylibConvert.ToRaylib(label.Transform.Position);
            var rlRight = RaylibConvert.ToRaylib(right) * MathF.Abs(scale.X);
            var rlUp = RaylibConvert.ToRaylib(up) * MathF.Abs(scale.Y);
            var size = label.Size * Label3D.CappedScale(share);
            Capture?.Add((label.Text, label.Transform.Position, size * MathF.Abs(scale.Y) / (2f * depth * tanHalf) * height));
            var color = label.Color with { A = label.Color.A * fade };
            var outline = label.OutlineColor with { A = label.OutlineColor.A * fade };
            // Labels rewritten often (slot earnings) keep their characters in a buffer: drawn from it, never parsed.
            if (label.TryGetPlainChars(out var plain))
                text.Draw3D(plain, rlPos, rlRight, rlUp, size, color, label.Alignment, label.OutlineWidth, outline, label.Bold);
            else
                text.Draw3D(label.Parsed, rlPos, rlRight, rlUp, size, color, label.Alignment, time, label.OutlineWidth, outline, label.Bold);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }
}
