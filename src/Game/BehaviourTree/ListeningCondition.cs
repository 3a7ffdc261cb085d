using ConveyorHeist.Engine.BehaviourTrees;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>
/// A condition over one blackboard value: with an abort mode it listens to the bound variable from when it is pushed
/// until it is unwound, and each change re-evaluates it (and may abort a branch at the next tick). A constant never changes.
/// </summary>
public abstract class ListeningCondition<T> : ConditionNode, IBlackboardListener<T>
{
    private BlackboardVariable<T>? _listened;

    /// <summary>The value whose changes matter.</summary>
    protected abstract BlackboardReference<T> Listened { get; }

    protected override void StartListening()
    {
        _listened = Listened.Variable;
        _listened?.AddListener(this);
    }

    protected override void StopListening()
    {
        _listened?.RemoveListener(this);
        _listened = null;
    }

    void IBlackboardListener<T>.OnBlackboardValueChanged(BlackboardVariable<T> variable, T oldValue, T newValue) => Reevaluate();
}
