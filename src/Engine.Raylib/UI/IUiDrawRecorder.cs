using System.Numerics;
using Raylib_cs;

namespace ConveyorHeist.Engine.Raylib.UI;

/// <summary>
/// Told what the UI draws while it is a service of the world being drawn (for benchmarks that draw the same HUD another
/// way): each image quad and each run of text, in drawing order, in screen pixels. Recording never changes what is drawn.
/// </summary>
public interface IUiDrawRecorder
{
    /// <summary>A quad covering <paramref name="area"/>, in <paramref name="tint"/>; a texture's pixel size, or 0 by 0 when plain.</summary>
    void Quad(Rectangle area, Color tint, int textureWidth, int textureHeight);

    /// <summary>A line of text whose glyph boxes start at <paramref name="topLeft"/>, <paramref name="pixels"/> high.</summary>
    void Text(string text, Vector2 topLeft, float pixels, Color color);
}
