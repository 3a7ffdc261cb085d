using ConveyorHeist.Engine.Prefs;
using ConveyorHeist.Engine.Scenes;
using ConveyorHeist.Engine.Services;
using ConveyorHeist.Engine.Timing;

namespace ConveyorHeist.Engine.Core;

/// <summary>
/// The running game: objects, components, clocks, routines, timers, scenes, systems and services. The world owns all
/// game state: what the game calls singletons, caches, flags and event hubs live in <see cref="Services"/>, so a new
/// world is a fresh game. <see cref="Current"/> is the world game code talks to; it flows with the async context, so
/// tests running side by side each see their own. <see cref="Step"/> runs one frame:
/// early systems, scene activation, main-thread work, starts, fixed steps (components, systems, fixed waits), starts again,
/// per-frame step, systems, routines, delayed calls, late step, late systems, end-of-frame waits, destroys, end systems,
/// then the preference store is written if anything changed (a store that just failed to write waits a few seconds).
/// </summary>
public sealed class World : IDisposable
{
    // Flows with the execution context: set by a constructor or Step, seen by everything that call (and the tasks it
    // starts) reaches, and by nothing running beside it.
    private static readonly AsyncLocal<World?> CurrentWorld = new();

    private readonly List<GameObject> _objects = new();
    private readonly CallbackList _update = new(honoursSkips: true);
    private readonly CallbackList _fixed = new();
    private readonly CallbackList _late = new();
    private List<Component> _pendingStart = new();
    private readonly Stack<List<Component>> _startSpares = new();
    private readonly List<Component> _batchWake = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<EngineSystem> _systems = new();
    // The phases walk this copy, so a system added by another system's step (the first canvas built by a tween
    // callback, say) joins from the next phase instead of breaking the walk.
    private EngineSystem[] _running = Array.Empty<EngineSystem>();
    private readonly Stack<List<Component>> _scratchLists = new();
    private static readonly Comparison<Component> RunOrderComparison = CallbackList.Compare;
    private int _batchDepth;
    private int _nextId;
    private long _nextSequence;
    private int _destroyedSinceCompact;

