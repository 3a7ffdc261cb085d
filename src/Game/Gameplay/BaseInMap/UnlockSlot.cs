using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.Gameplay.BaseInMap;

/// <summary>Sits on a reward slot's locked look and names the base that takes the slot once it is unlocked.</summary>
public class UnlockSlot : Component
{
    public BaseManager? baseManager;

    public void AttachBase(BaseSlot slot) => baseManager?.UnlockSlot(slot);
}
