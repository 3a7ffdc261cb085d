using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Game.Gameplay.Brainrot;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>A bot's handle on a brainrot: a constant, or bound to a key of its blackboard (same brainrot, no change notice).</summary>
public class BaseBrainrotReference : BlackboardReference<BaseBrainrot?>
{
    public BaseBrainrotReference(ReferenceMode mode = ReferenceMode.EnableConstant) : base(mode) { }
}
