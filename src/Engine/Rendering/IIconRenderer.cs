using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Rendering;

/// <summary>Draws a model (its enabled mesh renderers, template or not) into a new texture. The window backend provides one.</summary>
public interface IIconRenderer
{
    Texture Render(GameObject root, IconView view);
}
