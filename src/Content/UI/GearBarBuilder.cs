using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Input;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.UI;

namespace ConveyorHeist.Content.UI;

/// <summary>
/// The HUD's gear buttons: a column growing up from above the action button, one rounded pill per owned gear with its
/// name; the held gear's pill is lit and keys 1 to 9 press the pills. The bar feeds the action button and the cooldown dial.
/// </summary>
public static class GearBarBuilder
{
    public const string BarName = "Gear Bar";
    public static readonly Vector2 ItemSize = new(200, 64);

    public static UIGearBar Build(Transform bottom, UIGamePlay gamePlay, UIDeep deep)
    {
        var column = UiFactory.CreateRect(bottom, BarName);
        // Right-aligned with the action button's left edge region, starting just above it.
        column.Place(new Vector2(1, 0), new Vector2(-200, 214), new Vector2(ItemSize.X, 420), new Vector2(1, 0));
        var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.LowerCenter;
        layout.Spacing = 10;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;

        var template = HudBuilder.FaceButton(column.Transform, "Gear Item", new Color(0.2f, 0.2f, 0.32f, 0.85f), ItemSize, 26);
        var label = HudBuilder.FitLabel(template.Transform, "Label", "", 30, 18, 3);
        label.RectTransform.Stretch(12, 4, 12, 4);
        label.Wrap = false;
        UiFactory.AddShortcut(template, Key.None);
        template.GameObject.SetActive(false);

        var bar = column.GameObject.AddComponent<UIGearBar>();
        bar.m_itemTemplate = template;
        bar.m_content = column.Transform;
        bar.m_gamePlay = gamePlay;
        bar.m_deep = deep;
        bar.m_heldColor = HudBuilder.ActionColor;
        return bar;
    }
}
