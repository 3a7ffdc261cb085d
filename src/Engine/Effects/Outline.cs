using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Engine.Effects;

/// <summary>
/// A coloured rim around every mesh renderer on this object and below it, drawn as an inverted hull of
/// <see cref="Width"/> world units. Switch it with <see cref="Component.Enabled"/>; <see cref="OutlineColor"/> is the
/// front colour. The renderer list is taken when the outline is enabled; call <see cref="RefreshRenderers"/> after
/// adding parts to the model.
/// </summary>
public class Outline : Component, IRenderRegistered
{
    [NonCloned] private List<MeshRenderer>? _renderers;

    public Color OutlineColor { get; set; } = Color.White;
    public float Width { get; set; } = 0.035f;

    int IRenderRegistered.RegistrySlot { get; set; } = -1;

    /// <summary>The renderers the rim is drawn around (the backend skips disabled ones).</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers ??= GetComponentsInChildren<MeshRenderer>(true);

    public void RefreshRenderers()
    {
        // Refilled in place: pooled bodies switch their outline on and off all game long.
        if (_renderers == null) _renderers = new List<MeshRenderer>();
        else _renderers.Clear();
        GameObject.CollectInChildren(_renderers, true);
    }

    protected internal override void OnEnable()
    {
        RefreshRenderers();
        World.RequireSystem<RenderRegistry>().Add(this);
    }

    protected internal override void OnDisable() => World.GetSystem<RenderRegistry>()?.Remove(this);
}
