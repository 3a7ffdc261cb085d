namespace ConveyorHeist.Engine.BehaviourTrees;

/// <summary>
/// A blackboard value of type <typeparamref name="T"/> with change notices. Setting a value equal to the current one does
/// nothing; otherwise the value is stored and each listener is told (old, new). Objects are equal only when they are the
/// same object; texts and plain values compare by value. Listeners may come and go while they are being told.
/// </summary>
public class BlackboardVariable<T> : BlackboardVariable
{
    private static readonly bool ByIdentity = !typeof(T).IsValueType && typeof(T) != typeof(string);

    private readonly ListenerList<IBlackboardListener<T>> _listeners = new();
    private T _value;

    public BlackboardVariable(T initialValue = default!) => _value = initialValue;

    public T Value
    {
        get => _value;
        set => Set(value);
    }

    public override Type ValueType => typeof(T);
    public override object? BoxedValue => _value;

    public int ListenerCount => _listeners.Count;

    /// <summary>Stores <paramref name="value"/> and tells the listeners; false (and nothing told) when it equals the current value.</summary>
    public bool Set(T value)
    {
        if (AreEqual(_value, value)) return false;
        var old = _value;
        _value = value;
        var n = _listeners.BeginWalk();
        try
        {
            for (var i = 0; i < n; i++) _listeners[i]?.OnBlackboardValueChanged(this, old, value);
        }
        finally { _listeners.EndWalk(); }
        return true;
    }

    /// <summary>Starts telling <paramref name="listener"/> about changes; a second call does nothing.</summary>
    public void AddListener(IBlackboardListener<T> listener) => _listeners.Add(listener);

    public bool RemoveListener(IBlackboardListener<T> listener) => _listeners.Remove(listener);

    public bool HasListener(IBlackboardListener<T> listener) => _listeners.Contains(listener);

    /// <summary>Whether two values count as the same (no notice is sent for a same value).</summary>
    protected virtual bool AreEqual(T a, T b) =>
        ByIdentity ? ReferenceEquals(a, b) : EqualityComparer<T>.Default.Equals(a, b);

    public override string ToString() => $"{Key} = {_value}";
}
