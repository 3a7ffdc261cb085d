/*
 * Checks what Instantiate makes of a template: which values are copied, which references are moved
 * to the copied parts, and when the copy wakes. MakeTemplate builds a small tree whose Holder has
 * fields of many shapes, pointing both inside the tree and at one outside object, and the first
 * two tests compare a copy with it. The later tests use a Journal or PlacementProbe to record wake
 * order and placement. xUnit creates a new instance of the class for each test, so each has its
 * own world, disposed at the end.
 */
using System.Numerics;
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Tests.Core;

public sealed class CloneTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    public struct SlotRef
    {
        public GameObject? Target;
        public int Index;
    }

    /// <summary>
    /// Each field is a different shape the cloner must walk: plain value, direct reference, array,
    /// list, dictionary, set, struct, array of structs and boxed struct. A new kind of field needs
    /// a value in MakeTemplate and an assertion in the tests.
    /// </summary>
    public sealed class Holder : Component
    {
        public int Money = 5;
        public GameObject? Child;
        public Transform? RootTransform;
        public Marker? ChildMarker;
        public GameObject? Outside;
        public Marker[] Markers = [];
        public List<GameObject> Objects = new();
        public Dictionary<string, Marker> ByName = new();
        public HashSet<GameObject> Seen = new();
        public SlotRef Slot;
        public SlotRef[] Slots = [];
        public object? Boxed;
        public event Action? Changed;
        /// <summary>
        /// Left out of the copy: the clone holds null here, not the initial list with 1 in it, so
        /// code that uses such a field must cope with null.
        /// </summary>
        [NonCloned] public List<int> RunTimeCache = new() { 1 };
        /// <summary>
        /// Readonly, yet the copy must get an instance of its own, with a count of 0.
        /// </summary>
        public readonly Subscriptions Listening = new();
        public bool HasListeners => Changed != null;
        public void Raise() => Changed?.Invoke();
    }

    public sealed class Marker : Component
    {
        public string Tag2 = "";
    }

    /// <summary>A template: root (Holder) with children "a" and "b" (Marker each), pointing at its own parts and at one outside object.</summary>
    private (GameObject Template, Holder Holder, GameObject Outside) MakeTemplate()
    {
        var outside = new GameObject("outside");
        var root = GameObject.CreateTemplate("crate");
        var a = new GameObject("a", root.Transform);
        var b = new GameObject("b", root.Transform);
        // The markers come before the holder because its initializer refers to them directly.
        var ma = a.AddComponent(new Marker { Tag2 = "A" });
        var mb = b.AddComponent(new Marker { Tag2 = "B" });
        var holder = root.AddComponent(new Holder
        {
            Money = 42,
            Child = a,
            RootTransform = root.Transform,
            ChildMarker = mb,
            Outside = outside,
            Markers = [ma, mb],
            Objects = [a, b, outside],
            ByName = new() { ["a"] = ma, ["b"] = mb },
            Seen = [a],
            Slot = new SlotRef { Target = b, Index = 3 },
            Slots = [new SlotRef { Target = a, Index = 1 }],
            Boxed = new SlotRef { Target = b },
        });
        // One event handler and one subscription on the template, so that finding none on the copy
        // proves they were dropped.
        holder.Changed += () => { };
        holder.Listening.Add(() => { }, () => { });
        return (root, holder, outside);
    }

    [Fact]
    public void Clone_copies_every_field_and_re_points_references_into_the_copied_tree()
    {
        var (template, source, outside) = MakeTemplate();
        var copy = EngineObject.Instantiate(template);
        var h = copy.GetComponent<Holder>()!;
        // The expected targets are looked up in the copied tree by name, so the checks below fail
        // if a reference still points at the template's a or b.
        var a = copy.Transform.Find("a")!.GameObject;
        var b = copy.Transform.Find("b")!.GameObject;

        Assert.NotSame(source, h);
        Assert.Equal(42, h.Money);
        Assert.Same(a, h.Child);
        Assert.Same(copy.Transform, h.RootTransform);
        Assert.Same(b.GetComponent<Marker>(), h.ChildMarker);
        // The outside object is not part of the template's tree, so the copy keeps the same
        // reference. The Objects list mixes both cases: a and b are replaced, outside stays, and
        // the order is kept.
        Assert.Same(outside, h.Outside);
        Assert.Equal([a.GetComponent<Marker>()!, b.GetComponent<Marker>()!], h.Markers);
        Assert.Equal([a, b, outside], h.Objects);
        Assert.Same(a.GetComponent<Marker>(), h.ByName["a"]);
        Assert.Same(b.GetComponent<Marker>(), h.ByName["b"]);
        Assert.Equal([a], h.Seen);
        Assert.Same(b, h.Slot.Target);
        Assert.Equal(3, h.Slot.Index);
        Assert.Same(a, h.Slots[0].Target);
        Assert.Same(b, ((SlotRef)h.Boxed!).Target);
        // The template's box must still point at the template's own b; re-pointing inside a shared
        // box would have changed both.
        Assert.Same(source.Transform.Find("b")!.GameObject, ((SlotRef)source.Boxed!).Target);
        Assert.Equal("B", b.GetComponent<Marker>()!.Tag2);
    }

    [Fact]
    public void The_copy_shares_no_collection_with_its_template_and_starts_without_listeners()
    {
        var (template, source, _) = MakeTemplate();
        var h = EngineObject.Instantiate(template).GetComponent<Holder>()!;

        Assert.NotSame(source.Markers, h.Markers);
        Assert.NotSame(source.Objects, h.Objects);
        Assert.NotSame(source.ByName, h.ByName);
        Assert.NotSame(source.Seen, h.Seen);
        Assert.NotSame(source.Slots, h.Slots);
        Assert.False(h.HasListeners);
        Assert.True(source.HasListeners);
        Assert.Null(h.RunTimeCache);
        Assert.Single(source.RunTimeCache);
        Assert.NotSame(source.Listening, h.Listening);
        Assert.Equal(0, h.Listening.Count);
        Assert.Equal(1, source.Listening.Count);

        // Emptying the copy's collections must leave the template with its 3 objects, 2 names and
        // 42 money.
        h.Objects.Clear();
        h.ByName.Clear();
        h.Money = 0;
        Assert.Equal(3, source.Objects.Count);
        Assert.Equal(2, source.ByName.Count);
        Assert.Equal(42, source.Money);
    }

    [Fact]
    public void Copies_get_fresh_ids_and_the_template_never_wakes()
    {
        var journal = new Journal();
        var template = GameObject.CreateTemplate("t");
        template.AddComponent(new Probe { Journal = journal, Label = "t" });
        // Two frames give the template every chance to wake, yet the journal must stay empty.
        _world.Frames(2);
        Assert.Empty(journal.Entries);

        var c1 = EngineObject.Instantiate(template);
        var c2 = EngineObject.Instantiate(template);
        // Both Awake entries are there before any further frame runs, so waking happens inside
        // Instantiate.
        Assert.Equal(2, journal.Only("Awake").Count);
        Assert.NotEqual(c1.InstanceId, c2.InstanceId);
        Assert.NotEqual(c1.GetComponent<Probe>()!.InstanceId, c2.GetComponent<Probe>()!.InstanceId);
        Assert.True(c2.InstanceId > c1.InstanceId);
        Assert.DoesNotContain(template.GetComponent<Probe>(), _world.FindObjectsOfType<Probe>(true));
    }

    [Fact]
    public void A_copy_wakes_parent_first_as_a_scene_built_in_the_same_order_would()
    {
        var journal = new Journal();
        var template = GameObject.CreateTemplate("root");
        template.AddComponent(new Probe { Journal = journal, Label = "root" });
        var child = new GameObject("child", template.Transform);
        child.AddComponent(new Probe { Journal = journal, Label = "child" });
        new GameObject("grandchild", child.Transform).AddComponent(new Probe { Journal = journal, Label = "grandchild" });

        EngineObject.Instantiate(template);
        // Parents wake before children, and the single step below must update them in that same
        // order.
        Assert.Equal(["root.Awake", "child.Awake", "grandchild.Awake"], journal.Only("Awake"));
        _world.Step(1f / 60f);
        Assert.Equal(["root.Update", "child.Update", "grandchild.Update"], journal.Only("Update"));
    }

    public sealed class PlacementProbe : Component
    {
        public Vector3 WokeAt;
        public Vector3 ParentAtWake;
        /// <summary>
        /// Records the pose during Awake itself, since reading it after Instantiate returns could
        /// not tell whether it was set before or after waking. Without a parent, ParentAtWake is
        /// zero.
        /// </summary>
        protected internal override void Awake()
        {
            WokeAt = Transform.Position;
            ParentAtWake = Transform.Parent?.Position ?? Vector3.Zero;
        }
    }

    [Fact]
    public void A_copy_placed_by_position_is_already_there_when_it_wakes()
    {
        var template = GameObject.CreateTemplate("trap");
        template.AddComponent<PlacementProbe>();
        var spot = new Vector3(3, 1, -2);
        var copy = EngineObject.Instantiate(template, spot, Quaternion.CreateFromYawPitchRoll(1f, 0, 0));
        Assert.Equal(spot, copy.GetComponent<PlacementProbe>()!.WokeAt);
        Assert.Equal(spot, copy.Transform.Position);
    }

    [Fact]
    public void A_copy_under_a_parent_keeps_its_local_pose_unless_asked_to_keep_the_world_pose()
    {
        var template = GameObject.CreateTemplate("t");
        template.Transform.LocalPosition = new Vector3(1, 0, 0);
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);

        var local = EngineObject.Instantiate(template, parent.Transform);
        var world = EngineObject.Instantiate(template, parent.Transform, worldPositionStays: true);
        // The template's local (1, 0, 0) under a parent at (10, 0, 0) gives 11. With
        // worldPositionStays the copy remains at world 1, which under this parent means a local x
        // of -9.
        Assert.Equal(new Vector3(11, 0, 0), local.Transform.Position);
        Assert.Equal(new Vector3(1, 0, 0), world.Transform.Position);
        Assert.Same(parent.Transform, world.Transform.Parent);
    }

    [Fact]
    public void Cloning_an_inactive_template_gives_a_sleeping_copy_that_wakes_on_activation()
    {
        var journal = new Journal();
        var template = GameObject.CreateTemplate("popup");
        template.AddComponent(new Probe { Journal = journal, Label = "p" });
        // The inactive flag is copied along, so Instantiate wakes nothing; SetActive(true) then
        // runs Awake and OnEnable at once, without a frame.
        template.SetActive(false);

        var copy = EngineObject.Instantiate(template);
        Assert.False(copy.ActiveSelf);
        Assert.Empty(journal.Entries);
        copy.SetActive(true);
        Assert.Equal(["p.Awake", "p.OnEnable"], journal.Entries);
    }

    [Fact]
    public void Cloning_a_component_clones_its_whole_object_and_returns_the_copied_component()
    {
        var (template, _, _) = MakeTemplate();
        // The marker sits on child b, so b becomes the root of the copy, its name unchanged, and
        // the call returns the marker on that new object, not the object itself.
        var marker = template.Transform.Find("b")!.GameObject.GetComponent<Marker>()!;
        var copy = EngineObject.Instantiate(marker);
        Assert.NotSame(marker, copy);
        Assert.Equal("b", copy.GameObject.Name);
        Assert.Equal("B", copy.Tag2);
    }
}
