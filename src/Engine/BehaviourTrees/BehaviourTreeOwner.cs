using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Services;

namespace ConveyorHeist.Engine.BehaviourTrees;

/// <summary>
/// Runs a behaviour tree for its object: the tree ticks once in every per-frame step on the world's scaled time, starts
/// with the component and starts over when the component is enabled again, and is unwound and stopped when it is disabled.
/// The <see cref="Blackboard"/> exists from construction, so the scene builder can define initial values that other
/// components read when they wake. Set <see cref="Clock"/> and <see cref="Random"/> before <see cref="Build"/> to replace
/// the world's (tests).
/// </summary>
public class BehaviourTreeOwner : Component
{
    [NonCloned] private bool _startedOnce;

    [NonCloned] private Blackboard _blackboard = new();
    [NonCloned] private BehaviourTree? _tree;

    public Blackboard Blackboard => _blackboard;

    public BehaviourTree? Tree => _tree;

    /// <summary>The clock the tree runs on; the world's scaled frame time when null.</summary>
    public ITreeClock? Clock { get; set; }

    /// <summary>The tree's random source; the world's when null.</summary>
    public Rng? Random { get; set; }

    /// <summary>
    /// Whether the owner ticks its tree in its per-frame step (on by default). Off, whoever turned it off calls
    /// <see cref="BehaviourTree.Tick"/> once a frame instead (a profiler timing the trees on their own).
    /// </summary>
    public bool TicksItself { get; set; } = true;

    /// <summary>Makes the tree over <paramref name="root"/> with this owner's blackboard; checks how it was authored (throws when unsound).</summary>
    public BehaviourTree Build(TreeRoot root)
    {
        Tree?.Stop();
        var tree = new BehaviourTree(root, Blackboard, Clock ?? new WorldTreeClock(World), Random ?? World.Random) { Owner = GameObject };
        tree.EnsureValid();
        _tree = tree;
        if (Awoken) tree.Attach();
        if (_startedOnce && IsActiveAndEnabled) tree.Start();
        return tree;
    }

    protected internal override void Awake() => Tree?.Attach();

    protected internal override void Start()
    {
        _startedOnce = true;
        Tree?.Start();
    }

    protected internal override void OnEnable()
    {
        if (_startedOnce) Tree?.Start();
    }

    protected internal override void OnDisable() => Tree?.Stop();

    protected internal override void Update()
    {
        if (TicksItself) Tree?.Tick();
    }

    protected internal override void OnCloned()
    {
        _blackboard = new Blackboard();
        _tree = null;
        _startedOnce = false;
    }
}
