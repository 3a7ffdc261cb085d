using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Game.MovikUtils;

/// <summary>Developer aid for a flat picture on a renderer: shows its bounds, or scales it so its larger half-extent is 0.7.</summary>
public sealed class DEV_SPRITE_PROCESSING : Component
{
    public const float TargetHalfExtent = 0.7f;

    /// <summary>The renderer; found on its own object when empty.</summary>
    public MeshRenderer? _spriteRenderer;

    private MeshRenderer? Renderer => _spriteRenderer ??= GetComponent<MeshRenderer>();

    [Button]
    public void DEV_DEBUG_SIZE_BOUND_SPRITE_RENDERER()
    {
        if (Renderer is { } r) Log.Info(r.DrawnMesh.Bounds.ToString());
    }

    [Button]
    public void DEV_RESIZE_SPRITE_BOUND()
    {
        if (Renderer is not { } r) return;
        var extents = r.WorldBounds.Extents;
        var larger = MathF.Max(extents.X, extents.Y);
        if (larger <= 1e-6f) return;
        r.Transform.LocalScale *= TargetHalfExtent / larger;
    }
}
