namespace ConveyorHeist.Engine.Core;

/// <summary>
/// Common root of scene objects and components: a 32-bit instance id, a destroyed flag and the static scene helpers.
/// A destroyed object stays a valid C# reference; check <see cref="IsDestroyed"/> (or <see cref="EngineObjectExtensions.IsAlive"/>) before use.
/// </summary>
public abstract class EngineObject
{
    protected EngineObject(World world)
    {
        World = world;
        InstanceId = world.NextInstanceId();
    }

    /// <summary>The world this object lives in.</summary>
    public World World { get; }

    /// <summary>Unique among every object the world ever made; never reused.</summary>
    public int InstanceId { get; private set; }

    internal void AssignNewInstanceId() => InstanceId = World.NextInstanceId();

    /// <summary>True once the deferred destroy has run (or the object was destroyed immediately).</summary>
    public bool IsDestroyed
    {
        get => _isDestroyed;
        internal set { _isDestroyed = value; World.HierarchyChanged(); }
    }

    private bool _isDestroyed;

    /// <summary>True between a destroy request and the end of the frame that carries it out.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Destroys the object at the end of the current frame; a second call does nothing.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.IsDestroyPending) return;
        obj.World.QueueDestroy(obj);
    }

    /// <summary>Destroys the object after <paramref name="delaySeconds"/> of scaled time.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds)
    {
        if (obj == null) return;
        if (delaySeconds <= 0f) { Destroy(obj); return; }
        obj.World.Timers.After(delaySeconds, false, () => Destroy(obj));
    }

    /// <summary>Destroys at once, running disable and destroy callbacks now. For tooling and scene unloads.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.World.DestroyNow(obj);
    }

    /// <summary>Clones a template (or a live object) with its whole tree and every component's fields.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : EngineObject =>
        original.World.Cloner.Clone(original, parent, worldPositionStays);

    /// <summary>Clones and places the copy at a world pose before it wakes.</summary>
    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : EngineObject =>
        original.World.Cloner.Clone(original, parent, false, position, rotation);

    /// <summary>First component of type <typeparamref name="T"/> in scene order.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => World.Current.FindObjectOfType<T>(includeInactive);

    /// <summary>Every component of type <typeparamref name="T"/> in scene order (creation order, stable).</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => World.Current.FindObjectsOfType<T>(includeInactive);

    /// <summary>Keeps a root object (and its tree) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj switch { GameObject g => g, Component c => c.GameObject, _ => null };
        go?.World.MakePersistent(go.Transform.Root.GameObject);
    }
}

public static class EngineObjectExtensions
{
    /// <summary>Not null and not destroyed.</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? obj) => obj != null && !obj.IsDestroyed;
}
