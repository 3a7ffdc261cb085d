using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Rendering;

/// <summary>
/// Turns models into icon textures through the current world's <see cref="IIconRenderer"/> (the window backend registers
/// one once the window exists). Without one (headless, tests) it makes a placeholder: a disc in the model's main colour,
/// so icons always exist and stay distinct per model.
/// </summary>
public static class IconRendering
{
    public static Texture Render(GameObject root, IconView? view = null)
    {
        view ??= new IconView();
        var renderer = root.World.Services.Find<IIconRenderer>();
        if (renderer != null)
        {
            try { return renderer.Render(root, view); }
            catch (Exception e) { Log.Exception($"icon of '{root.Name}'", e); }
        }
        return Placeholder(root, view);
    }

    /// <summary>A disc in the colour of the model's largest part.</summary>
    public static Texture Placeholder(GameObject root, IconView view)
    {
        var best = Color.Gray;
        var bestSize = -1f;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(true))
        {
            var s = r.Transform.LossyScale;
            var volume = MathF.Abs(s.X * s.Y * s.Z);
            if (volume > bestSize) { bestSize = volume; best = r.EffectiveColor; }
        }
        var size = Math.Max(1, view.Size);
        var t = new Texture($"{root.Name} icon", size, size);
        var c = size / 2f;
        var radius = c * (1f - view.Padding * 2f);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x + 0.5f - c) * (x + 0.5f - c) + (y + 0.5f - c) * (y + 0.5f - c));
                var a = Math.Clamp(radius - d, 0f, 1f);
                var i = (y * size + x) * 4;
                var col = a > 0f ? best with { A = a } : view.Background;
                t.Pixels[i] = (byte)(Math.Clamp(col.R, 0, 1) * 255);
                t.Pixels[i + 1] = (byte)(Math.Clamp(col.G, 0, 1) * 255);
                t.Pixels[i + 2] = (byte)(Math.Clamp(col.B, 0, 1) * 255);
                t.Pixels[i + 3] = (byte)(Math.Clamp(col.A, 0, 1) * 255);
            }
        return t;
    }
}
