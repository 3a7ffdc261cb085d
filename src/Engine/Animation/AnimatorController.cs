namespace ConveyorHeist.Engine.Animation;

/// <summary>
/// The shared description an <see cref="Animator"/> runs: the skeleton, the parameters with their defaults and the
/// layers. Build one per kind of rig and share it; each animator keeps its own parameter values and states.
/// </summary>
public sealed class AnimatorController(string name, Skeleton skeleton)
{
    private readonly Dictionary<string, (AnimatorParameterType Type, float Default)> _parameters = new(StringComparer.Ordinal);

    public string Name { get; } = name;
    public Skeleton Skeleton { get; } = skeleton;
    public List<AnimatorLayer> Layers { get; } = new();

    public IReadOnlyDictionary<string, (AnimatorParameterType Type, float Default)> Parameters => _parameters;

    public AnimatorController AddParameter(string parameter, AnimatorParameterType type, float defaultValue = 0f)
    {
        _parameters[parameter] = (type, defaultValue);
        if (_slots.TryGetValue(parameter, out var slot)) _slotTypes[slot] = type;
        else
        {
            _slots[parameter] = _slotTypes.Count;
            _slotTypes.Add(type);
            Array.Resize(ref _slotNames, _slotTypes.Count);
            _slotNames[^1] = parameter;
        }
        return this;
    }

    // Each parameter's place in an animator's values, in the order they were added (the order of Parameters).
    private readonly Dictionary<string, int> _slots = new(StringComparer.Ordinal);
    private readonly List<AnimatorParameterType> _slotTypes = new();
    // The names by place, as added: the rig's code passes those same strings back, found by reference without hashing.
    private string[] _slotNames = [];

    internal int SlotCount => _slotTypes.Count;

    /// <summary>The place of <paramref name="parameter"/> among an animator's values, or -1 for none.</summary>
    internal int SlotOf(string parameter)
    {
        var names = _slotNames;
        for (var i = 0; i < names.Length; i++)
            if (ReferenceEquals(names[i], parameter)) return i;
        return _slots.TryGetValue(parameter, out var slot) ? slot : -1;
    }

    internal AnimatorParameterType SlotType(int slot) => _slotTypes[slot];

    /// <summary>Finds every transition's parameter places now, while animators are made, not on its first test in play.</summary>
    internal void PrepareSlots()
    {
        foreach (var layer in Layers)
        {
            foreach (var t in layer.AnyStateTransitions) t.SlotsIn(this);
            foreach (var state in layer.States)
                foreach (var t in state.Transitions) t.SlotsIn(this);
        }
    }

    /// <summary>Every clip the layers' states play (blend trees' clips included), each once, in layer and state order.</summary>
    public IReadOnlyList<AnimationClip> AnimationClips
    {
        get
        {
            var clips = new List<AnimationClip>();
            foreach (var layer in Layers)
                foreach (var state in layer.States)
                {
                    var motionClips = state.Motion switch
                    {
                        AnimationClip c => [c],
                        BlendTree1D tree => tree.Clips,
                        _ => [],
                    };
                    foreach (var c in motionClips)
                        if (!clips.Contains(c)) clips.Add(c);
                }
            return clips;
        }
    }

    public AnimatorLayer AddLayer(AnimatorLayer layer)
    {
        Layers.Add(layer);
        return layer;
    }

    /// <summary>Checks that every default state and transition target exists; throws naming the first that does not.</summary>
    public void Validate()
    {
        foreach (var layer in Layers)
        {
            if (layer.Find(layer.DefaultState) == null)
                throw new InvalidOperationException($"Controller '{Name}', layer '{layer.Name}': no default state '{layer.DefaultState}'.");
            foreach (var t in layer.AnyStateTransitions.Concat(layer.States.SelectMany(s => s.Transitions)))
            {
                if (layer.Find(t.To) == null)
                    throw new InvalidOperationException($"Controller '{Name}', layer '{layer.Name}': transition to missing state '{t.To}'.");
                foreach (var c in t.Conditions)
                    if (!_parameters.ContainsKey(c.Parameter))
                        throw new InvalidOperationException($"Controller '{Name}', layer '{layer.Name}': condition on missing parameter '{c.Parameter}'.");
            }
        }
    }
}
