namespace ConveyorHeist.Engine.BehaviourTrees;

/// <summary>
/// A node's handle on a value: either a constant it holds itself, or bound to a key of a blackboard. Reading and writing
/// <see cref="Value"/> uses the constant in constant mode and the bound variable otherwise. The bound variable is looked up
/// on first use (and made when the key is new) and then kept. Built with <see cref="ReferenceMode.DisableConstant"/> it
/// must be bound.
/// </summary>
public class BlackboardReference<T>
{
    private BlackboardVariable<T>? _variable;

    public BlackboardReference(ReferenceMode mode = ReferenceMode.EnableConstant)
    {
        Mode = mode;
        UseConstant = mode == ReferenceMode.EnableConstant;
    }

    public ReferenceMode Mode { get; }

    /// <summary>True in constant mode.</summary>
    public bool UseConstant { get; private set; }

    public T Constant { get; private set; } = default!;

    /// <summary>The bound key, or the empty text.</summary>
    public string Key { get; private set; } = "";

    /// <summary>The blackboard the key belongs to, or null.</summary>
    public Blackboard? Blackboard { get; private set; }

    /// <summary>Binds to <paramref name="key"/> of <paramref name="blackboard"/> (leaving constant mode).</summary>
    public BlackboardReference<T> Bind(Blackboard? blackboard, string key)
    {
        Blackboard = blackboard;
        Key = key ?? "";
        UseConstant = false;
        _variable = null;
        return this;
    }

    /// <summary>Holds <paramref name="value"/> as a constant. Not allowed for a reference that must be bound.</summary>
    public BlackboardReference<T> SetConstant(T value)
    {
        if (Mode == ReferenceMode.DisableConstant) throw new InvalidOperationException("This reference must be bound to a blackboard key.");
        Constant = value;
        UseConstant = true;
        Blackboard = null;
        Key = "";
        _variable = null;
        return this;
    }

    /// <summary>A reference holding <paramref name="value"/>.</summary>
    public static BlackboardReference<T> Const(T value) => new BlackboardReference<T>().SetConstant(value);

    /// <summary>Valid when in constant mode the constant is valid, or when bound it has a blackboard and a key.</summary>
    public bool IsValid => UseConstant ? IsConstantValid(Constant) : Blackboard != null && Key.Length > 0;

    /// <summary>The bound variable, or null in constant mode or while unbound.</summary>
    public BlackboardVariable<T>? Variable
    {
        get
        {
            if (UseConstant || Blackboard == null || Key.Length == 0) return null;
            return _variable ??= Blackboard.GetOrAdd<T>(Key);
        }
    }

    /// <summary>The constant or the bound value (the type's default while unbound). Writing to an unbound reference does nothing.</summary>
    public T Value
    {
        get => UseConstant ? Constant : Variable is { } v ? v.Value : default!;
        set
        {
            if (UseConstant) Constant = value;
            else Variable?.Set(value);
        }
    }

    /// <summary>Whether a constant is usable; by default anything but null (plain values always are).</summary>
    // The value-type test comes first so a plain value is never boxed for the null test.
    protected virtual bool IsConstantValid(T value) => typeof(T).IsValueType || value is not null;

    public override string ToString() => UseConstant ? $"const {Constant}" : $"key '{Key}'";
}
