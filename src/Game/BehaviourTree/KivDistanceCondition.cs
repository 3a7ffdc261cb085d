using ConveyorHeist.Engine.BehaviourTrees;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>
/// Holds while the saved distance is greater than <see cref="distance"/> (<see cref="Comparator.GreaterThan"/>) or at most
/// that (<see cref="Comparator.LessThan"/>). The distance nodes keep the saved distance up to date.
/// </summary>
public class KivDistanceCondition : ListeningCondition<float>
{
    public enum Comparator
    {
        GreaterThan = 0,
        LessThan = 1,
    }

    public Comparator comparator;
    public BlackboardReference<float> distance = BlackboardReference<float>.Const(10f);
    public BlackboardReference<float> m_savedDistance = new();

    protected override BlackboardReference<float> Listened => m_savedDistance;

    protected override bool Check() =>
        comparator == Comparator.GreaterThan ? m_savedDistance.Value > distance.Value : m_savedDistance.Value <= distance.Value;

    public override string? Problem => Require(m_savedDistance, nameof(m_savedDistance));
}
