using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.SO_Data;

namespace ConveyorHeist.Game.UI;

/// <summary>An entry of the player-skin page; owned when the stored skin list marks it.</summary>
public class ShopItemButton : BaseShopItemButton
{
    public override void Init(int index, BaseShopData shopData)
    {
        m_baseShopPopup = ShopPopup.Instance;
        base.Init(index, shopData);
    }

    public override void SetBuyState(int index) => isBought = DataController.IsSkinOwned(index);
}
