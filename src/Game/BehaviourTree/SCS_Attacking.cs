using ConveyorHeist.Engine.BehaviourTrees;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>Writes whether the character's held gear is still cooling down; fails, writing nothing, without a character.</summary>
public class SCS_Attacking : TaskNode
{
    public CharacterStatusReference source = new(ReferenceMode.DisableConstant);
    public BlackboardReference<bool> destination = new(ReferenceMode.DisableConstant);

    protected override NodeResult OnExecute()
    {
        if (source.Value is not { IsDestroyed: false } character) return NodeResult.Failure;
        destination.Value = character.IsAttackOnCooldown;
        return NodeResult.Success;
    }

    public override string? Problem => Require(source, nameof(source)) ?? Require(destination, nameof(destination));
}
