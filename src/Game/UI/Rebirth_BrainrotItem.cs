using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.UI;

/// <summary>A brainrot kind the next rebirth needs in the base: black until one stands on a slot, then full colour with a tick.</summary>
public class Rebirth_BrainrotItem : Component
{
    public Label? nameItemText;
    public Image? itemImage;
    public GameObject? tick;

    public void Init(int index)
    {
        var entry = DataController.Instance.Data_GetBrainrotData(index);
        if (nameItemText != null) nameItemText.Text = entry?.brainrotName ?? "";
        if (itemImage == null) return;
        itemImage.Sprite = DataController.Instance.Data_GetBrainRotIcon(index, Brainrot_Mutation.Default);
        Utils.SetNativeImage(itemImage, Consts.sizeIconRebirth, 1f);
        itemImage.Color = new Color(0, 0, 0, 1);
    }

    public void RefreshRebirth(bool isActive)
    {
        if (itemImage != null) itemImage.Color = isActive ? new Color(1, 1, 1, 1) : new Color(0, 0, 0, 1);
        tick?.SetActive(isActive);
    }
}
