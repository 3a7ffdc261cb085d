
namespace ConveyorHeist.Content.UI;

/// <summary>
/// Puts the store, collection and rebirth popups on a canvas of their own above the HUD, switched off, and registers
/// them on the UI hub, which is what makes the HUD's SHOP, INDEX and REBIRTH buttons open them. Also brings the drawer
/// of the brainrot icons those popups show.
/// </summary>
public static class PopupsBuilder
{
    public const string CanvasName = "Popups Canvas";
    public const int SortOrder = 20;

    public static Popups Build(Hud hud)
    {
        var canvas = PopupChrome.RootCanvas(CanvasName, SortOrder);
        var root = canvas.GameObject;
        root.AddComponent<BrainrotIconMaker>();

        var store = StoreBuilder.Build(root.Transform);
        var collection = CollectionBuilder.Build(root.Transform);
        var rebirth = RebirthBuilder.Build(root.Transform);

        var hub = hud.Controller;
        hub.storePopup = store;
        hub.collectionPopup = collection;
        hub.rebirthPopup = rebirth;
        root.SetActive(true);
        return new Popups(canvas, store, collection, rebirth);
    }
}
