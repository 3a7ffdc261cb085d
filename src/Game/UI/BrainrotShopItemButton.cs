using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.SO_Data;

namespace ConveyorHeist.Game.UI;

/// <summary>An entry of the brainrot-skin page; owned when the stored brainrot-skin list marks it.</summary>
public class BrainrotShopItemButton : BaseShopItemButton
{
    public override void Init(int index, BaseShopData shopData)
    {
        m_baseShopPopup = BrainrotShopPopup.Instance;
        base.Init(index, shopData);
    }

    public override void SetBuyState(int index) => isBought = DataController.IsBrainrotSkinOwned(index);
}
