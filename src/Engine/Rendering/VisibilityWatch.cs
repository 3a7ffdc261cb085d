namespace ConveyorHeist.Engine.Rendering;

/// <summary>
/// What a renderer with visibility listeners keeps beside them: the listeners and the visibility pass's last test. Few
/// renderers are listened, so the rest carry one empty reference instead of all of it.
/// </summary>
internal sealed class VisibilityWatch
{
    public Action? BecameVisible;
    public Action? BecameInvisible;

    // The visibility pass's last test: its answer, with the transform version, mesh box and camera planes it was made
    // with (see RenderRegistry.UpdateVisibility).
    public bool TestKnown;
    public bool TestSeen;
    public int TestVersion;
    public int TestPlanes;
    public Bounds TestMeshBounds;

    public bool Listened => BecameVisible != null || BecameInvisible != null;
}
