using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.UI;

namespace ConveyorHeist.Game.UI;

/// <summary>A placeholder of what a rebirth unlocks; it shows what its template shows.</summary>
public class UnlockItem : Component
{
    public Label? nameItemText;
    public Label? valueItemText;
    public Image? itemImage;

    public void Init() { }
}
