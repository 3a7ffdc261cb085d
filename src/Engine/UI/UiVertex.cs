using System.Numerics;

namespace ConveyorHeist.Engine.UI;

/// <summary>A corner of a UI triangle: position in the element's own space (pivot origin, y up) and texture coordinates (v down).</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv);
