/*
 * Measures the straight-line distance between two referenced characters once per execution and
 * writes it to a blackboard variable.
 */
using System.Numerics;
using ConveyorHeist.Engine.BehaviourTrees;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>Stores the distance between two characters; fails when either is missing.</summary>
public class KivDistanceTask : TaskNode
{
    public CharacterStatusReference transform1 = new();
    public CharacterStatusReference transform2 = new();
    public BlackboardReference<float> variable = new(ReferenceMode.DisableConstant);

    protected override NodeResult OnExecute()
    {
        // A null or destroyed character on either side returns before the write, so the variable
        // keeps its earlier value.
        if (transform1.Value is not { IsDestroyed: false } a || transform2.Value is not { IsDestroyed: false } b) return NodeResult.Failure;
        variable.Value = Vector3.Distance(a.Transform.Position, b.Transform.Position);
        return NodeResult.Success;
    }

    public override string? Problem => Require(variable, nameof(variable));
}
