using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Game.Gameplay.Characters;

/// <summary>A body's wing holder (under the body mesh's parent): the wing renderer, the part that carries its scale, and the current effect.</summary>
public class WingScript : Component
{
    public MeshRenderer? m_wingRenderer;

    /// <summary>The wing shape's object: its local scale is the wings' override scale.</summary>
    public Transform? m_wingMesh;

    [NonCloned] public GameObject? m_particle;
}
