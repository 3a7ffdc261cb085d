using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.Gameplay.Brainrot;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>
/// A brainrot of the bot's base that a thief is carrying away (the first of them): its transform becomes the target,
/// so the bot chases the thief. When that brainrot is put back on its plate or reaches the thief's base, the target is
/// cleared, unless something else has been targeted since. The task watches one brainrot at a time, however often it runs.
/// </summary>
public class FindStolenBrainrotTask : TaskNode
{
    public CharacterStatusReference m_characterStatus = new();
    public BlackboardReference<Transform?> m_target = new();

    /// <summary>Not read here: the flag the base's theft alert raises (see <see cref="NotifyStolen"/>).</summary>
    public BlackboardReference<bool> m_isBeingStolen = new();

    private Transform? m_cachedTarget;
    private BaseBrainrot? _watched;
    private BaseManager? _watchedBase;
    private readonly Action<BaseBrainrot> _onEnded;

    public FindStolenBrainrotTask() => _onEnded = SetStolenState;

    /// <summary>The brainrot whose return or delivery the task is waiting for, or null.</summary>
    public BaseBrainrot? Watched => _watched;

    protected override NodeResult OnExecute()
    {
        var own = (m_characterStatus.Value ?? BotNode.OwnCharacter(this))?.Base;
        if (own == null || own.m_stolenBrainrots.Count == 0) return NodeResult.Failure;
        var brainrot = own.m_stolenBrainrots[0];
        Watch(own, brainrot);
        m_target.Value = brainrot.Transform;
        m_cachedTarget = brainrot.Transform;
        return NodeResult.Success;
    }

    /// <summary>The watched brainrot came back to its plate or was delivered: stop watching, and clear the target it set.</summary>
    public void SetStolenState(BaseBrainrot brainrot)
    {
        if (brainrot != _watched) return;
        Unwatch();
        if (m_target.Value != null && m_target.Value == m_cachedTarget) m_target.Value = null;
    }

    // The owner base tells of the end of every theft from it; the task hears it only while it watches one of them.
    private void Watch(BaseManager own, BaseBrainrot brainrot)
    {
        if (_watched == brainrot && _watchedBase == own) return;
        Unwatch();
        _watched = brainrot;
        _watchedBase = own;
        own.OnStolenBrainrotEnded += _onEnded;
    }

    private void Unwatch()
    {
        if (_watchedBase != null) _watchedBase.OnStolenBrainrotEnded -= _onEnded;
        _watchedBase = null;
        _watched = null;
    }

    protected override void OnTreeAbort() => Unwatch();

    public override string? Problem => Require(m_target, nameof(m_target));
}
