using ConveyorHeist.Engine.BehaviourTrees;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>One comparison of a <see cref="CompositeNumberCondition"/>: a blackboard number against a fixed value.</summary>
public class CNumber : IBlackboardListener<float>
{
    public enum Comparator
    {
        /// <summary>"=="</summary>
        Equal = 0,

        /// <summary>"&gt;"</summary>
        GreaterThan = 1,

        /// <summary>"&lt;"</summary>
        LessThan = 2,
    }

    public BlackboardReference<float> floatReference = new(ReferenceMode.DisableConstant);
    public Comparator comparator;
    public float m_targetValue;

    /// <summary>Not read.</summary>
    public bool m_prevBool;

    /// <summary>Told on every change of the number while the comparison listens.</summary>
    public Action<CNumber>? m_onChanged;

    private BlackboardVariable<float>? _listened;

    /// <summary>Whether the comparison holds for the number's current value.</summary>
    public bool Holds()
    {
        var v = floatReference.Value;
        return comparator switch
        {
            Comparator.Equal => v == m_targetValue,
            Comparator.GreaterThan => v > m_targetValue,
            _ => v < m_targetValue,
        };
    }

    /// <summary>Starts passing the number's changes to <see cref="m_onChanged"/> (once).</summary>
    public void Listen()
    {
        if (_listened != null) return;
        _listened = floatReference.Variable;
        _listened?.AddListener(this);
    }

    void IBlackboardListener<float>.OnBlackboardValueChanged(BlackboardVariable<float> variable, float oldValue, float newValue) =>
        m_onChanged?.Invoke(this);
}
