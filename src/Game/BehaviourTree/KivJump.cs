/*
 * Passes one jump request per execution to the bot's puppet, and succeeds even when there is no
 * puppet.
 */
using ConveyorHeist.Engine.BehaviourTrees;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>Makes the bot jump once.</summary>
public class KivJump : TaskNode
{
    public AIPuppetBehavior? m_puppet;

    protected override void OnAwake() => m_puppet ??= BotNode.Puppet(this);

    protected override NodeResult OnExecute()
    {
        m_puppet?.Jump();
        return NodeResult.Success;
    }
}
