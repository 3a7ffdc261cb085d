using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Game.UI;

namespace ConveyorHeist.Content.UI;

/// <summary>
/// Builds the collection popup: one tab per mutation (its name in the mutation's colour), the count of kinds found in
/// the mutation on show, and a scrolling grid with a card per kind (name, icon, rarity, mutation).
/// </summary>
public static class CollectionBuilder
{
    public const float TabHeight = 72f;
    public static readonly Vector2 CardSize = new(148, 222);
    public const int Columns = 4;

    /// <summary>Light enough that every rarity's colour reads on it, the deep blue and red ones included.</summary>
    public static readonly Color CardFace = new(0.8f, 0.8f, 0.9f);

    public static CollectionPopup Build(Transform canvas)
    {
        var popup = PopupChrome.Build<CollectionPopup>(canvas, "Collection Popup", "INDEX", HudBuilder.CollectionColor, out var body, out _);
        var row = PopupChrome.TabRow(body.Transform, 0f, TabHeight);
        var mutations = Enum.GetValues<Brainrot_Mutation>();
        popup.mutationButton = new ButtonEffectLogic[mutations.Length];
        foreach (var m in mutations)
            popup.mutationButton[(int)m] = PopupChrome.Tab(row.Transform, m + " Tab", m.ToString(), Collection_BrainrotItem.MutationColor(m));
        popup.tabOnColor = new Color(0.36f, 0.3f, 0.62f);
        popup.tabOffColor = new Color(0.14f, 0.12f, 0.27f);

        popup.foundText = PopupChrome.Heading(body.Transform, "Found", "", -(TabHeight + 10f));
        var scroll = PopupChrome.Grid(body.Transform, TabHeight + 60f, CardSize, Columns, 10);
        popup.scrollRect = scroll;
        popup.brainrotItemParent = scroll.Content!.Transform;
        popup.brainrotItem = Card();
        return popup;
    }

    private static Collection_BrainrotItem Card()
    {
        var root = PopupChrome.Card("Collection Item", CardSize, CardFace, 22).Transform;
        var name = HudBuilder.FitLabel(root, "Name", "", 24, 15, 0);
        name.Color = UiFactory.DarkText;
        name.RectTransform.StretchHorizontally(1f, -6f, 56f, 8, 8);
        var icon = PopupChrome.IconStage(root, new Vector2(0.5f, 0.5f), new Vector2(0, 10), 104, Consts.sizeIconRebirth, 0.55f);

        var rarity = HudBuilder.FitLabel(root, "Rarity", "", 24, 15, 2);
        rarity.Wrap = false;
        rarity.RectTransform.StretchHorizontally(0f, 36f, 30f, 6, 6);
        var mutation = HudBuilder.FitLabel(root, "Mutation", "", 22, 14, 2);
        mutation.Wrap = false;
        mutation.RectTransform.StretchHorizontally(0f, 8f, 28f, 6, 6);

        return root.GameObject.AddComponent(new Collection_BrainrotItem
        {
            nameItemText = name,
            rarityText = rarity,
            mutationText = mutation,
            itemImage = icon,
        });
    }
}
