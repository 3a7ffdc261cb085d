using System.Numerics;
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Rendering;

/// <summary>
/// The scene's sun: light shines along the object's forward axis. Ambient light comes from a sky colour above and a
/// ground colour below, so faces turned away from the sun stay bright (the game's cheerful toon look).
/// </summary>
public class DirectionalLight : Component, IRenderRegistered
{
    public Color Color { get; set; } = new(1f, 0.97f, 0.9f);
    public float Intensity { get; set; } = 1f;
    public Color AmbientSky { get; set; } = new(0.62f, 0.68f, 0.8f);
    public Color AmbientGround { get; set; } = new(0.45f, 0.42f, 0.4f);

    /// <summary>Direction the light travels (world space).</summary>
    public Vector3 Direction => Transform.Forward;

    int IRenderRegistered.RegistrySlot { get; set; } = -1;

    protected internal override void OnEnable() => World.RequireSystem<RenderRegistry>().Add(this);
    protected internal override void OnDisable() => World.GetSystem<RenderRegistry>()?.Remove(this);
}
