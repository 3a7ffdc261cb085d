using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Animation;

/// <summary>
/// Steps every enabled animator once per frame, after the components' per-frame step (so parameters set there show
/// in this frame's pose) and before routines and late steps. Registered by the first animator.
/// An animator whose steps, while nobody changes it, would only move its clocks on and owe its bones the same deferred
/// pose again naps: the system just counts the steps it is owed, and the animator takes them all, the same floats in
/// the same order, the moment anyone reads or changes it (see <see cref="Animator.CanNap"/>).
/// </summary>
public sealed class AnimatorSystem : EngineSystem
{
    // Each animator has a place (slot) of its own while enabled; the steps go by the order the animators came in.
    private readonly List<int> _order = new();
    private readonly List<int> _walk = new();
    private Animator?[] _bySlot = [];
    // Steps a napping animator is owed (-1 while it is awake), and the frame time it naps on.
    private int[] _owed = [];
    private float[] _napDt = [];
    private readonly Stack<int> _free = new();
    // Places let go of since the last frame: reused only from the next, so a walk never meets a newcomer in an old place.
    private readonly List<int> _freed = new();

    public int Count => _order.Count;

    public override void Update()
    {
        var scaled = World.Time.FrameDeltaTime;
        var real = World.Time.UnscaledDeltaTime;
        var registry = World.GetSystem<Rendering.RenderRegistry>();
        // A window draws rigs again each frame and any of them may come into view: only rigs no window shows nap.
        var quiet = registry == null || registry.PresentedFrame == 0;
        var napBits = BitConverter.SingleToInt32Bits(scaled);
        foreach (var s in _freed) _free.Push(s);
        _freed.Clear();
        // A walk copy: an animator's owner may be switched off by code reacting to the pose.
        _walk.Clear();
        _walk.AddRange(_order);
        for (var i = 0; i < _walk.Count; i++)
        {
            var slot = _walk[i];
            var owed = _owed[slot];
            if (owed >= 0)
            {
                if (quiet && BitConverter.SingleToInt32Bits(_napDt[slot]) == napBits)
                {
                    _owed[slot] = owed + 1;
                    continue;
                }
                Wake(slot);
            }
            var a = _bySlot[slot];
            if (a == null || !a.IsActiveAndEnabled) continue;
            var dt = a.UseUnscaledTime ? real : scaled;
            try
            {
                a.Step(dt, registry);
                if (quiet && a.CanNap())
                {
                    _owed[slot] = 0;
                    _napDt[slot] = dt;
                    a.Napping = true;
                }
            }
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
        _order.EnsureCapacity(count);
        _walk.EnsureCapacity(count);
        _freed.EnsureCapacity(count);
        _free.EnsureCapacity(count);
        Grow(count);
    }

    internal void Add(Animator a)
    {
        if (a.Slot > 0 && ReferenceEquals(_bySlot[a.Slot - 1], a)) return;
        int slot;
        if (_free.Count > 0) slot = _free.Pop();
        else
        {
            slot = NextSlot();
            Grow(slot + 1);
        }
        _bySlot[slot] = a;
        _owed[slot] = -1;
        a.Slot = slot + 1;
        _order.Add(slot);
    }

    internal void Remove(Animator a)
    {
        if (a.Slot <= 0 || !ReferenceEquals(_bySlot[a.Slot - 1], a)) return;
        var slot = a.Slot - 1;
        Wake(slot);
        _order.Remove(slot);
        _bySlot[slot] = null;
        a.Slot = 0;
        _freed.Add(slot);
    }

    /// <summary>The steps <paramref name="a"/> is owed while it naps.</summary>
    internal int Owed(Animator a) => Math.Max(0, _owed[a.Slot - 1]);

    /// <summary>Ends <paramref name="a"/>'s nap: it takes the steps it is owed, and the system steps it again.</summary>
    internal void Wake(Animator a) => Wake(a.Slot - 1);

    private void Wake(int slot)
    {
        var owed = _owed[slot];
        if (owed < 0) return;
        _owed[slot] = -1;
        var a = _bySlot[slot]!;
        a.Napping = false;
        if (owed > 0) a.CatchUp(owed);
    }

    // Places handed out so far: those in use and those waiting to be reused.
    private int NextSlot() => _order.Count + _free.Count + _freed.Count;

    private void Grow(int count)
    {
        if (_bySlot.Length >= count) return;
        var size = Math.Max(count, _bySlot.Length * 2);
        var old = _owed.Length;
        Array.Resize(ref _bySlot, size);
        Array.Resize(ref _owed, size);
        Array.Resize(ref _napDt, size);
        Array.Fill(_owed, -1, old, size - old);
    }
}
