namespace ConveyorHeist.Engine.BehaviourTrees;

/// <summary>One named, typed value of a <see cref="Blackboard"/> (see <see cref="BlackboardVariable{T}"/>).</summary>
public abstract class BlackboardVariable
{
    /// <summary>The key the variable is stored under; set when it joins a blackboard.</summary>
    public string Key { get; internal set; } = "";

    public abstract Type ValueType { get; }

    /// <summary>The value as an object, for tools and logs (boxes value types).</summary>
    public abstract object? BoxedValue { get; }
}
