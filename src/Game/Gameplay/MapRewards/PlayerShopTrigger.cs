using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Game.Gameplay.BaseInMap;

namespace ConveyorHeist.Game.Gameplay.MapRewards;

/// <summary>A spot on the map that raises <see cref="m_event"/> every time the player steps onto it (the map opens the store with it).</summary>
public class PlayerShopTrigger : CharacterTriggerZone
{
    public event Action? m_event;

    protected override void OnCharacterEnter(CharacterBody body)
    {
        if (body.GameObject.CompareTag(BaseSlot.PlayerTag)) m_event?.Invoke();
    }
}
