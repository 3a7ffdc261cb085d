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

    /// <summary>Bit mask of the holds set through <see cref="SetWingLocks"/>.</summary>
    [NonCloned] public int m_wingLocks;

    /// <summary>
    /// Sets bit <paramref name="p"/> of the holds (a negative mask counts as none). When the mask changes between none
    /// and some, the wing holder shows while some are set and hides otherwise. A bit outside 0 to 31 changes nothing.
    /// </summary>
    public void SetWingLocks(int p)
    {
        if (p is < 0 or > 31) return;
        var before = m_wingLocks;
        var mask = before | (1 << p);
        if (mask < 0) mask = 0;
        m_wingLocks = mask;
        if ((before > 0) != (mask > 0)) GameObject.SetActive(mask > 0);
    }
}
