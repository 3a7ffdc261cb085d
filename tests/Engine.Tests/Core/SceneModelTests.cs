/*
 * Checks the scene model without relying on frame steps: finding objects and components, the
 * parent and child tree, and the poses worked out through it. Each test builds a small tree in a
 * fresh world, changes it and reads the result at once. Expected positions are worked out by hand,
 * and AssertClose compares them with a tolerance because rotations bring rounding. Several tests
 * read a value or hold a list before a change, so that a stale pose or a copied list would be
 * noticed.
 */
using System.Numerics;
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Tests.Core;

public sealed class SceneModelTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    private sealed class Tagger : Component { }

    [Fact]
    public void Find_by_type_keeps_creation_order_includes_inactive_only_when_asked_and_never_returns_templates()
    {
        var a = new GameObject("a").AddComponent<Tagger>();
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        var b = hidden.AddComponent<Tagger>();
        var c = new GameObject("c").AddComponent<Tagger>();
        var template = GameObject.CreateTemplate("template");
        template.AddComponent<Tagger>();
        var adopted = new GameObject("adopted");
        var d = adopted.AddComponent<Tagger>();
        // The object is built as an ordinary one and moved under the template afterwards, so d
        // must drop out of searches through its new parent, even though it was never created as a
        // template.
        adopted.Transform.SetParent(template.Transform);

        Assert.Equal([a, c], _world.FindObjectsOfType<Tagger>(false));
        // Creation order decides, not activity: b sits between a and c although its object is off.
        Assert.Equal([a, b, c], _world.FindObjectsOfType<Tagger>(true));
        Assert.DoesNotContain(d, _world.FindObjectsOfType<Tagger>(true));
        Assert.Same(a, EngineObject.FindObjectOfType<Tagger>());
    }

    [Fact]
    public void Component_lookups_on_children_and_parents_follow_the_hierarchy()
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid", root.Transform);
        var off = new GameObject("off", root.Transform);
        var leaf = new GameObject("leaf", mid.Transform);
        var tMid = mid.AddComponent<Tagger>();
        var tOff = off.AddComponent<Tagger>();
        var tLeaf = leaf.AddComponent<Tagger>();
        off.SetActive(false);

        Assert.Same(tMid, root.GetComponentInChildren<Tagger>());
        Assert.Equal([tMid, tLeaf], root.GetComponentsInChildren<Tagger>());
        // The search goes depth first: mid, then mid's child leaf, then off. That differs from
        // creation order, in which off came before leaf.
        Assert.Equal([tMid, tLeaf, tOff], root.GetComponentsInChildren<Tagger>(true));
        var bare = new GameObject("bare", leaf.Transform);
        Assert.Same(tLeaf, bare.GetComponentInParent<Tagger>());
        // The upward search begins at the object itself, so mid finds its own component. For bare,
        // which has none, the nearest parent's is returned, not the topmost.
        Assert.Same(tMid, mid.GetComponentInParent<Tagger>());
        Assert.Null(root.GetComponentInParent<Tagger>());
        Assert.Null(off.GetComponentInChildren<Tagger>());
        // The inactive flag applies to the starting object too: off is found only when inactive
        // objects are asked for.
        Assert.Same(tOff, off.GetComponentInChildren<Tagger>(true));
        Assert.Empty(off.GetComponentsInChildren<Tagger>());

        // Active itself but under an inactive parent: both lookups agree that nothing active is there.
        var under = new GameObject("under", off.Transform);
        var tUnder = under.AddComponent<Tagger>();
        Assert.Null(under.GetComponentInChildren<Tagger>());
        Assert.Empty(under.GetComponentsInChildren<Tagger>());
        Assert.Equal([tUnder], under.GetComponentsInChildren<Tagger>(true));
    }

    [Fact]
    public void Tags_and_names_find_active_objects_only()
    {
        var player = new GameObject("Player") { Tag = "Player" };
        // Shares the player's tag but is switched off, so a search that ignored activity would
        // return two objects.
        var ghost = new GameObject("Ghost") { Tag = "Player" };
        ghost.SetActive(false);
        var arm = new GameObject("Arm", player.Transform);
        Assert.Same(player, GameObject.FindWithTag("Player"));
        Assert.Equal([player], GameObject.FindGameObjectsWithTag("Player"));
        // The slash walks down the hierarchy: a child named Arm beneath an object named Player.
        Assert.Same(arm, GameObject.Find("Player/Arm"));
        Assert.Null(GameObject.Find("Ghost"));
        Assert.True(player.CompareTag("Player"));
    }

    [Fact]
    public void Instance_ids_are_unique_and_never_reused()
    {
        var ids = new HashSet<int>();
        for (var i = 0; i < 50; i++)
        {
            var go = new GameObject();
            Assert.True(ids.Add(go.InstanceId));
            Assert.True(ids.Add(go.AddComponent<Tagger>().InstanceId));
            // Destroyed before the next round so that a freed id could come up again. Objects and
            // components go into one set, so their ids must not clash with each other either; 50
            // rounds give 100 distinct ids.
            EngineObject.DestroyImmediate(go);
        }
    }

    [Fact]
    public void World_pose_follows_the_parent_s_position_rotation_and_scale()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = MathUtil.FromEulerDegrees(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Scale, then rotate, then move: (0,0,1) doubles to (0,0,2), the 90 degree turn about Y
        // carries +Z to +X giving (2,0,0), and the parent's position makes it (12,0,0).
        AssertClose(new Vector3(12, 0, 0), child.Transform.Position);
        AssertClose(Vector3.UnitX, child.Transform.Forward);
        AssertClose(-Vector3.UnitZ, child.Transform.Right);
        AssertClose(Vector3.UnitY, child.Transform.Up);

        child.Transform.Position = new Vector3(10, 4, 0);
        // Setting a world position works backwards through the parent: the offset (0,4,0) is
        // unchanged by undoing a turn about Y, and halving for the scale of 2 gives (0,2,0).
        AssertClose(new Vector3(0, 2, 0), child.Transform.LocalPosition);

        parent.Transform.Position = Vector3.Zero;
        // Moving the parent keeps the child's local (0,2,0), so its world position becomes 2 times
        // that from the origin.
        AssertClose(new Vector3(0, 4, 0), child.Transform.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_by_default_or_the_local_pose_when_asked()
    {
        var a = new GameObject("a");
        a.Transform.Position = new Vector3(5, 0, 0);
        var b = new GameObject("b");
        b.Transform.Position = new Vector3(0, 0, 3);
        b.Transform.Rotation = MathUtil.FromEulerDegrees(0, 180, 0);
        var item = new GameObject("item");
        item.Transform.Position = new Vector3(1, 1, 1);

        // Keeping the world pose changes the local one: the offset (1,1,-2) from b, with the half
        // turn undone, becomes local (-1,1,2).
        item.Transform.SetParent(b.Transform);
        AssertClose(new Vector3(1, 1, 1), item.Transform.Position);
        // Now the local pose is kept instead, so the item jumps to (4,1,2). Since a has no
        // rotation or scale, world is simply local plus (5,0,0).
        item.Transform.SetParent(a.Transform, worldPositionStays: false);
        AssertClose(item.Transform.LocalPosition + new Vector3(5, 0, 0), item.Transform.Position);
        Assert.Equal([item.Transform], a.Transform.Children);
        Assert.Empty(b.Transform.Children);
        // The item is already a child of a, so this would close a loop in the tree; it is refused
        // with an exception.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(item.Transform));
    }

    [Fact]
    public void Look_at_turns_forward_toward_the_target()
    {
        var eye = new GameObject("eye");
        eye.Transform.Position = new Vector3(0, 5, -5);
        eye.Transform.LookAt(Vector3.Zero);
        AssertClose(Vector3.Normalize(new Vector3(0, -5, 5)), eye.Transform.Forward);
        // Many rotations share the same forward direction; this rules out those that leave the eye
        // upside down.
        Assert.True(eye.Transform.Up.Y > 0);
        var before = eye.Transform.Rotation;
        // A target at the eye's own position gives no direction to turn to, so the rotation must
        // stay exactly as it was.
        eye.Transform.LookAt(eye.Transform.Position);
        Assert.Equal(before, eye.Transform.Rotation);
    }

    [Fact]
    public void An_unset_rotation_counts_as_no_rotation()
    {
        var go = new GameObject();
        var child = new GameObject("child", go.Transform);
        child.Transform.LocalPosition = Vector3.UnitZ;
        // A default Quaternion has four zero components, which is not a rotation. It reads back as
        // identity, and the child's position must not collapse or become NaN.
        go.Transform.Rotation = default;
        Assert.Equal(Quaternion.Identity, go.Transform.Rotation);
        Assert.Equal(Vector3.UnitZ, child.Transform.Position);
    }

    [Fact]
    public void Euler_angles_read_back_what_was_set()
    {
        var go = new GameObject();
        go.Transform.LocalEulerAngles = new Vector3(30, 45, 10);
        // Looser than the default tolerance, since rounding weighs more on angles in the tens of
        // degrees.
        AssertClose(new Vector3(30, 45, 10), go.Transform.LocalEulerAngles, 1e-3f);
    }

    [Fact]
    public void A_grandchild_s_world_pose_is_right_after_marks_that_stop_at_already_dirty_children()
    {
        var root = new GameObject("root").Transform;
        var mid = new GameObject("mid", root).Transform;
        var leaf = new GameObject("leaf", mid).Transform;
        mid.LocalPosition = new Vector3(0, 1, 0);
        leaf.LocalPosition = new Vector3(0, 0, 1);
        // This read brings the poses up to date, so the moves that follow start from clean
        // transforms.
        AssertClose(new Vector3(0, 1, 1), leaf.Position);

        // Three moves before anyone reads: the later marks find the children dirty already and stop there.
        root.LocalPosition = new Vector3(5, 0, 0);
        mid.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        root.LocalScale = new Vector3(2, 2, 2);
        var version = leaf.Version;
        // The leaf's (0,0,1) turns to (1,0,0) under mid, mid's offset makes it (1,1,0), the root's
        // scale doubles it to (2,2,0), and the root's position gives (7,2,0).
        AssertClose(new Vector3(5 + 2, 2, 0), leaf.Position);

        root.LocalPosition = new Vector3(-5, 0, 0);
        // A move of the root alone must change the version of a grandchild, so that a holder of
        // the old number can tell its pose is out of date.
        Assert.NotEqual(version, leaf.Version);
        AssertClose(new Vector3(-5 + 2, 2, 0), leaf.Position);
    }

    private sealed class Marker : Component { }

    [Fact]
    public void Children_keep_their_order_through_reparenting_moves_and_destruction_and_a_held_view_sees_each_change()
    {
        var root = new GameObject("root");
        var kids = Enumerable.Range(0, 6).Select(i => new GameObject($"k{i}", root.Transform)).ToArray();
        // Taken once and never fetched again: Names reads this same view after each change, so a
        // snapshot would fail the later comparisons.
        var view = root.Transform.Children;
        string Names() => string.Join(",", view.Select(t => t.GameObject.Name));
        Assert.Equal("k0,k1,k2,k3,k4,k5", Names());

        kids[2].Transform.SetParent(null);
        Assert.Equal("k0,k1,k3,k4,k5", Names());
        kids[5].Transform.SetAsFirstSibling();
        // With k5 in front the order is k5,k0,k1,k3,k4. The index is the final place, so k0 ends
        // at position 2, behind k1.
        kids[0].Transform.SetSiblingIndex(2);
        Assert.Equal("k5,k1,k0,k3,k4", Names());
        Assert.Equal(3, kids[3].Transform.GetSiblingIndex());
        kids[2].Transform.SetParent(root.Transform);
        EngineObject.DestroyImmediate(kids[1]);
        // A child that returns goes to the end, not to its old place, and destroying k1 closes the
        // gap without reordering the others.
        Assert.Equal("k5,k0,k3,k4,k2", Names());
        Assert.Equal(5, root.Transform.ChildCount);
        Assert.Same(kids[2].Transform, root.Transform.GetChild(4));
        Assert.Throws<ArgumentOutOfRangeException>(() => root.Transform.GetChild(5));
        Assert.Same(kids[4].Transform, root.Transform.Find("k4"));
    }

    [Fact]
    public void Components_keep_their_order_when_one_in_the_middle_is_destroyed()
    {
        var go = new GameObject("holder");
        var first = go.AddComponent<Tagger>();
        var middle = go.AddComponent<Marker>();
        var last = go.AddComponent<Tagger>();
        // Fetched before the destruction, so the comparison below also shows that the list follows
        // the object's current components.
        var view = go.Components;
        EngineObject.DestroyImmediate(middle);
        Assert.Equal([first, last], view);
        Assert.Null(go.GetComponent<Marker>());
        Assert.Equal([first, last], go.GetComponents<Tagger>());
    }

    /// <summary>
    /// Compares by distance, so the tolerance bounds the combined error of the three axes, not each
    /// one separately.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"Expected {expected}, got {actual}.");
}
