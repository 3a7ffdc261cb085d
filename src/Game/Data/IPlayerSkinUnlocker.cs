namespace ConveyorHeist.Game.Data;

/// <summary>Unlocks, wears and applies a player skin (the skin setter); called when a player skin's ad count is full.</summary>
public interface IPlayerSkinUnlocker
{
    void UnlockSkin(int skinId);
}
