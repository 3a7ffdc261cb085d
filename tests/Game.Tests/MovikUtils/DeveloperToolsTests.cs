/*
 * Exercises the developer tools: the reflection over marked methods, the in-game developer panel
 * and the editor-style helper components. Most tests build a world, put the tool on a fresh game
 * object, set its public fields, call the method a button would run and read the result back from
 * transforms, rectangles or the captured log. The panel tests go further and tap real rows and
 * buttons through the UI. The world has to exist before a game object is made, and it is disposed
 * at the end of the test that made it.
 */
using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.KytMediationSDK;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Game.Tests.KytMediationSDK;
using ConveyorHeist.Game.Tests.Player;
using ConveyorHeist.Game.Tests.Support;
using ConveyorHeist.Game.Tests.UI;

namespace ConveyorHeist.Game.Tests.MovikUtils;

public class MarkedMethodsTests
{
    private class Tool : Component
    {
        public readonly List<string> Calls = new();

        [Button]
        private void Secret() => Calls.Add("secret");

        /// <summary>
        /// Marked here and overridden in DerivedTool without the attribute, so it checks two things
        /// at once: the mark on the base declaration still counts, and the method is listed once,
        /// not once per class.
        /// </summary>
        [Button]
        public virtual void Shared() => Calls.Add("base shared");

        /// <summary>
        /// Carries the mark but needs an argument, which a button press could not supply; the
        /// expected name list leaves it out.
        /// </summary>
        [Button]
        public void WithArgument(int n) => Calls.Add($"arg {n}");

        public void Unmarked() => Calls.Add("unmarked");
    }

    private sealed class DerivedTool : Tool
    {
        /// <summary>
        /// Comes first in the expected list, so its exception is raised before the other two calls
        /// and would stop them if it escaped from Invoke.
        /// </summary>
        [Button]
        public void Own() => throw new InvalidOperationException("broken tool");

        public override void Shared() => Calls.Add("derived shared");
    }

    [Fact]
    public void Marked_methods_are_found_up_the_class_chain_once_each_and_a_throwing_one_is_only_logged()
    {
        using var world = new World();
        using var log = new LogCapture();
        var tool = new GameObject("t").AddComponent<DerivedTool>();
        var methods = MarkedMethods.Of(typeof(DerivedTool));
        // The order runs from the derived class to its base: Own, then Shared, then the private
        // Secret, which a lookup on DerivedTool alone would not return.
        Assert.Equal(["Own", "Shared", "Secret"], methods.Select(m => m.Name));

        // Own throws inside Invoke, yet the loop reaches the other two. Shared was found through a
        // base-class mark but runs the override, so "derived shared" is recorded and "base shared"
        // is not.
        foreach (var m in methods) MarkedMethods.Invoke(tool, m);
        Assert.Equal(["derived shared", "secret"], tool.Calls);
        Assert.True(log.Has(Engine.LogLevel.Error, "broken tool"));
    }
}

public class DeveloperPanelTests
{
    private static DeveloperPanel OpenPanel()
    {
        var panel = new GameObject("Developer").AddComponent<DeveloperPanel>();
        panel.Open();
        return panel;
    }

    [Fact]
    public void Picking_the_player_and_pressing_its_rebirth_button_empties_the_base()
    {
        using var s = new PlayerScene(money: 50_000);
        // Two occupied places give the rebirth something to clear; without them the final IsEmpty
        // check would pass even if the button did nothing.
        s.Map.Place(s.PlayerBase, 2);
        s.Map.Place(s.PlayerBase, 5);
        var panel = OpenPanel();
        panel.Filter = "Player";
        s.Step();

        // The filter may match more than one object name, so the row is picked by exact name, and
        // Single also fails if two rows carry it.
        var row = Assert.Single(panel.ObjectButtons, r => r.Target.Name == "Player");
        UiWorld.Tap(s.Host, row.Row);
        Assert.Equal(s.Player.GameObject, panel.Selected);
        var rebirth = Assert.Single(panel.MethodButtons, b => b.Method.Name == nameof(ConveyorHeist.Game.Gameplay.Characters.Player.PlayerRebirth));
        // The button must hold the very component on the selected object, because the method is
        // invoked on that instance.
        Assert.Same(s.Player, rebirth.Target);
        s.Step();
        UiWorld.Tap(s.Host, rebirth.Button);

        Assert.Equal(1, DataController.UserRebirth);
        Assert.True(s.PlayerBase.IsEmpty);
    }

