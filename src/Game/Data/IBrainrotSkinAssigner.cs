namespace ConveyorHeist.Game.Data;

/// <summary>Puts a brainrot skin on the player's body (the brainrot-skin assigner); called when its ad count is full.</summary>
public interface IBrainrotSkinAssigner
{
    void AssignBrainrotSkin(int skinId);
}
