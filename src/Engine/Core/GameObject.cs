using ConveyorHeist.Engine.Scenes;

namespace ConveyorHeist.Engine.Core;

/// <summary>
/// A node of the scene: name, tag, layer, an active switch, a <see cref="Transform"/> and its components.
/// Created objects join the world's active scene and wake at once when active (or at the end of a scene build).
/// Templates (<see cref="CreateTemplate"/>) live outside every scene and never wake; clone them with Instantiate.
/// </summary>
public sealed class GameObject : EngineObject, IItemHost<Component>
{
    private Component[] _components = [];
    private int _componentCount;
    private bool _activeSelf = true;
    private bool _isTemplate;
    // ActiveInHierarchy as worked out at the world's hierarchy epoch _activeEpoch (see World.HierarchyChanged).
    private bool _activeInHierarchy;
    private int _activeEpoch = -1;

    public GameObject(string name = "GameObject", Transform? parent = null) : this(World.Current, name, parent, false) { }

    internal GameObject(World world, string name, Transform? parent, bool template) : base(world)
    {
        Name = name;
        Transform = new Transform(this);
        IsTemplate = template || (parent?.GameObject.IsTemplate ?? false);
        if (parent != null) Transform.SetParentInternal(parent);
        world.Register(this);
    }

    /// <summary>Makes an object that belongs to no scene and never wakes: the template of an object to clone.</summary>
    public static GameObject CreateTemplate(string name, Transform? parent = null) => new(World.Current, name, parent, true);

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer index 0..31 for physics masks and cameras.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }
    public bool IsTemplate
    {
        get => _isTemplate;
        internal set { _isTemplate = value; World.HierarchyChanged(); }
    }
    public Scene? Scene { get; internal set; }
    public ItemList<Component> Components => new(this);

    /// <summary>The components in order, as stored: for the engine's own walks, which never change the list meanwhile.</summary>
    internal ReadOnlySpan<Component> ComponentList => _components.AsSpan(0, _componentCount);

    /// <summary>Room for exactly <paramref name="count"/> components (a clone knows how many it gets).</summary>
    internal void ReserveComponents(int count) => InlineList.ReserveExact(ref _components, count);

    internal bool RemoveComponentEntry(Component c) => InlineList.Remove(_components, ref _componentCount, c);

    internal int ComponentCount => _componentCount;
    internal Component ComponentAt(int index) => InlineList.At(_components, _componentCount, index);

    int IItemHost<Component>.ItemCount => _componentCount;
    Component IItemHost<Component>.ItemAt(int index) => ComponentAt(index);

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, every parent active, and not a template.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            // Asked for every component every frame: walked up the parents once per change of any switch, parent,
            // template mark or destruction in the world.
            var epoch = World.HierarchyEpoch;
            if (_activeEpoch == epoch) return _activeInHierarchy;
            var active = _activeSelf && !_isTemplate && !IsDestroyed && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);
            _activeInHierarchy = active;
            _activeEpoch = epoch;
            return active;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Switches the object on or off; the change cascades to its children (enable/disable callbacks, first wake-up).</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        var was = ActiveInHierarchy;
        _activeSelf = value;
        World.HierarchyChanged();
        World.OnHierarchyActivationChanged(this, was);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    /// <summary>Adds a component built by the caller (handy for templates with constructor-set fields).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        InlineList.Insert(ref _components, ref _componentCount, _componentCount, component);
        World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in ComponentList)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>Self first, then children depth first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            if (!includeInactive && !child.GameObject.ActiveSelf) continue;
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Self first, then children depth first in sibling order; like <see cref="GetComponentInChildren{T}"/>, nothing when this object is inactive in the hierarchy.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        if (includeInactive || ActiveInHierarchy || IsTemplate) CollectInChildren(list, includeInactive);
        return list;
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        foreach (var c in ComponentList)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].GameObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>Self first, then each parent up to the root.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public static GameObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);
    public static List<GameObject> FindGameObjectsWithTag(string tag) => World.Current.FindGameObjectsWithTag(tag);

    /// <summary>Finds an active object by name; a path "a/b" walks down from a root.</summary>
    public static GameObject? Find(string name) => World.Current.FindByName(name);

    internal void OnParentChanged()
    {
        if (Transform.Parent != null)
        {
            var p = Transform.Parent.GameObject;
            if (p.IsTemplate != IsTemplate) SetTemplateRecursive(p.IsTemplate);
            if (Scene != p.Scene) SetSceneRecursive(p.Scene);
        }
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var c in Transform.Children) c.GameObject.SetSceneRecursive(scene);
    }

    private void SetTemplateRecursive(bool template)
    {
        IsTemplate = template;
        foreach (var c in Transform.Children) c.GameObject.SetTemplateRecursive(template);
    }

    internal void SetActiveSelfRaw(bool value)
    {
        _activeSelf = value;
        World.HierarchyChanged();
    }

    public override string ToString() => Name;
}