    public World(IPreferenceStore? prefs = null, int seed = 0, IClock? clock = null)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        Random = new Rng(seed);
        Clock = clock ?? new SystemClock();
        Time = new TimeState();
        Routines = new RoutineScheduler(this);
        Timers = new TimerQueue(this);
        Scenes = new SceneManager(this);
        Cloner = new Cloner(this);
        Services = new WorldServices(this);
        PersistentScene = new Scene(-1, "DontDestroyOnLoad") { IsLoaded = true };
        CurrentWorld.Value = this;
    }

    /// <summary>
    /// The world game code talks to in this flow of execution: the newest world made in it, or the last one stepped
    /// (<see cref="Step"/> and <see cref="MakeCurrent"/> set it).
    /// </summary>
    public static World Current => CurrentWorld.Value ?? throw new InvalidOperationException("No world exists yet.");

    public static bool HasCurrent => CurrentWorld.Value != null;

    /// <summary>The current world, or null when there is none.</summary>
    public static World? CurrentOrNull => CurrentWorld.Value;

    /// <summary>The entry of <typeparamref name="T"/> in the current world's registry, or null (also without a world).</summary>
    public static T? FindService<T>() where T : class => CurrentWorld.Value?.Services.Find<T>();

    /// <summary>The registry of this world's services and shared state (see <see cref="WorldServices"/>).</summary>
    public WorldServices Services { get; }

    public TimeState Time { get; }
    public RoutineScheduler Routines { get; }
    public TimerQueue Timers { get; }
    public SceneManager Scenes { get; }
    public IPreferenceStore Prefs { get; set; }
    public Rng Random { get; }
    public IClock Clock { get; set; }
    public MainThreadDispatcher Dispatcher { get; } = new();

    /// <summary>This frame's device input, filled by the host before <see cref="Step"/>; its edges clear after the frame.</summary>
    public Input.RawInput RawInput { get; } = new();
    public Scene PersistentScene { get; }
    internal Cloner Cloner { get; }

    /// <summary>Frame-rate target asked for by the game; the window loop honours it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>True while the app is in the background (window unfocused or minimised).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Raised when the game asks to quit (the host closes the window).</summary>
    public event Action? QuitRequested;

    public void RequestQuit() => QuitRequested?.Invoke();

    public int ObjectCount => _objects.Count - _destroyedSinceCompact;

    public void MakeCurrent() => CurrentWorld.Value = this;

    /// <summary>
    /// Bumped by every change of the object tree: switches, parents, sibling order, templates, destruction (what an
    /// object's active-in-hierarchy and a canvas's tree are made of).
    /// </summary>
    internal int HierarchyEpoch { get; private set; }

    internal void HierarchyChanged() => HierarchyEpoch++;

    /// <summary>Bumped whenever a UI rectangle or its transform may have moved (see Transform.WatchedByUi).</summary>
    internal int UiEpoch { get; private set; }

    internal void UiChanged() => UiEpoch++;

    // ---- systems

    public T AddSystem<T>(T system) where T : EngineSystem
    {
        system.World = this;
        _systems.Add(system);
        _systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        _running = _systems.ToArray();
        return system;
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in _systems) if (s is T t) return t;
        return null;
    }

    public T RequireSystem<T>() where T : EngineSystem, new() => GetSystem<T>() ?? AddSystem(new T());

    // ---- the frame

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real time (clamped to 0.1 s).</summary>
    public void Step(float realDeltaSeconds)
    {
        MakeCurrent();
        Time.BeginFrame(realDeltaSeconds);
        foreach (var s in _running) Safe(s, static x => x.EarlyUpdate());
        Scenes.Tick();
        Dispatcher.Pump();
        RunStarts();

        var steps = 0;
        var fdt = Time.FixedDeltaTime;
        while (Time.FixedAccumulator >= fdt - 1e-6f && steps < TimeState.MaxFixedStepsPerFrame)
        {
            Time.FixedAccumulator -= fdt;
            steps++;
            Time.AdvanceFixed();
            Time.InFixedStep = true;
            try
            {
                _fixed.RunStarted(FramePhase.FixedUpdate);
                foreach (var s in _running) SafeFixed(s, fdt);
                // Routines resumed by the fixed step still see the fixed clock and delta.
                Routines.RunFixed();
            }
            finally { Time.InFixedStep = false; }
        }
        if (steps == TimeState.MaxFixedStepsPerFrame) Time.FixedAccumulator = Math.Min(Time.FixedAccumulator, fdt);
        RunStarts();

        _update.RunStarted(FramePhase.Update);
        foreach (var s in _running) Safe(s, static x => x.Update());
        Routines.RunFrame();
        Timers.Run();
        _late.RunStarted(FramePhase.LateUpdate);
        foreach (var s in _running) Safe(s, static x => x.LateUpdate());
        Routines.RunEndOfFrame();
        FlushDestroys();
        foreach (var s in _running) Safe(s, static x => x.EndOfFrame());
        if (Prefs.IsDirty) Prefs.FlushIfDue();
        RawInput.EndFrame();
    }

    /// <summary>
    /// Makes room in the per-frame lists for every component the world holds, switched on or not, so a pool's objects
    /// switching on for the first time in play never grow them.
    /// </summary>
    public void ReserveFrameLists()
    {
        int update = 0, fixedStep = 0, late = 0;
        foreach (var go in _objects)
        {
            if (go.IsDestroyed) continue;
            foreach (var c in go.ComponentList)
            {
                if (c.TypeInfo.HasUpdate) update++;
                if (c.TypeInfo.HasFixedUpdate) fixedStep++;
                if (c.TypeInfo.HasLateUpdate) late++;
            }
        }
        _update.EnsureCapacity(update);
        _fixed.EnsureCapacity(fixedStep);
        _late.EnsureCapacity(late);
    }

    /// <summary>
    /// Room for switching on or off an object tree of <paramref name="components"/> components (two levels deep, for a
    /// switch made from another's callbacks) without growing the lists that gather them.
    /// </summary>
    public void ReserveActivationLists(int components)
    {
        var lists = _scratchLists.ToArray();
        _scratchLists.Clear();
        for (var i = 0; i < Math.Max(2, lists.Length); i++)
        {
            var list = i < lists.Length ? lists[i] : new List<Component>();
            list.EnsureCapacity(components);
            _scratchLists.Push(list);
        }
    }

    /// <summary>Number of fixed steps the next frame of <paramref name="dt"/> would run (for tools).</summary>
    public int FixedUpdateComponentCount => _fixed.Count;
    public int UpdateComponentCount => _update.Count;

    // ---- application notices

    /// <summary>The app went to the background (true) or came back (false). Flushes the store on the way out.</summary>
    public void NotifyApplicationPause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Broadcast(c => c.OnApplicationPause(paused));
        if (paused) Prefs.Flush();
    }

    public void NotifyApplicationFocus(bool focused) => Broadcast(c => c.OnApplicationFocus(focused));

    /// <summary>The app is closing: quit notices, then every object is disabled and the store is flushed.</summary>
    public void NotifyApplicationQuit()
    {
        Broadcast(static c => c.OnApplicationQuit());
        foreach (var go in _objects.ToArray())
            if (!go.IsDestroyed && go.Transform.Parent == null) DestroyNow(go);
        Prefs.Flush();
    }

    private void Broadcast(Action<Component> call)
    {
        var list = new List<Component>();
        foreach (var go in _objects)
            if (!go.IsDestroyed && go.ActiveInHierarchy)
                foreach (var c in go.ComponentList)
                    if (c.Awoken && !c.IsDestroyed) list.Add(c);
        list.Sort(CallbackList.Compare);
        foreach (var c in list) Call(c, call);
    }

    // ---- registration and lifecycle

    internal int NextInstanceId() => ++_nextId;
    internal long NextSequence() => ++_nextSequence;

    internal void Register(GameObject go)
    {
        if (go.IsTemplate) return;
        go.Scene = go.Transform.Parent?.GameObject.Scene ?? Scenes.ActiveScene;
        _objects.Add(go);
    }

    /// <summary>Wake-ups inside a batch wait until it ends, then run together in run order.</summary>
    internal void BeginBatch() => _batchDepth++;

    internal void EndBatch()
    {
        if (--_batchDepth > 0) return;
        var list = _batchWake.ToArray();
        _batchWake.Clear();
        Array.Sort(list, RunOrderComparison);
        foreach (var c in list) Activate(c);
    }

    internal void OnComponentAdded(Component c)
    {
        var go = c.GameObject;
        if (go.IsTemplate) return;
        if (_batchDepth > 0) { _batchWake.Add(c); return; }
        if (go.ActiveInHierarchy) Activate(c);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c.Awoken || c.IsDestroyed) return;
        if (c.Enabled && c.GameObject.ActiveInHierarchy) { if (!c.EnabledCalled) Enable(c); }
        else if (c.EnabledCalled) Disable(c);
    }

    internal void OnHierarchyActivationChanged(GameObject go, bool wasActive)
    {
        if (go.IsTemplate || go.IsDestroyed) return;
        var now = go.ActiveInHierarchy;
        if (now == wasActive) return;
        // Pooled objects switch on and off all game long; the scratch lists are reused (callbacks may nest switches).
        var comps = _scratchLists.Count > 0 ? _scratchLists.Pop() : new List<Component>();
        try
        {
            CollectSubtree(go, comps);
            if (now)
            {
                if (_batchDepth > 0) { _batchWake.AddRange(comps); return; }
                comps.Sort(RunOrderComparison);
                foreach (var c in comps) Activate(c);
            }
            else
            {
                comps.Sort(RunOrderComparison);
                foreach (var c in comps) if (c.EnabledCalled) Disable(c);
                StopRoutinesOfSubtree(go);
            }
        }
        finally
        {
            comps.Clear();
            _scratchLists.Push(comps);
        }
    }

    private static void CollectSubtree(GameObject go, List<Component> into)
    {
        foreach (var c in go.ComponentList) if (!c.IsDestroyed) into.Add(c);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf) CollectSubtree(children[i].GameObject, into);
    }

    private void StopRoutinesOfSubtree(GameObject go)
    {
        Routines.StopAllOf(go);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) StopRoutinesOfSubtree(children[i].GameObject);
    }

    private void Activate(Component c)
    {
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Call(c, static x => x.Awake());
        }
        if (c.Enabled && !c.EnabledCalled && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) Enable(c);
    }

    private void Enable(Component c)
    {
        c.EnabledCalled = true;
        if (c.TypeInfo.HasUpdate) _update.Add(c);
        if (c.TypeInfo.HasFixedUpdate) _fixed.Add(c);
        if (c.TypeInfo.HasLateUpdate) _late.Add(c);
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _pendingStart.Add(c);
        }
        Call(c, static x => x.OnEnable());
    }

    internal void OnSkipsUpdateChanged(Component c) => _update.SetSkipped(c, c.SkipsUpdate);

    private void Disable(Component c)
    {
        c.EnabledCalled = false;
        _update.Remove(c);
        _fixed.Remove(c);
        _late.Remove(c);
        Call(c, static x => x.OnDisable());
    }

    private void RunStarts()
    {
        while (_pendingStart.Count > 0)
        {
            // The batch takes the queue's list and the queue a spare one, so a start can queue more without a copy.
            var batch = _pendingStart;
            _pendingStart = _startSpares.Count > 0 ? _startSpares.Pop() : new List<Component>();
            batch.Sort(RunOrderComparison);
            try
            {
                foreach (var c in batch)
                {
                    c.StartQueued = false;
                    if (c.Started || !c.IsActiveAndEnabled) continue;
                    c.Started = true;
                    Call(c, static x => x.Start());
                }
            }
            finally
            {
                batch.Clear();
                _startSpares.Push(batch);
            }
        }
    }

    // ---- destroy

    internal void QueueDestroy(EngineObject obj)
    {
        obj.IsDestroyPending = true;
        _destroyQueue.Add(obj);
    }

    private void FlushDestroys()
    {
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var o in batch) DestroyNow(o);
        }
        if (_destroyedSinceCompact > 256 || (_destroyedSinceCompact > 0 && _destroyedSinceCompact * 4 > _objects.Count))
        {
            _objects.RemoveAll(static g => g.IsDestroyed);
            _destroyedSinceCompact = 0;
        }
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go:
                DestroyGameObject(go);
                break;
            case Component c:
                if (c.EnabledCalled) Disable(c);
                if (c.Awoken) Call(c, static x => x.OnDestroy());
                c.IsDestroyed = true;
                Routines.StopAll(c);
                c.GameObject.RemoveComponentEntry(c);
                break;
        }
    }

    private void DestroyGameObject(GameObject go)
    {
        var wasActive = go.ActiveInHierarchy;
        if (wasActive)
        {
            var comps = new List<Component>();
            CollectSubtree(go, comps);
            comps.Sort(CallbackList.Compare);
            foreach (var c in comps) if (c.EnabledCalled) Disable(c);
        }
        var all = new List<GameObject>();
        CollectObjects(go, all);
        foreach (var g in all)
            foreach (var c in g.ComponentList.ToArray())
                if (c.Awoken && !c.IsDestroyed) Call(c, static x => x.OnDestroy());
        foreach (var g in all)
        {
            foreach (var c in g.ComponentList)
            {
                if (c.EnabledCalled) Disable(c);
                c.IsDestroyed = true;
            }
            Routines.StopAllOf(g);
            g.IsDestroyed = true;
            if (!g.IsTemplate) _destroyedSinceCompact++;
        }
        go.Transform.DetachFromParentSilently();
    }

    private static void CollectObjects(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.Transform.Children) CollectObjects(child.GameObject, into);
    }

    // ---- scenes

    internal void MakePersistent(GameObject root)
    {
        root.SetSceneRecursive(PersistentScene);
    }

    internal void UnloadScene(Scene scene)
    {
        foreach (var go in _objects.ToArray())
            if (!go.IsDestroyed && go.Scene == scene && go.Transform.Parent == null) DestroyNow(go);
    }

    internal void BuildScene(Scene scene, Action<Scene> build)
    {
        BeginBatch();
        try { build(scene); }
        finally { EndBatch(); }
    }

    // ---- finding

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var go in _objects)
        {
            if (go.IsDestroyed || go.IsTemplate || (!includeInactive && !go.ActiveInHierarchy)) continue;
            foreach (var c in go.ComponentList)
                if (c is T t && !c.IsDestroyed) return t;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list, includeInactive);
        return list;
    }

    /// <summary>Clears <paramref name="results"/> and fills it with every component of type <typeparamref name="T"/> in scene order; allocates nothing once the list has grown.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive) where T : class
    {
        results.Clear();
        foreach (var go in _objects)
        {
            if (go.IsDestroyed || go.IsTemplate || (!includeInactive && !go.ActiveInHierarchy)) continue;
            foreach (var c in go.ComponentList)
                if (c is T t && !c.IsDestroyed) results.Add(t);
        }
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in _objects)
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.Tag == tag) return go;
        return null;
    }

    public List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in _objects)
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.Tag == tag) list.Add(go);
        return list;
    }

    public GameObject? FindByName(string name)
    {
        var parts = name.Split('/');
        foreach (var go in _objects)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            if (parts.Length == 1) { if (go.Name == name) return go; continue; }
            if (go.Transform.Parent != null || go.Name != parts[0]) continue;
            var t = go.Transform;
            for (var i = 1; i < parts.Length && t != null; i++)
            {
                Transform? next = null;
                foreach (var c in t.Children) if (c.GameObject.Name == parts[i]) { next = c; break; }
                t = next;
            }
            if (t != null) return t.GameObject;
        }
        return null;
    }

    /// <summary>Every live object in scene order (for the renderer and tools).</summary>
    public IEnumerable<GameObject> Objects
    {
        get
        {
            foreach (var go in _objects) if (!go.IsDestroyed) yield return go;
        }
    }

    // ---- safety

    internal static void Call(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { Log.Exception(Where(c), e); }
    }

    private static string Where(Component c) => c.IsDestroyed ? c.GetType().Name : $"{c.GameObject.Name}/{c.GetType().Name}";

    /// <summary><see cref="Call"/> of one per-frame callback, without the delegate.</summary>
    internal static void Run(Component c, FramePhase phase)
    {
        try
        {
            switch (phase)
            {
                case FramePhase.FixedUpdate: c.FixedUpdate(); break;
                case FramePhase.Update: c.Update(); break;
                default: c.LateUpdate(); break;
            }
        }
        catch (Exception e) { Log.Exception(Where(c), e); }
    }

    private static void Safe(EngineSystem s, Action<EngineSystem> call)
    {
        try { call(s); }
        catch (Exception e) { Log.Exception(s.GetType().Name, e); }
    }

    private static void SafeFixed(EngineSystem s, float dt)
    {
        try { s.FixedStep(dt); }
        catch (Exception e) { Log.Exception(s.GetType().Name, e); }
    }

    public void Dispose()
    {
        foreach (var s in _running) Safe(s, static x => x.Shutdown());
        if (CurrentWorld.Value == this) CurrentWorld.Value = null;
    }
}
