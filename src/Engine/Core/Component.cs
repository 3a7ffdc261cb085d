using System.Collections;
using ConveyorHeist.Engine.Timing;

namespace ConveyorHeist.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Override the callbacks you need:
/// <see cref="Awake"/> once on first activation, <see cref="OnEnable"/>/<see cref="OnDisable"/> on every switch,
/// <see cref="Start"/> once before the first frame step, then <see cref="Update"/>, <see cref="FixedUpdate"/> and
/// <see cref="LateUpdate"/> while enabled and active. Only overridden per-frame callbacks are called.
/// An exception thrown by a callback is logged with the object's name and the frame goes on.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    protected Component() : base(World.Current) { }

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>Disabled components receive no per-frame callbacks; their routines keep running (they stop with the object).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            World.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _gameObject != null && _gameObject.ActiveInHierarchy && !IsDestroyed;

    /// <summary>
    /// While true the frame passes this component by without calling <see cref="Update"/>, touching nothing of it: for
    /// a component whose step would do nothing for a while (a mover standing still), of which a scene holds many. Set it
    /// only while the step would indeed do nothing. The component keeps its place in the order, and once this is
    /// cleared the first walk to reach it calls it again, the frame's own included.
    /// </summary>
    protected internal bool SkipsUpdate
    {
        get => _skipsUpdate;
        set
        {
            if (_skipsUpdate == value) return;
            _skipsUpdate = value;
            World.OnSkipsUpdateChanged(this);
        }
    }

    private bool _skipsUpdate;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool StartQueued;
    internal long Sequence;
    internal ComponentTypeInfo TypeInfo = null!;

    internal void Attach(GameObject go)
    {
        if (_gameObject != null) throw new InvalidOperationException("A component belongs to one object.");
        _gameObject = go;
        Sequence = World.NextSequence();
        TypeInfo = ComponentTypeInfo.Of(GetType());
        OnAttached();
    }

    /// <summary>Told once the component belongs to its object (added, or copied into a clone), before it wakes.</summary>
    internal virtual void OnAttached() { }

    internal void ResetForClone()
    {
        _gameObject = null;
        Awoken = Started = EnabledCalled = StartQueued = false;
        IsDestroyed = IsDestroyPending = false;
    }

    /// <summary>Set by the cloner: a fresh id for the copy.</summary>
    internal Component CloneShallow() => (Component)MemberwiseClone();

    internal void SetEnabledRaw(bool value) => _enabled = value;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>True when the window loses focus or is minimised (the app goes to the background), false on return.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>
    /// A trigger collider on this object (or on the rigid body this object carries) started overlapping
    /// <paramref name="other"/>. Told once per pair, after the physics step, to enabled components of active objects.
    /// </summary>
    protected internal virtual void OnTriggerEnter(Physics.Collider other) { }

    /// <summary>
    /// The overlap with <paramref name="other"/> ended: moved apart, teleported out, or either collider was disabled,
    /// deactivated or destroyed (told at once in that case). Every enter is matched by exactly one exit.
    /// </summary>
    protected internal virtual void OnTriggerExit(Physics.Collider other) { }

    /// <summary>Called on a clone right after its fields were copied and re-pointed, before it wakes. Reset run-time state here.</summary>
    protected internal virtual void OnCloned() { }

    // ---- lookups on the owning object

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public List<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    // ---- routines

    /// <summary>
    /// Runs <paramref name="routine"/> at once up to its first yield, then resumes it each frame after the per-frame step.
    /// It ends when its object is deactivated or destroyed. Yield null (next frame), <see cref="WaitForSeconds"/>,
    /// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, <see cref="WaitForFixedUpdate"/>,
    /// another <see cref="Coroutine"/> or a nested enumerator.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null) World.Routines.Stop(routine);
    }

    public void StopAllCoroutines() => World.Routines.StopAll(this);

    // ---- named delayed calls (scaled time)

    /// <summary>Calls the parameterless method named <paramref name="methodName"/> after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => World.Timers.Invoke(this, methodName, delay, -1f);

    /// <summary>Calls the method after <paramref name="delay"/>, then every <paramref name="rate"/> seconds (a delay of 0 calls it in the next timer pass).</summary>
    public void InvokeRepeating(string methodName, float delay, float rate) => World.Timers.Invoke(this, methodName, delay, rate);

    /// <summary>Looks up the method named <paramref name="methodName"/> and makes its call now (while loading), so its first <see cref="Invoke"/> in play makes nothing.</summary>
    public void PrepareInvoke(string methodName) => World.Timers.Prepare(this, methodName);

    public void CancelInvoke() => World.Timers.Cancel(this, null);
    public void CancelInvoke(string methodName) => World.Timers.Cancel(this, methodName);
    public bool IsInvoking() => World.Timers.IsInvoking(this, null);
    public bool IsInvoking(string methodName) => World.Timers.IsInvoking(this, methodName);

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of real (unscaled) time, unless this component is destroyed first.</summary>
    public void InvokeRealtime(Action action, float seconds) => World.Timers.After(seconds, true, action, this);

    public override string ToString() => $"{GameObject.Name} ({GetType().Name})";
}
