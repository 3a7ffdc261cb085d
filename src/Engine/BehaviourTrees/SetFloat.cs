namespace ConveyorHeist.Engine.BehaviourTrees;

/// <summary>Writes <see cref="Value"/> (a constant or another key) into the bound <see cref="Target"/> and succeeds.</summary>
public sealed class SetFloat : TaskNode
{
    public BlackboardReference<float> Target { get; set; } = new(ReferenceMode.DisableConstant);
    public BlackboardReference<float> Value { get; set; } = BlackboardReference<float>.Const(0f);

    protected override NodeResult OnExecute()
    {
        if (!Target.IsValid || !Value.IsValid) return NodeResult.Failure;
        Target.Value = Value.Value;
        return NodeResult.Success;
    }

    public override string? Problem => Require(Target, nameof(Target)) ?? Require(Value, nameof(Value));
}
