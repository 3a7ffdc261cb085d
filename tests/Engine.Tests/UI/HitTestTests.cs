/*
 * Checks which object the event system finds at a screen point, and in what order. Most checks ask
 * Raycast directly instead of moving a pointer. Layout runs after objects are built or
 * deactivated, while changes to sort order, sibling order and group flags must count at the very
 * next raycast.
 */
using System.Numerics;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;

namespace ConveyorHeist.Engine.Tests.UI;

public class HitTestTests
{
    /// <summary>
    /// Centre of the 720 x 1280 reference screen, where images created without a position lie, so
    /// they overlap here.
    /// </summary>
    private static readonly Vector2 Middle = new(360, 640);

    [Fact]
    public void Higher_sort_order_wins_and_changing_it_flips_the_winner()
    {
        using var f = new UiFixture();
        var top = f.Canvas("Top", sortOrder: 10);
        var low = f.Canvas("Low", sortOrder: 0);
        var a = UiFactory.CreateImage(top.Transform, "A", Color.White, size: new Vector2(200, 200));
        var b = UiFactory.CreateImage(low.Transform, "B", Color.White, size: new Vector2(200, 200));
        f.Layout();
        Assert.Same(a.RectTransform, f.Events.Raycast(Middle));
        // 20 now beats the other canvas's 10.
        low.SortOrder = 20;
        Assert.Same(b.RectTransform, f.Events.Raycast(Middle));
        // The list is in drawing order, lowest first, so the canvas that wins the raycast comes
        // last.
        Assert.Equal(new[] { "Top", "Low" }, f.Events.Canvases.Select(c => c.Name));
    }

    [Fact]
    public void Later_siblings_and_children_lie_on_top()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var first = UiFactory.CreateImage(canvas.Transform, "First", Color.White, size: new Vector2(300, 300));
        var child = UiFactory.CreateImage(first.Transform, "Child", Color.White, size: new Vector2(100, 100));
        f.Layout();
        Assert.Same(child.RectTransform, f.Events.Raycast(Middle));
        var second = UiFactory.CreateImage(canvas.Transform, "Second", Color.White, size: new Vector2(300, 300));
        f.Layout();
        // A later sibling covers the whole branch before it, so Second hides First's child as well
        // as First.
        Assert.Same(second.RectTransform, f.Events.Raycast(Middle));
        second.RectTransform.Transform.SetAsFirstSibling();
        // With Second moved to the back, First's branch is on top again and its child wins.
        Assert.Same(child.RectTransform, f.Events.Raycast(Middle));
    }

    [Fact]
    public void Canvas_group_that_does_not_block_lets_the_pointer_through_and_inactive_or_untargeted_things_are_skipped()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var under = UiFactory.CreateImage(canvas.Transform, "Under", Color.White, size: new Vector2(400, 400));
        var popup = UiFactory.CreateImage(canvas.Transform, "Popup", Color.White, size: new Vector2(400, 400));
        var inner = UiFactory.CreateImage(popup.Transform, "Inner", Color.White, size: new Vector2(100, 100));
        var group = popup.GameObject.AddComponent<CanvasGroup>();
        f.Layout();
        // Adding a group changes nothing by itself: it blocks raycasts until told otherwise.
        Assert.Same(inner.RectTransform, f.Events.Raycast(Middle));

        group.BlocksRaycasts = false;
        // The flag reaches down the branch, so both Popup and Inner are passed over.
        Assert.Same(under.RectTransform, f.Events.Raycast(Middle));

        // A nested group that ignores its parents blocks again.
        var innerGroup = inner.GameObject.AddComponent<CanvasGroup>();
        // Cuts Inner off from the popup's group, so only its own group's blocking setting counts.
        innerGroup.IgnoreParentGroups = true;
        Assert.Same(inner.RectTransform, f.Events.Raycast(Middle));

        inner.RaycastTarget = false;
        // Popup still lets the pointer through, so the hit falls past it to Under.
        Assert.Same(under.RectTransform, f.Events.Raycast(Middle));
        under.GameObject.SetActive(false);
        f.Layout();
        // Popup is still active here, but its group does not block, so nothing is left to hit.
        Assert.Null(f.Events.Raycast(Middle));
    }

    [Fact]
    public void A_mask_hides_the_parts_of_its_children_outside_it()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var view = UiFactory.CreateImage(canvas.Transform, "View", Color.White, size: new Vector2(200, 200));
        view.GameObject.AddComponent<RectMask>();
        var tall = UiFactory.CreateImage(view.Transform, "Tall", Color.White, size: new Vector2(100, 600));
        f.Layout();
        Assert.Same(tall.RectTransform, f.Events.Raycast(Middle + new Vector2(0, 90)));
        // The mask reaches 100 from the centre and the image 300. The point at 90 is inside both;
        // the one at 200 is inside the image but outside the mask, so it hits nothing.
        Assert.Null(f.Events.Raycast(Middle + new Vector2(0, 200)));
    }

    [Fact]
    public void Raycast_all_lists_every_target_top_first()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var back = UiFactory.CreateImage(canvas.Transform, "Back", Color.White, size: new Vector2(400, 400));
        var front = UiFactory.CreateImage(back.Transform, "Front", Color.White, size: new Vector2(100, 100));
        var list = new List<Engine.Core.GameObject>();
        f.Layout();
        f.Events.RaycastAll(Middle, list);
        // The child comes before its parent, and the list holds game objects where Raycast returns
        // a RectTransform.
        Assert.Equal(new[] { front.GameObject, back.GameObject }, list);
        Assert.All(list, go => Assert.Equal(EventSystem.UILayer, go.Layer));
    }

    [Fact]
    public void Pointer_over_ui_is_reported_except_over_the_camera_drag_area()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        // Fills the canvas and is created first, so the button lies above it.
        UiFactory.CreateDragArea(canvas.Transform, "Camera").RectTransform.Stretch();
        var button = UiFactory.CreateButton(canvas.Transform, "Button", "Go", Color.Blue);
        f.MoveTo(f.Center(button));
        Assert.True(f.Events.IsPointerOverUI());
        // Away from the button only the drag area is under the pointer, and that must not count as
        // UI.
        f.MoveTo(new Vector2(50, 50));
        Assert.False(f.Events.IsPointerOverUI());
    }
}
