using System.Numerics;

namespace ConveyorHeist.Engine.Characters;

/// <summary>A stick or drag value of <see cref="CharacterActions"/>.</summary>
public sealed class Vector2Action
{
    public Vector2 Value { get; set; }

    /// <summary>True when the value is off centre.</summary>
    public bool Detected => Value != Vector2.Zero;

    public void Reset() => Value = Vector2.Zero;
}
