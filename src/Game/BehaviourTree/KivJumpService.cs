using ConveyorHeist.Engine.BehaviourTrees;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>Makes the bot jump at every service run while the branch below runs.</summary>
public class KivJumpService : ServiceNode
{
    public AIPuppetBehavior? m_puppet;

    protected override void OnAwake() => m_puppet ??= BotNode.Puppet(this);

    protected override void OnServiceTask() => m_puppet?.Jump();
}
