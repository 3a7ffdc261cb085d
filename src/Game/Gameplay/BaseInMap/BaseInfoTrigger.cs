using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Manager;

namespace ConveyorHeist.Game.Gameplay.BaseInMap;

/// <summary>
/// The volume of a base that tells every other character entering it which base it stands in. The owner is never
/// reported in its own base.
/// </summary>
public class BaseInfoTrigger : Component
{
    /// <summary>The owner's character body (bound by the owner when it wakes).</summary>
    public GameObject? m_owningActor;
    public BaseManager? m_owningBase;

    /// <summary>A character body entered the volume.</summary>
    public virtual void OnCharacterEnter(GameObject body)
    {
        if (body == m_owningActor) return;
        GameHooks.SetCurrentInsideBase?.Invoke(body, m_owningBase);
    }

    /// <summary>A character body left the volume.</summary>
    public virtual void OnCharacterExit(GameObject body)
    {
        if (body == m_owningActor) return;
        GameHooks.SetCurrentInsideBase?.Invoke(body, null);
    }
}
