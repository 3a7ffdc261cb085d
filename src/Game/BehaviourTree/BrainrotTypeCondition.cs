using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Gameplay.Brainrot;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>
/// Holds while the brainrot is in <see cref="m_compareState"/> (never without a brainrot). With an abort mode it
/// listens for a theft of that brainrot starting, from when it is pushed until it is unwound; it stops listening to
/// exactly the brainrot it began listening to, whatever the reference holds by then.
/// </summary>
public class BrainrotTypeCondition : ConditionNode
{
    public BaseBrainrotReference m_baseBrainrot = new();
    public Brainrot_State m_compareState;

    private BaseBrainrot? _listened;
    private readonly Action<BaseBrainrot> _onStolen;

    public BrainrotTypeCondition() => _onStolen = _ => Reevaluate();

    /// <summary>The brainrot listened to now, or null.</summary>
    public BaseBrainrot? Listening => _listened;

    protected override bool Check() => m_baseBrainrot.Value is { IsDestroyed: false } b && b.CheckBrainrotState(m_compareState);

    protected override void StartListening()
    {
        _listened = m_baseBrainrot.Value;
        if (_listened != null) _listened.OnBrainrotStolen += _onStolen;
    }

    protected override void StopListening()
    {
        if (_listened != null) _listened.OnBrainrotStolen -= _onStolen;
        _listened = null;
    }
}
