using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.Gameplay.Characters;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>
/// Raises a blackboard flag of the bot while one of its brainrots is being carried away: true from the base's theft
/// alert, false again once every stolen brainrot is back or delivered. Listens while enabled and reads the base's
/// state when it starts listening.
/// </summary>
public class NotifyStolen : Component
{
    /// <summary>The bot's own character; the one on the same object when it holds none.</summary>
    public CharacterStatusReference m_characterStatus = new();
    public BlackboardReference<bool> m_isBeingStolen = new();

    private readonly Subscriptions _listening = new();

    protected override void OnEnable()
    {
        var self = m_characterStatus.Value ?? GetComponent<CharacterStatus>();
        if (self?.Base is not { } own) return;
        Action<BaseBrainrot?> handler = OnStolenChanged;
        _listening.Add(() => own.OnBrainrotStolenAction += handler, () => own.OnBrainrotStolenAction -= handler);
        m_isBeingStolen.Value = own.m_stolenBrainrots.Count > 0;
    }

    protected override void OnDisable() => _listening.Clear();

    /// <summary>The base's list of brainrots being carried away changed: its first entry, or none once it emptied.</summary>
    public void OnStolenChanged(BaseBrainrot? brainrot) => m_isBeingStolen.Value = brainrot != null;
}
