/*
 * Assembles the rebirth popup's widget tree in code and returns it as a component whose references
 * are already filled in. Build lays the parts out from top to bottom at fixed offsets, while the
 * private helpers make one reward tile, the required-kind card and the unlock star. The card and
 * the star are templates: the popup holds each one next to the parent rectangle meant for its
 * entries. No state is kept here apart from the read-only size and colours, so everything that
 * changes later lives in the returned popup.
 */
using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.UI;

namespace ConveyorHeist.Content.UI;

/// <summary>
/// Builds the rebirth popup: the kinds the next rebirth needs in the base (black until one stands there, then with a
/// tick), the money bar against the requirement, the three rewards, a star per unlock the entry lists, and the Reborn
/// button, grey until every requirement holds and green then. Past the table's end a notice takes the place of it all.
/// </summary>
public static class RebirthBuilder
{
    /// <summary>
    /// Sets both the card's size and the height of the row that holds the cards, so a taller card
    /// also needs the fixed offsets below the row moved.
    /// </summary>
    public static readonly Vector2 RequiredSize = new(176, 196);
    public static readonly Color BarTrack = new(0.06f, 0.05f, 0.14f, 0.95f);
    public static readonly Color BarFill = new(0.3f, 0.85f, 0.36f);
    public static readonly Color RewardFace = new(0.26f, 0.22f, 0.46f);
    public static readonly Color StarColor = new(1f, 0.82f, 0.16f);

    public static RebirthPopup Build(Transform canvas)
    {
        var popup = PopupChrome.Build<RebirthPopup>(canvas, "Rebirth Popup", "REBIRTH", HudBuilder.RebirthColor, out var body, out var title);
        popup.titleText = title;

        var next = UiFactory.CreateRect(body.Transform, "Next Rebirth");
        // The 150 units kept free at the bottom are for the Reborn button, which reaches from 8 to
        // 128 and so leaves a gap of 22. The button hangs on the body and not on this group, so
        // switching the group off does not hide it.
        next.Stretch(0, 0, 0, 150);
        popup.nextRebirthGroup = next.GameObject;
        var t = next.Transform;

        PopupChrome.Heading(t, "Needs Heading", "BRING THESE TO YOUR BASE", 0f);
        var needs = UiFactory.CreateRect(t, "Needs");
        needs.StretchHorizontally(1f, -48f, RequiredSize.Y);
        // This layout is not told to control its children's size, so the cards keep RequiredSize
        // and stand centred, however few there are.
        var needsRow = needs.GameObject.AddComponent<HorizontalLayoutGroup>();
        needsRow.Spacing = 18;
        needsRow.ChildAlignment = TextAnchor.MiddleCenter;
        popup.brainrotItemParent = needs.Transform;
        popup.rebirthBrainrotItem = RequiredCard();

        PopupChrome.Heading(t, "Money Heading", "MONEY", -262f);
        var track = UiFactory.CreatePanel(t, "Money Bar", BarTrack, 28);
        track.RaycastTarget = false;
        // Offsets count down from the group's top: the needs row ends at 48 + 196 = 244, the money
        // heading stands at 262, and this bar runs from 306 to 370, ahead of the rewards heading
        // at 394.
        track.RectTransform.StretchHorizontally(1f, -306f, 64f, 16, 16);
        HudBuilder.Outline(track.Transform, 28);
        // Starts empty, with insets of 10 that leave 44 of the track's 64 units. It is created
        // before the coin label so that the text draws over it.
        var fill = UiFactory.CreateFill(track.Transform, "Fill", BarFill, FillMethod.Horizontal, 0f);
        fill.RectTransform.Stretch(10, 10, 10, 10);
        popup.moneyBarFiller = fill;
        popup.coinText = HudBuilder.FitLabel(track.Transform, "Coins", "$0 / $0", 36, 20, 3);
        popup.coinText.Wrap = false;
        popup.coinText.RectTransform.Stretch(12, 2, 12, 2);

        PopupChrome.Heading(t, "Rewards Heading", "REWARDS", -394f);
        var rewards = UiFactory.CreateRect(t, "Rewards");
        rewards.StretchHorizontally(1f, -438f, 150f);
        var rewardRow = rewards.GameObject.AddComponent<HorizontalLayoutGroup>();
        rewardRow.Spacing = 14;
        // Here the layout does set the sizes: the three tiles share the row's width equally, less
        // two gaps of 14, whatever width Reward asked for.
        rewardRow.ChildControlWidth = rewardRow.ChildControlHeight = true;
        rewardRow.ChildForceExpandWidth = rewardRow.ChildForceExpandHeight = true;
        // Only the position in this array tells the three value labels apart, so reordering the
        // tiles changes which number appears under which caption.
        popup.baseItemText =
        [
            Reward(rewards.Transform, "Cash Multi", "CASH MULTI"),
            Reward(rewards.Transform, "Start Money", "START MONEY"),
            Reward(rewards.Transform, "Lock Time", "LOCK TIME"),
        ];

        var unlocks = UiFactory.CreateRect(t, "Unlocks");
        unlocks.StretchHorizontally(1f, -608f, 72f);
        var unlockRow = unlocks.GameObject.AddComponent<HorizontalLayoutGroup>();
        unlockRow.Spacing = 10;
        unlockRow.ChildAlignment = TextAnchor.MiddleCenter;
        popup.unlockItemParent = unlocks.Transform;
        popup.unlockItem = UnlockStar();

        // A child of the body and a sibling of the next-rebirth group, so that one can show while
        // the other is off. It starts switched off, with the group left on.
        var notice = UiFactory.CreateRect(body.Transform, "Last Rebirth");
        notice.Stretch(20, 120, 20, 200);
        HudBuilder.Picture(notice.Transform, "Star", StarColor, HudIcons.Star).RectTransform.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(160, 160));
        var noticeText = HudBuilder.FitLabel(notice.Transform, "Text", "You reached the last rebirth!", 44, 24, 3);
        noticeText.Wrap = false;
        noticeText.RectTransform.StretchHorizontally(1f, -196f, 64f);
        var noticeMore = HudBuilder.FitLabel(notice.Transform, "More", "No further rebirth exists.", 32, 20, 2);
        noticeMore.Color = PopupChrome.MutedText;
        noticeMore.Wrap = false;
        noticeMore.RectTransform.StretchHorizontally(1f, -268f, 48f);
        notice.GameObject.SetActive(false);
        popup.lastRebirthNotice = notice.GameObject;

