using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Animation;

/// <summary>
/// Steps every enabled animator once per frame, after the components' per-frame step (so parameters set there show
/// in this frame's pose) and before routines and late steps. Registered by the first animator.
/// </summary>
public sealed class AnimatorSystem : EngineSystem
{
    private readonly List<Animator> _animators = new();
    private readonly List<Animator> _walk = new();

    public int Count => _animators.Count;

    public override void Update()
    {
        var scaled = World.Time.FrameDeltaTime;
        var real = World.Time.UnscaledDeltaTime;
        var registry = World.GetSystem<Rendering.RenderRegistry>();
        // A walk copy: an animator's owner may be switched off by code reacting to the pose.
        _walk.Clear();
        _walk.AddRange(_animators);
        foreach (var a in _walk)
        {
            if (!a.IsActiveAndEnabled) continue;
            try { a.Step(a.UseUnscaledTime ? real : scaled, registry); }
            catch (Exception e) { Log.Exception(a.ToString(), e); }
        }
    }

    /// <summary>
    /// Room for every animator the world holds, switched on or not, so a pool's bodies switching on for the first time in
    /// play never grow the lists.
    /// </summary>
    public void ReserveForAll()
    {
        var count = World.FindObjectsOfType<Animator>(true).Count;
        _animators.EnsureCapacity(count);
        _walk.EnsureCapacity(count);
    }

    internal void Add(Animator a)
    {
        if (!_animators.Contains(a)) _animators.Add(a);
    }

    internal void Remove(Animator a) => _animators.Remove(a);
}
