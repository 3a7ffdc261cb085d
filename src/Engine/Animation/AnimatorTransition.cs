namespace ConveyorHeist.Engine.Animation;

/// <summary>
/// A way out of a state (or from any state of the layer) into <see cref="To"/>: taken when every condition holds and,
/// with <see cref="ExitTime"/> set, once the state's normalized time reaches it. The cross-fade lasts
/// <see cref="Duration"/> seconds. Triggers a taken transition reads are used up.
/// </summary>
public sealed class AnimatorTransition(string to, float duration = 0.1f, params AnimatorCondition[] conditions)
{
    public string To { get; } = to;
    public float Duration { get; } = Math.Max(0f, duration);
    public IReadOnlyList<AnimatorCondition> Conditions => ConditionArray;

    internal AnimatorCondition[] ConditionArray { get; } = conditions;

    // The conditions' parameter places in the controller last asked (see Animator.Take).
    private AnimatorController? _slotsOf;
    private int _slotsCount = -1;
    private int[] _slots = [];

    internal int[] SlotsIn(AnimatorController controller)
    {
        if (ReferenceEquals(_slotsOf, controller) && _slotsCount == controller.SlotCount) return _slots;
        var slots = _slots.Length == ConditionArray.Length ? _slots : new int[ConditionArray.Length];
        for (var i = 0; i < slots.Length; i++) slots[i] = controller.SlotOf(ConditionArray[i].Parameter);
        _slots = slots;
        _slotsOf = controller;
        _slotsCount = controller.SlotCount;
        return slots;
    }

    /// <summary>Normalized time of the state (1 = end of its first cycle) before which the transition waits; null for none.</summary>
    public float? ExitTime { get; init; }

    /// <summary>For an any-state transition: also taken while already in the target state (restarting it).</summary>
    public bool CanTransitionToSelf { get; init; }
}