        var reborn = HudBuilder.FaceButton(body.Transform, "Reborn Button", Color.White, new Vector2(380, 120), 34);
        reborn.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(380, 120));
        var face = reborn.GetComponent<Image>()!;
        // Index 0 is the grey face and index 1 the green one. The button's image is white, so the
        // sprite's own colour shows untinted, and it starts grey.
        popup.rebornSprite = [PopupChrome.Face(PopupChrome.OffColor, 34), PopupChrome.Face(PopupChrome.GoColor, 34)];
        face.Sprite = popup.rebornSprite[0];
        face.Type = ImageType.Sliced;
        popup.rebornButtonImage = face;
        HudBuilder.Picture(reborn.Transform, "Icon", Color.White, HudIcons.Rebirth).RectTransform.Place(new Vector2(0, 0.5f), new Vector2(26, 0), new Vector2(72, 72));
        var caption = HudBuilder.FitLabel(reborn.Transform, "Caption", "REBORN", 52, 30, 4);
        caption.Wrap = false;
        // The icon covers 26 to 98 from the left edge, so the caption starts at 104, just clear of
        // it.
        caption.RectTransform.Stretch(104, 8, 20, 8);
        popup.buttonReborn = reborn;
        return popup;
    }

    private static Label Reward(Transform row, string name, string caption)
    {
        var tile = UiFactory.CreatePanel(row, name, RewardFace, 24, new Vector2(190, 150));
        tile.RaycastTarget = false;
        HudBuilder.Outline(tile.Transform, 24);
        var top = HudBuilder.FitLabel(tile.Transform, "Caption", caption, 24, 14, 2);
        top.Color = PopupChrome.MutedText;
        top.Wrap = false;
        top.RectTransform.StretchHorizontally(1f, -12f, 34f, 8, 8);
        var value = HudBuilder.FitLabel(tile.Transform, "Value", "", 46, 24, 3);
        value.Color = HudBuilder.PriceColor;
        value.Wrap = false;
        // The caption above ends at 12 + 34 = 46, so the value starts at 52 and has 150 - 52 - 14
        // = 84 units of height.
        value.RectTransform.Stretch(8, 52, 8, 14);
        return value;
    }

    private static Rebirth_BrainrotItem RequiredCard()
    {
        var root = PopupChrome.Card("Required Brainrot", RequiredSize, RewardFace).Transform;
        var icon = PopupChrome.IconStage(root, new Vector2(0.5f, 1), new Vector2(0, -14), 116, Consts.sizeIconRebirth, 0.1f);
        var name = HudBuilder.FitLabel(root, "Name", "", 24, 14, 2);
        // Measured from the card's bottom, the name fills 8 to 64. The icon stage ends 14 + 116 =
        // 130 below the top, which is 66 above the bottom, so the two stay 2 apart.
        name.RectTransform.StretchHorizontally(0f, 8f, 56f, 8, 8);
        var tick = UiFactory.CreateImage(root, "Tick", PopupChrome.GoColor, SpriteFactory.Circle(64));
        tick.RaycastTarget = false;
        tick.RectTransform.Place(new Vector2(1, 1), new Vector2(10, 10), new Vector2(52, 52));
        HudBuilder.RoundEdge(tick.Transform);
        HudBuilder.Picture(tick.Transform, "Mark", Color.White, HudIcons.Tick).RectTransform.Stretch(9, 9, 9, 9);
        tick.GameObject.SetActive(false);
        // The initializer runs before AddComponent is called, so the component already has its
        // references when it is attached.
        return root.GameObject.AddComponent(new Rebirth_BrainrotItem { nameItemText = name, itemImage = icon, tick = tick.GameObject });
    }

    private static UnlockItem UnlockStar()
    {
        var root = GameObject.CreateTemplate("Unlock");
        root.Layer = EventSystem.UILayer;
        // As high as the unlock row, which centres its stars without resizing them.
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(72, 72);
        var star = root.AddComponent<Image>();
        star.Sprite = HudIcons.Star;
        star.Color = StarColor;
        star.PreserveAspect = true;
        star.RaycastTarget = false;
        return root.AddComponent(new UnlockItem { itemImage = star });
    }
}
