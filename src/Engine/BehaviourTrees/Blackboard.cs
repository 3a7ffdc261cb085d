namespace ConveyorHeist.Engine.BehaviourTrees;

/// <summary>
/// A tree's memory: variables by text key, each of one type for good. Initial values can be defined while the scene is
/// built, so components that read the blackboard when they wake already find them.
/// </summary>
public sealed class Blackboard
{
    private readonly Dictionary<string, BlackboardVariable> _variables = new(StringComparer.Ordinal);

    public int Count => _variables.Count;

    public IEnumerable<BlackboardVariable> Variables => _variables.Values;

    public bool Contains(string key) => _variables.ContainsKey(key);

    /// <summary>The variable of <paramref name="key"/>, made (with the type's default) when the key is new.</summary>
    public BlackboardVariable<T> GetOrAdd<T>(string key)
    {
        if (_variables.TryGetValue(key, out var found)) return Typed<T>(key, found);
        return Add(key, new BlackboardVariable<T>());
    }

    /// <summary>The variable of <paramref name="key"/>, or null when there is none.</summary>
    public BlackboardVariable<T>? Find<T>(string key) =>
        _variables.TryGetValue(key, out var found) ? Typed<T>(key, found) : null;

    /// <summary>Gives <paramref name="key"/> its initial value: made with it when new, else set (telling listeners of a change).</summary>
    public BlackboardVariable<T> Define<T>(string key, T initialValue)
    {
        if (_variables.TryGetValue(key, out var found))
        {
            var typed = Typed<T>(key, found);
            typed.Set(initialValue);
            return typed;
        }
        return Add(key, new BlackboardVariable<T>(initialValue));
    }

    /// <summary>Stores a variable of a type of the game's own under <paramref name="key"/>, which must be new.</summary>
    public TVariable Add<TVariable>(string key, TVariable variable) where TVariable : BlackboardVariable
    {
        if (string.IsNullOrEmpty(key)) throw new ArgumentException("A blackboard key must not be empty.", nameof(key));
        if (!_variables.TryAdd(key, variable)) throw new InvalidOperationException($"The blackboard already has a variable '{key}'.");
        variable.Key = key;
        return variable;
    }

    public T GetValue<T>(string key) => Find<T>(key) is { } v ? v.Value : default!;

    /// <summary>Sets <paramref name="key"/> (made when new); false when the value was already equal.</summary>
    public bool SetValue<T>(string key, T value) => GetOrAdd<T>(key).Set(value);

    /// <summary>A new reference bound to <paramref name="key"/> of this blackboard.</summary>
    public BlackboardReference<T> Ref<T>(string key, ReferenceMode mode = ReferenceMode.EnableConstant) =>
        new BlackboardReference<T>(mode).Bind(this, key);

    private static BlackboardVariable<T> Typed<T>(string key, BlackboardVariable found) =>
        found as BlackboardVariable<T>
        ?? throw new InvalidOperationException($"Blackboard key '{key}' holds {found.ValueType.Name}, not {typeof(T).Name}.");
}
