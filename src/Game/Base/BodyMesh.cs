using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Game.Base;

/// <summary>
/// A character's body as skins see it: a shared mesh and a list of materials that its parts wear by slot (each part
/// keeps its own shade of its slot's material). Skins swap both; <see cref="Visible"/> hides every part.
/// </summary>
public class BodyMesh : Component
{
    public List<BodyMeshPart> parts = new();

    [NonCloned] private Mesh? _sharedMesh;
    [NonCloned] private IReadOnlyList<Material> _sharedMaterials = [];
    [NonCloned] private bool _visible = true;

    /// <summary>The body's shape; none is the plain body the parts were built as.</summary>
    public Mesh? SharedMesh
    {
        get => _sharedMesh;
        set => _sharedMesh = value;
    }

    /// <summary>The materials by slot; assigning dresses every part whose slot the list has.</summary>
    public IReadOnlyList<Material> SharedMaterials
    {
        get => _sharedMaterials;
        set
        {
            _sharedMaterials = value.ToArray();
            foreach (var part in parts)
            {
                if (part.Renderer == null || part.MaterialSlot < 0 || part.MaterialSlot >= _sharedMaterials.Count) continue;
                part.Renderer.Material = _sharedMaterials[part.MaterialSlot];
                part.Renderer.Color = new Color(part.Shade, part.Shade, part.Shade, part.Renderer.Color.A);
            }
        }
    }

    public bool Visible
    {
        get => _visible;
        set
        {
            _visible = value;
            foreach (var part in parts) if (part.Renderer != null) part.Renderer.Enabled = value;
        }
    }
}
