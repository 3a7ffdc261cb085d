using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Gameplay.Characters;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>Mirrors whether a bot carries a stolen brainrot into a boolean of its blackboard, as its state changes.</summary>
public class NotifyStealing : Component
{
    /// <summary>The bot's own character; the one on the same object when it holds none.</summary>
    public CharacterStatusReference m_self = new();

    public BlackboardReference<bool> m_stolenState = new();

    private readonly Subscriptions _listening = new();

    protected override void OnEnable()
    {
        var self = m_self.Value ?? GetComponent<CharacterStatus>();
        if (self == null) return;
        Action<PlayerState> handler = OnPlayerStateChanged;
        _listening.Add(() => self.OnPlayerStateChanged += handler, () => self.OnPlayerStateChanged -= handler);
        OnPlayerStateChanged(self.PlayerState);
    }

    protected override void OnDisable() => _listening.Clear();

    public void OnPlayerStateChanged(PlayerState state) => m_stolenState.Value = state == PlayerState.STEALING;
}
