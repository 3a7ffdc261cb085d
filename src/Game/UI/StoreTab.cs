using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.UI;

/// <summary>
/// One tab of the store: its button, the page it shows and the face that lights up while the page is shown. A tab
/// without a page stays hidden; giving it one (the gear page, once gear exists) is all it takes to add a page.
/// </summary>
public sealed class StoreTab
{
    public ButtonEffectLogic? button;
    public GameObject? page;
    public Image? face;
    public Color onColor = Color.White;
    public Color offColor = Color.Gray;
}
