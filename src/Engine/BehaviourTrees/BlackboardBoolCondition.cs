namespace ConveyorHeist.Engine.BehaviourTrees;

/// <summary>
/// Holds while the boolean <see cref="Value"/> equals <see cref="Expected"/>. With an abort mode it listens to the bound
/// variable while entered, so a flag raised from outside the tree (or by another branch) switches branches at the next tick.
/// </summary>
public sealed class BlackboardBoolCondition : ConditionNode, IBlackboardListener<bool>
{
    private BlackboardVariable<bool>? _listened;

    public BlackboardReference<bool> Value { get; set; } = new(ReferenceMode.DisableConstant);
    public bool Expected { get; set; } = true;

    protected override bool Check() => Value.IsValid && Value.Value == Expected;

    protected override void StartListening()
    {
        _listened = Value.Variable;
        _listened?.AddListener(this);
    }

    protected override void StopListening()
    {
        _listened?.RemoveListener(this);
        _listened = null;
    }

    void IBlackboardListener<bool>.OnBlackboardValueChanged(BlackboardVariable<bool> variable, bool oldValue, bool newValue) => Reevaluate();

    public override string? Problem => Require(Value, nameof(Value));
}