    [Fact]
    public void The_list_shows_the_roots_then_the_children_of_an_object_browsed_into()
    {
        using var world = new World();
        var host = new Engine.Hosting.HeadlessHost(world);
        var holder = new GameObject("Holder");
        new GameObject("Inner", holder.Transform);
        new GameObject("Loose");
        var panel = OpenPanel();
        // Roots come in creation order and Inner is held back because it has a parent. The panel's
        // own object is listed too, last because OpenPanel ran after the others were made.
        Assert.Equal(["Holder", "Loose", "Developer"], panel.ListedObjects().Select(g => g.Name));
        panel.Browse(holder.Transform);
        Assert.Equal(["Inner"], panel.ObjectButtons.Select(b => b.Target.Name));
        panel.Browse(null);
        // Back at the top level, a filter looks below the roots as well: Inner is found although
        // Holder hides it in the unfiltered list. Lower-case "inn" matches, so case is ignored.
        panel.Filter = "inn";
        Assert.Equal(["Inner"], panel.ObjectButtons.Select(b => b.Target.Name));
    }

    [Fact]
    public void The_reminders_page_lists_what_a_focus_loss_scheduled()
    {
        using var w = new KytWorld();
        w.StartScene0();
        w.Step(2);
        var panel = w.World.FindObjectOfType<DeveloperPanel>(true)!;
        panel.Open();
        panel.ShowPage(true);
        // The page is already open and empty before the pause, so the 13 lines seen after one more
        // step show that an open page picks up new reminders without being reopened.
        Assert.Empty(panel.ReminderLines);
        w.World.NotifyApplicationPause(true);
        w.Step();
        Assert.Equal(13, panel.ReminderLines.Count);
        Assert.EndsWith("Brainrot is loose… and you’re missing the action!", panel.ReminderLines[0]);
    }
}

public class DevFormationTests
{
    /// <summary>
    /// Layout is called for 12 children with 8 places in the first ring and an offset of 1. With a
    /// centre child, child 8 is the eighth on its ring, at 7 × 45° = 315°, hence (0.70711,
    /// -0.70711). Child 10 is the second on the ring of radius 2, at 22.5°, hence (2 cos 22.5°, 2
    /// sin 22.5°) = (1.84776, 0.76537). Children 9 to 11 take just three of that ring's 16 places,
    /// so the spacing follows the ring's capacity and not the number of children left.
    /// </summary>
    [Theory]
    [InlineData(FORMATION_TYPE.CIRCLE, true, 0, 0f, 0f)] // the centre child
    [InlineData(FORMATION_TYPE.CIRCLE, true, 1, 1f, 0f)] // the first ring starts with child 1
    [InlineData(FORMATION_TYPE.CIRCLE, true, 3, 0f, 1f)] // 8 to a ring: 45° apart
    [InlineData(FORMATION_TYPE.CIRCLE, true, 8, 0.70711f, -0.70711f)]
    [InlineData(FORMATION_TYPE.CIRCLE, true, 9, 2f, 0f)] // the second ring: twice as many, one offset further
    [InlineData(FORMATION_TYPE.CIRCLE, true, 10, 1.84776f, 0.76537f)] // 16 to it: 22.5° apart
    [InlineData(FORMATION_TYPE.CIRCLE, false, 0, 1f, 0f)] // without a centre child, child 0 is on the ring
    [InlineData(FORMATION_TYPE.CIRCLE, false, 8, 2f, 0f)]
    [InlineData(FORMATION_TYPE.HORIZONTAL, true, 0, 0f, 0f)]
    [InlineData(FORMATION_TYPE.HORIZONTAL, true, 3, 3f, 0f)]
    public void Children_go_in_rings_or_in_a_row(FORMATION_TYPE type, bool center, int index, float x, float z)
    {
        var layout = DEV_FORMATION.Layout(12, type, 8, 1f, center);
        Assert.Equal(x, layout[index].X, 4);
        Assert.Equal(0f, layout[index].Y);
        Assert.Equal(z, layout[index].Z, 4);
    }

    /// <summary>
    /// Builds a formation with the given number of children and assigns childTransforms by hand.
    /// The caller owns the returned world and must dispose it.
    /// </summary>
    private static (World, DEV_FORMATION, List<Transform>) Formation(int count)
    {
        var world = new World();
        var f = new GameObject("Formation").AddComponent<DEV_FORMATION>();
        var children = Enumerable.Range(0, count).Select(i => new GameObject("c" + i, f.Transform).Transform).ToList();
        f.childTransforms = children;
        return (world, f, children);
    }

