/*
 * Resets the puppet's movement within one execution, succeeding even without a puppet.
 */
using ConveyorHeist.Engine.BehaviourTrees;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>Stops the bot: no movement, every button released.</summary>
public class KivStopMove : TaskNode
{
    public AIPuppetBehavior? m_puppet;

    /// <summary>
    /// A puppet already assigned is kept; only null triggers the lookup.
    /// </summary>
    protected override void OnAwake() => m_puppet ??= BotNode.Puppet(this);

    protected override NodeResult OnExecute()
    {
        m_puppet?.ResetMovement();
        return NodeResult.Success;
    }
}
