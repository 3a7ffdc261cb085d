using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Game.Gameplay.Brainrot;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>Holds while the brainrot is there and out of its pool (a brainrot back in the pool is switched off).</summary>
public class BrainrotRemainsCondition : ListeningCondition<BaseBrainrot?>
{
    public BaseBrainrotReference m_baseBrainrot = new(ReferenceMode.EnableConstant);

    protected override BlackboardReference<BaseBrainrot?> Listened => m_baseBrainrot;

    protected override bool Check() => m_baseBrainrot.Value is { IsDestroyed: false } b && b.GameObject.ActiveInHierarchy;
}
