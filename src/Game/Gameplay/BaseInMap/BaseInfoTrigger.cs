using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Game.Gameplay.Characters;

namespace ConveyorHeist.Game.Gameplay.BaseInMap;

/// <summary>
/// The volume of a base that tells every other character entering it which base it stands in, and that it left. The
/// owner is never reported in its own base.
/// </summary>
public class BaseInfoTrigger : CharacterTriggerZone
{
    /// <summary>The owner's character body (bound by the owner when it wakes).</summary>
    public CharacterBody? m_owningActor;
    public BaseManager? m_owningBase;

    protected override void OnCharacterEnter(CharacterBody body)
    {
        if (body == m_owningActor) return;
        body.GetComponent<CharacterStatus>()?.SetCurrentInsideBase(m_owningBase);
    }

    protected override void OnCharacterExit(CharacterBody body)
    {
        if (body == m_owningActor) return;
        body.GetComponent<CharacterStatus>()?.SetCurrentInsideBase(null);
    }
}
