using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Game.Gameplay.Characters;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>Stores a chosen character (such as the bot itself) in the blackboard.</summary>
public class SetCharacterStatus : TaskNode
{
    public CharacterStatusReference destination = new(ReferenceMode.DisableConstant);
    public CharacterStatus? source;

    protected override NodeResult OnExecute()
    {
        destination.Value = source;
        return NodeResult.Success;
    }

    public override string? Problem => Require(destination, nameof(destination));
}
