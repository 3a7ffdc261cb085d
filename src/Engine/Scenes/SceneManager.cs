using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Scenes;

/// <summary>
/// Scenes by build index, each made by a registered builder. Loading a scene disables and destroys every object of the
/// old scene except persistent ones, then runs the builder; the builder's objects wake together, in run order.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Frames an asynchronous load takes to reach 0.9, standing in for streaming assets.</summary>
    public const int AsyncLoadFrames = 6;

    private readonly World _world;
    private readonly Dictionary<int, (string Name, Action<Scene> Build)> _builders = new();
    private AsyncOperation? _pending;
    private int _pendingFrames;

    internal SceneManager(World world) => _world = world;

    public Scene? ActiveScene { get; private set; }

    /// <summary>Raised after a scene was built and woke.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(int buildIndex, string name, Action<Scene> build) => _builders[buildIndex] = (name, build);

    public bool IsRegistered(int buildIndex) => _builders.ContainsKey(buildIndex);

    /// <summary>Replaces the active scene now.</summary>
    public void LoadScene(int buildIndex)
    {
        _pending = null;
        Activate(buildIndex);
    }

    /// <summary>Starts loading a scene; the returned operation reports progress and holds activation while told to.</summary>
    public AsyncOperation LoadSceneAsync(int buildIndex)
    {
        if (!_builders.ContainsKey(buildIndex)) throw new ArgumentException($"No scene with build index {buildIndex} is registered.");
        _pending = new AsyncOperation(buildIndex);
        _pendingFrames = 0;
        return _pending;
    }

    /// <summary>Called once per frame by the world, before anything else runs.</summary>
    internal void Tick()
    {
        var op = _pending;
        if (op == null) return;
        if (op.Progress < 0.9f)
        {
            _pendingFrames++;
            op.Progress = Math.Min(0.9f, 0.9f * _pendingFrames / AsyncLoadFrames);
            return;
        }
        if (!op.AllowSceneActivation) return;
        _pending = null;
        Activate(op.BuildIndex);
        op.Complete();
    }

    private void Activate(int buildIndex)
    {
        if (!_builders.TryGetValue(buildIndex, out var entry)) throw new ArgumentException($"No scene with build index {buildIndex} is registered.");
        var old = ActiveScene;
        var scene = new Scene(buildIndex, entry.Name);
        if (old != null)
        {
            _world.UnloadScene(old);
            old.IsLoaded = false;
        }
        ActiveScene = scene;
        _world.BuildScene(scene, entry.Build);
        scene.IsLoaded = true;
        SceneLoaded?.Invoke(scene);
    }
}
