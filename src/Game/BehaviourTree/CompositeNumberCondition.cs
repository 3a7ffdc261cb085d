using ConveyorHeist.Engine.BehaviourTrees;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>
/// Holds while every comparison of <see cref="m_conditions"/> holds (with none, always). Each check reads the numbers as
/// they are now, so what the condition says always matches the blackboard; with an abort mode a change of any of the
/// numbers while it listens re-evaluates it. <see cref="m_currentCond"/> shows which comparisons held at the last look
/// (bit i for comparison i), <see cref="m_maxCond"/> the bits of all of them (up to 31 comparisons).
/// </summary>
public class CompositeNumberCondition : ConditionNode
{
    public List<CNumber> m_conditions = new();
    public int m_currentCond;
    public int m_maxCond;
    private readonly Action<CNumber> _onChanged;
    private bool _handlersOn;

    public CompositeNumberCondition() => _onChanged = _ => Reevaluate();

    protected override void OnAwake()
    {
        m_maxCond = (1 << (m_conditions.Count % 32)) - 1;
        foreach (var c in m_conditions) c.Listen();
    }

    /// <summary>The bits of the comparisons that hold now.</summary>
    private int CurrentBits()
    {
        var bits = 0;
        for (var i = 0; i < m_conditions.Count && i < 31; i++)
            if (m_conditions[i].Holds()) bits |= 1 << i;
        return bits;
    }

    protected override bool Check()
    {
        m_currentCond = CurrentBits();
        return m_currentCond == m_maxCond;
    }

    protected override void StartListening()
    {
        m_currentCond = CurrentBits();
        if (_handlersOn) return;
        _handlersOn = true;
        foreach (var c in m_conditions) c.m_onChanged += _onChanged;
    }

    protected override void StopListening()
    {
        if (!_handlersOn) return;
        _handlersOn = false;
        foreach (var c in m_conditions) c.m_onChanged -= _onChanged;
    }

    public override string? Problem
    {
        get
        {
            for (var i = 0; i < m_conditions.Count; i++)
                if (Require(m_conditions[i].floatReference, $"{nameof(m_conditions)}[{i}]") is { } p) return p;
            return null;
        }
    }
}
