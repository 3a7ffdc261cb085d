using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Rendering;

/// <summary>A world's view onto the screen: the aspect its cameras project with (the window keeps it up to date).</summary>
public sealed class Viewport
{
    public static Viewport Of(World world) => world.Services.GetOrAdd<Viewport>();

    /// <summary>Width / height; 720/1280 (the portrait reference) until a window says otherwise.</summary>
    public float Aspect { get; set; } = 720f / 1280f;
}
