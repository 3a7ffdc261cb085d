using System.Numerics;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Engine.Text;

/// <summary>
/// How to draw one character of a rich text this frame: its colour, its size, and an offset from its laid-out place
/// in units of that size (+Y is up). Filled by <see cref="TextEffects.Evaluate"/>.
/// </summary>
public record struct GlyphStyle(char Character, Color Color, float Size, Vector2 Offset, bool Bold);
