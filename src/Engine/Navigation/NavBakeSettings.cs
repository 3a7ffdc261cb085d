using ConveyorHeist.Engine.Physics;

namespace ConveyorHeist.Engine.Navigation;

/// <summary>How a <see cref="NavGrid"/> is baked: the cell size and the character it is baked for.</summary>
public sealed record NavBakeSettings
{
    /// <summary>Edge of one grid cell in metres. Smaller follows walls closer and costs more memory and bake time.</summary>
    public float CellSize { get; init; } = 0.25f;

    /// <summary>The character's capsule radius: walkable ground keeps at least this far from walls and drops.</summary>
    public float AgentRadius { get; init; } = 0.4f;

    /// <summary>The headroom a character needs above walkable ground.</summary>
    public float AgentHeight { get; init; } = 1.9f;

    /// <summary>The highest ledge a character walks up (or down) between neighbouring cells.</summary>
    public float StepHeight { get; init; } = 0.35f;

    /// <summary>The steepest ground, in degrees from level, that counts as walkable.</summary>
    public float MaxSlopeDegrees { get; init; } = 50f;

    /// <summary>The layers whose static colliders are baked.</summary>
    public LayerMask Layers { get; init; } = LayerMask.Everything;

    /// <summary>The longest side of one walkable rectangle, in cells (keeps the search's rectangles comparable in size).</summary>
    public int MaxRectangleCells { get; init; } = 32;

    /// <summary>A guard against a runaway bake: more columns than this is refused.</summary>
    public int MaxColumns { get; init; } = 4_000_000;

    /// <summary>How far (horizontally) a path's ends and a link's ends may lie from walkable ground and still be put on it.</summary>
    public float EndpointSnapRadius { get; init; } = 1f;
}
