namespace ConveyorHeist.Engine.BehaviourTrees;

/// <summary>
/// Holds with probability <see cref="Chance"/> (a constant or a key; 0 never, 1 or more always), drawn from the tree's
/// random source at each evaluation. A fresh draw would mean nothing to a listener, so it never aborts.
/// </summary>
public sealed class RandomChance : ConditionNode
{
    public BlackboardReference<float> Chance { get; set; } = BlackboardReference<float>.Const(0.5f);

    protected override bool Check()
    {
        var chance = Chance.Value;
        if (chance >= 1f) return true;
        return chance > 0f && Random.Value < chance;
    }

    public override string? Problem => Require(Chance, nameof(Chance));
}
