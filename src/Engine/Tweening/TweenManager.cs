using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Tweening;

/// <summary>
/// Steps every running tween of a world once per frame in the late phase, in creation order: scaled tweens by the
/// frame's scaled delta (nothing moves at time scale 0), unscaled ones by real time. Registered by the first tween.
/// Tweens made while the tweens are being stepped (in a callback) run from the next frame.
/// </summary>
public sealed class TweenManager : EngineSystem
{
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _added = new();
    private bool _walking;

    /// <summary>After other late systems (camera follow reads positions the tweens set this frame either way).</summary>
    public override int Order => 100;

    /// <summary>Tweens alive (running, paused or waiting for their delay).</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens) if (t.IsActive && !t.InSequence) n++;
            foreach (var t in _added) if (t.IsActive && !t.InSequence) n++;
            return n;
        }
    }

    public override void LateUpdate() => Advance(World.Time.FrameDeltaTime, World.Time.UnscaledDeltaTime);

    /// <summary>Steps every tween by hand: the manual clock for tests and tools.</summary>
    public void Advance(float scaledDelta, float unscaledDelta)
    {
        _walking = true;
        try
        {
            foreach (var t in _tweens)
            {
                if (!t.IsActive || t.InSequence) continue;
                t.Advance(t.IsUnscaled ? unscaledDelta : scaledDelta);
            }
        }
        finally
        {
            _walking = false;
        }
        _tweens.RemoveAll(static t => !t.IsActive || t.InSequence);
        if (_added.Count > 0)
        {
            _tweens.AddRange(_added);
            _added.Clear();
        }
    }

    internal void Add(Tween tween)
    {
        tween.Manager = this;
        if (_walking) _added.Add(tween); else _tweens.Add(tween);
    }

    internal void Detach(Tween tween)
    {
        tween.Manager = null;
        if (!_walking) _tweens.Remove(tween);
        _added.Remove(tween);
    }

    /// <summary>Ends every tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        // Views kill their tweens every time they hide, mostly with none running: that costs no list at all.
        if (!IsTweening(targetOrId)) return 0;
        // A kill's callbacks may kill again: each level takes its own list from the spares.
        var list = _killLists.Count > 0 ? _killLists.Pop() : new List<Tween>();
        try
        {
            Collect(targetOrId, list);
            foreach (var t in list) t.Kill(complete);
            return list.Count;
        }
        finally
        {
            list.Clear();
            _killLists.Push(list);
        }
    }

    private readonly Stack<List<Tween>> _killLists = new();

    public int Complete(object targetOrId) => Kill(targetOrId, true);

    public void KillAll(bool complete = false)
    {
        foreach (var t in Snapshot()) t.Kill(complete);
    }

    public bool IsTweening(object targetOrId)
    {
        foreach (var t in _tweens) if (IsMatch(t, targetOrId)) return true;
        foreach (var t in _added) if (IsMatch(t, targetOrId)) return true;
        return false;
    }

    /// <summary>The live tweens of a target or id, in creation order.</summary>
    public List<Tween> TweensOf(object targetOrId) => Matching(targetOrId);

    private List<Tween> Matching(object targetOrId)
    {
        var list = new List<Tween>();
        Collect(targetOrId, list);
        return list;
    }

    private void Collect(object targetOrId, List<Tween> list)
    {
        foreach (var t in _tweens) if (IsMatch(t, targetOrId)) list.Add(t);
        foreach (var t in _added) if (IsMatch(t, targetOrId)) list.Add(t);
    }

    private List<Tween> Snapshot()
    {
        var list = new List<Tween>(_tweens.Count + _added.Count);
        foreach (var t in _tweens) if (t.IsActive && !t.InSequence) list.Add(t);
        foreach (var t in _added) if (t.IsActive && !t.InSequence) list.Add(t);
        return list;
    }

    private static bool IsMatch(Tween t, object key) =>
        t.IsActive && !t.InSequence && (ReferenceEquals(t.Target, key) || Equals(t.Id, key));
}
