namespace ConveyorHeist.Engine.BehaviourTrees;

/// <summary>Writes <see cref="Value"/> into the bound <see cref="Target"/> and succeeds (fails while the target is unbound).</summary>
public sealed class SetBool : TaskNode
{
    public BlackboardReference<bool> Target { get; set; } = new(ReferenceMode.DisableConstant);
    public bool Value { get; set; }

    protected override NodeResult OnExecute()
    {
        if (!Target.IsValid) return NodeResult.Failure;
        Target.Value = Value;
        return NodeResult.Success;
    }

    public override string? Problem => Require(Target, nameof(Target));
}
