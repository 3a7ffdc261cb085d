using ConveyorHeist.Engine.BehaviourTrees;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>A placeholder a tree may hold: succeeds and writes nothing (the theft flag is <see cref="NotifyStolen"/>'s).</summary>
public class SetBrainrotStolen : TaskNode
{
    public BlackboardReference<bool> m_isBeingStolen = new();

    protected override NodeResult OnExecute() => NodeResult.Success;
}
