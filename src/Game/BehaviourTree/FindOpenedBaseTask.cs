using System.Numerics;
using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.Manager;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>
/// A base to rob: the nearest foreign base that is open and not empty (the one listed first on a tie). Bots rob only bases
/// of level 2 or more: when the nearest open base is below that the task fails, without trying the next one. The target
/// is a brainrot standing and earning on one of that base's plates, picked at random; a plate whose brainrot a thief is
/// carrying away holds nothing to take, and a base with only such plates makes the task fail.
/// </summary>
public class FindOpenedBaseTask : TaskNode
{
    /// <summary>Farther than this, a base is not considered.</summary>
    public const float SearchDistance = 1000f;

    public BaseBrainrotReference m_target = new();
    public CharacterStatusReference m_self = new();
    private readonly List<BaseBrainrot> m_candidates = new(16);

    protected override NodeResult OnExecute()
    {
        var registry = CharactersManager.Instance;
        var own = (m_self.Value ?? BotNode.OwnCharacter(this))?.Base;
        if (registry == null) return NodeResult.Failure;
        var from = BotNode.Position(this);
        BaseManager? best = null;
        var bestDistance = SearchDistance;
        var bases = registry.m_bases;
        for (var i = 0; i < bases.Count; i++)
        {
            var b = bases[i];
            if (b == null || b == own || b.IsLocked || b.IsEmpty) continue;
            var d = Vector3.Distance(from, b.Transform.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = b;
            }
        }
        if (best == null || best.Rebirth <= 1) return NodeResult.Failure;

        m_candidates.Clear();
        var slots = best.BaseSlots;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (slot.isEmpty || !slot.isUpdating || slot._brainrot is not { } brainrot) continue;
            if (brainrot.CheckBrainrotState(Brainrot_State.InBase) && brainrot.GetOwnedBase() == best) m_candidates.Add(brainrot);
        }
        if (m_candidates.Count == 0) return NodeResult.Failure;
        m_target.Value = m_candidates[Random.Range(0, m_candidates.Count)];
        return NodeResult.Success;
    }

    public override string? Problem => Require(m_target, nameof(m_target));
}
