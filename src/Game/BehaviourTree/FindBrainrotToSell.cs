using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>
/// One of the bot's own brainrots to sell, the one with the lowest income (the first plate on a tie), and only now and
/// then: with c brainrots the bot goes on with chance (c - 1)/8, always from 9 on, never with one. A plate whose brainrot
/// a thief is carrying away has nothing to sell and is passed over.
/// </summary>
public class FindBrainrotToSell : TaskNode
{
    public CharacterStatusReference m_self = new();
    public BaseBrainrotReference m_targetBrainrot = new();

    protected override NodeResult OnExecute()
    {
        var own = (m_self.Value ?? BotNode.OwnCharacter(this))?.Base;
        if (own == null) return NodeResult.Failure;
        var r = Random.Range(1, 9);
        if (own.BrainrotCount <= r) return NodeResult.Failure;

        Gameplay.BaseInMap.BaseSlot? kept = null;
        var lowest = long.MaxValue;
        var slots = own.BaseSlots;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (slot.isEmpty || !slot.isUpdating) continue;
            if (slot.Profit() < lowest)
            {
                lowest = slot.Profit();
                kept = slot;
            }
        }
        if (kept == null) return NodeResult.Failure;
        if (kept._brainrot is not { } brainrot || !brainrot.CheckBrainrotState(Brainrot_State.InBase) || brainrot.GetOwnedBase() != own)
        {
            DebugLogger.LogError(BotNode.Caller(this), "Slot found but brainrot is null");
            return NodeResult.Failure;
        }
        m_targetBrainrot.Value = brainrot;
        return NodeResult.Success;
    }

    public override string? Problem => Require(m_targetBrainrot, nameof(m_targetBrainrot));
}
