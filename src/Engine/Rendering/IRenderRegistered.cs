namespace ConveyorHeist.Engine.Rendering;

/// <summary>A component the <see cref="RenderRegistry"/> lists while it is enabled; the slot makes removal O(1).</summary>
internal interface IRenderRegistered
{
    int RegistrySlot { get; set; }
}
