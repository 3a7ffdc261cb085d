using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.ReactionSystem;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>
/// A bot's memory of who hit it: told of every hit its receiver accepts, it writes the attacker into the bot's blackboard
/// (only when it is someone new, so a second hit by the same attacker stirs nothing). Stays listening for good.
/// </summary>
public class NotifyHittable : ChildHittable
{
    public CharacterStatusReference m_csRef = new();

    public override void OnHit(PlayerHitInfo hitInfo)
    {
        if (hitInfo.m_owningActor?.GetComponent<CharacterStatus>() is not { } attacker) return;
        if (m_csRef.Value != attacker) m_csRef.Value = attacker;
    }
}
