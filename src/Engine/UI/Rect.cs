using System.Numerics;

namespace ConveyorHeist.Engine.UI;

/// <summary>An axis-aligned rectangle: <see cref="X"/>, <see cref="Y"/> is its minimum corner (bottom-left in UI space, y up).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMin => X;
    public float YMin => Y;
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>Edges count as inside, so two touching rectangles both claim the shared edge.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    public Rect Intersect(Rect o)
    {
        var x0 = MathF.Max(X, o.X);
        var y0 = MathF.Max(Y, o.Y);
        var x1 = MathF.Min(XMax, o.XMax);
        var y1 = MathF.Min(YMax, o.YMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    public override string ToString() => FormattableString.Invariant($"({X:0.##}, {Y:0.##}, {Width:0.##} x {Height:0.##})");
}
