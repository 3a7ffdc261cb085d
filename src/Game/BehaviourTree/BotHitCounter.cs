using ConveyorHeist.Game.ReactionSystem;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>
/// Told of every hit its character takes, it counts those a rival bot dealt (the attacker is steered by a bot's input
/// source) in the world's <see cref="BotActivity"/>. Every character of the game scene carries one.
/// </summary>
public class BotHitCounter : ChildHittable
{
    public override void OnHit(PlayerHitInfo hitInfo)
    {
        if (hitInfo.m_owningActor?.GetComponent<AIPuppetBehavior>() != null) BotActivity.Of(World).CountHit();
    }
}