    [Theory]
    [InlineData(FORMATION_TYPE.CIRCLE, FORMATION_ROTATION.LOOK_FORWARD, 1f, 0f)] // outward
    [InlineData(FORMATION_TYPE.CIRCLE, FORMATION_ROTATION.LOOK_BACK, -1f, 0f)] // inward
    [InlineData(FORMATION_TYPE.HORIZONTAL, FORMATION_ROTATION.LOOK_FORWARD, 0f, 1f)] // along the world's forward
    [InlineData(FORMATION_TYPE.HORIZONTAL, FORMATION_ROTATION.LOOK_BACK, 0f, -1f)]
    public void The_button_places_by_world_position_and_turns_the_children(FORMATION_TYPE type, FORMATION_ROTATION rotation, float fx, float fz)
    {
        var (world, f, children) = Formation(3);
        using var _ = world;
        // The formation stands away from the origin so that world and local placement give
        // different results: the children must land on the layout points themselves, not on those
        // points plus (10, 0, 10).
        f.Transform.Position = new Vector3(10, 0, 10);
        (f.formationType, f.rotationType, f.offsetCircle) = (type, rotation, 2f);
        f.DEV_FORMATION_GROUP_POS();
        // Repeats the component's settings: the offset of 2 set above, and the 8 per ring and
        // centred child that the test leaves at their defaults. Changing those defaults breaks
        // this comparison.
        var expected = DEV_FORMATION.Layout(3, type, 8, 2f, true);
        for (var i = 0; i < 3; i++) Assert.True(Vector3.Distance(expected[i], children[i].Position) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(fx, 0, fz), children[1].Forward) < 1e-4f, $"forward {children[1].Forward}");
        // Child 0 sits at the centre of the circle, where outward and inward have no direction, so
        // it must keep the identity rotation.
        if (type == FORMATION_TYPE.CIRCLE) Assert.Equal(Quaternion.Identity, children[0].Rotation);
    }

    [Fact]
    public void The_tween_button_moves_local_positions_and_always_centres_child_0()
    {
        var (world, f, children) = Formation(3);
        using var _ = world;
        var host = new Engine.Hosting.HeadlessHost(world);
        // With the flag off, Layout would put child 0 on the ring at (1, 0, 0). The tween still
        // brings it from (5, 0, 5) to the local origin, and child 1 takes the first ring place.
        f.CENTER_CHILD = false;
        children[0].LocalPosition = new Vector3(5, 0, 5);
        f.DEV_FORMATION_GROUP_TWEEN();
        // Positions change over time here, so they are read after 0.6 s, by when the tween must
        // have finished.
        host.RunFor(0.6f);
        Assert.Equal(Vector3.Zero, children[0].LocalPosition);
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), children[1].LocalPosition) < 1e-4f);
    }
}

public class DevComponentTests
{
    /// <summary>
    /// With a ratio of 2, each of the three nested 100-unit rectangles may double once. The
    /// grandchild must end at 200, not 400, so the scaling must not compound down the hierarchy.
    /// </summary>
    [Theory]
    [InlineData(false, 100f, 200f)]
    [InlineData(true, 200f, 200f)]
    public void The_ui_scaler_scales_every_rectangle_below_it_and_its_own_only_when_told(bool scaleParent, float own, float grandchild)
    {
        using var world = new World();
        var canvas = UiFactory.CreateCanvas("c");
        var root = UiFactory.CreateRect(canvas.Transform, "root", new Vector2(100, 100));
        var child = UiFactory.CreateRect(root.Transform, "child", new Vector2(100, 100));
        var deep = UiFactory.CreateRect(child.Transform, "deep", new Vector2(100, 100));
        var tool = root.GameObject.AddComponent<DEV_UI_PROCESSING>();
        (tool.scaleRatio, tool.scaleParent) = (2f, scaleParent);
        tool.DEV_SCALE_UI_ELEMENT();
        Assert.Equal((own, 200f, grandchild), (root.SizeDelta.X, child.SizeDelta.X, deep.SizeDelta.Y));
    }

    [Fact]
    public void The_sprite_resize_makes_the_larger_half_extent_0_7()
    {
        using var world = new World();
        var go = new GameObject("sprite");
        // Unequal X and Y scales make one half extent larger than the other, so the check can tell
        // that the larger one is brought to 0.7.
        go.Transform.LocalScale = new Vector3(4f, 2f, 1f);
        var renderer = go.AddComponent<Engine.Rendering.MeshRenderer>();
        go.AddComponent<DEV_SPRITE_PROCESSING>().DEV_RESIZE_SPRITE_BOUND();
        var e = renderer.WorldBounds.Extents;
        Assert.Equal(0.7f, MathF.Max(e.X, e.Y), 4);
    }

    [Fact]
    public void Locking_without_a_clip_warns_and_a_change_picks_the_clip_by_index()
    {
        using var world = new World();
        using var log = new LogCapture();
        var tool = new GameObject("a").AddComponent<DEV_LOCKED_ANIMATION>();
        tool.LockAnimation();
        Assert.True(log.Has(Engine.LogLevel.Warning, "No AnimationClip assigned!"));

        var clip = new Engine.Animation.AnimationClip("wave", 2f, false, (_, _) => { });
        tool.animationClip = clip;
        // The clip lasts 2 s, so a normalized time of 0.25 must be logged as 0.25 × 2 = 0.5 s.
        tool.normalizedTime = 0.25f;
        tool.LockAnimation();
        Assert.True(log.Has(Engine.LogLevel.Info, "Animation locked at time: 0.5s (normalized: 0.25)"));

        // The object has no clip names to choose from, so index 3 points at nothing. OnValidate
        // then clears the clip that was assigned by hand instead of keeping it.
        tool.selectedClipIndex = 3;
        tool.OnValidate();
        Assert.Null(tool.animationClip);
        Assert.Empty(tool.clipNames);
    }
}
