using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>
/// How hard to defend: of the bot's brainrots being carried away, the one with the highest catalogue price (the first on
/// a tie; a price of 0 or less never counts), and the chance to go after it: 0.5 up to 100 000, 0.8 up to 500 000, 0.95
/// up to 1 000 000, 0.98 above (bounds included).
/// </summary>
public class EvaluateStolenValue : TaskNode
{
    public CharacterStatusReference m_self = new();
    public BaseBrainrotReference m_stolenChosen = new();
    public BlackboardReference<float> m_chance = new();

    /// <summary>The chance of going after a stolen brainrot of catalogue price <paramref name="price"/>.</summary>
    public static float ChanceFor(int price) => price <= 100_000 ? 0.5f : price <= 500_000 ? 0.8f : price <= 1_000_000 ? 0.95f : 0.98f;

    protected override NodeResult OnExecute()
    {
        var own = (m_self.Value ?? BotNode.OwnCharacter(this))?.Base;
        if (own == null || own.m_stolenBrainrots.Count == 0) return NodeResult.Failure;
        BaseBrainrot? best = null;
        var bestPrice = 0;
        foreach (var brainrot in own.m_stolenBrainrots)
        {
            if (brainrot.Price <= bestPrice) continue;
            bestPrice = brainrot.Price;
            best = brainrot;
        }
        if (best == null)
        {
            DebugLogger.Log(BotNode.Caller(this), "something went wrong when accessing stolen brainrots list");
            return NodeResult.Failure;
        }
        m_chance.Value = ChanceFor(bestPrice);
        m_stolenChosen.Value = best;
        return NodeResult.Success;
    }

    public override string? Problem => Require(m_chance, nameof(m_chance));
}
