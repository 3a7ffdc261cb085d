namespace ConveyorHeist.Engine.BehaviourTrees;

/// <summary>Told, synchronously and on the main thread, each time a variable it listens to takes a different value.</summary>
public interface IBlackboardListener<T>
{
    void OnBlackboardValueChanged(BlackboardVariable<T> variable, T oldValue, T newValue);
}
