namespace ConveyorHeist.Engine.Animation;

/// <summary>
/// One layer of a controller: its states, the default one, transitions from any state, the bones it may move (null:
/// all) and its starting weight. Layer 0 is the whole body; higher layers blend over it by their weight.
/// </summary>
public sealed class AnimatorLayer(string name, string defaultState)
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);

    public string Name { get; } = name;
    public string DefaultState { get; } = defaultState;
    public float DefaultWeight { get; init; } = 1f;

    /// <summary>Bones this layer moves; null means every bone.</summary>
    public IReadOnlyCollection<string>? Mask { get; init; }

    public IEnumerable<AnimatorState> States => _states.Values;
    public List<AnimatorTransition> AnyStateTransitions { get; } = new();

    public AnimatorState Add(AnimatorState state)
    {
        if (!_states.TryAdd(state.Name, state)) throw new ArgumentException($"Layer '{Name}' already has a state '{state.Name}'.");
        return state;
    }

    public AnimatorState? Find(string state) => _states.GetValueOrDefault(state);
}
