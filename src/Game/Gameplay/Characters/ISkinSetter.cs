using ConveyorHeist.Game.SO_Data;

namespace ConveyorHeist.Game.Gameplay.Characters;

/// <summary>Dresses the player in a skin (its body look and wings).</summary>
public interface ISkinSetter
{
    void AssignSkin(ShopData shopData);
}
