using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Game.Common;

/// <summary>
/// Relays whether the renderer on its object is seen by a camera, so labels off screen can skip work.
/// <see cref="isInvisible"/> is false until the first notice that no camera sees the renderer.
/// </summary>
public class OnVisibleCallBack : Component
{
    /// <summary>Raised when the renderer starts being seen by a camera.</summary>
    public event Action? onBecameVisible;

    /// <summary>Raised when no camera sees the renderer any more.</summary>
    public event Action? onBecameInvisible;

    /// <summary>True from a notice that no camera sees the renderer until the next notice that one does.</summary>
    public bool isInvisible;

    /// <summary>The renderer whose notices drive the relay: the one on this object unless set.</summary>
    public MeshRenderer? target;

    // Made once: a slot's stats switch on and off with every theft, and a fresh delegate each time is garbage.
    [NonCloned] private Action? _visible;
    [NonCloned] private Action? _invisible;

    protected override void Awake()
    {
        target ??= GetComponent<MeshRenderer>();
        _visible = OnBecameVisible;
        _invisible = OnBecameInvisible;
    }

    protected override void OnEnable()
    {
        if (target == null) return;
        target.BecameVisible += _visible;
        target.BecameInvisible += _invisible;
    }

    protected override void OnDisable()
    {
        if (target == null) return;
        target.BecameVisible -= _visible;
        target.BecameInvisible -= _invisible;
    }

    /// <summary>The renderer became visible (told by the renderer's visibility notice).</summary>
    public void OnBecameVisible()
    {
        isInvisible = false;
        onBecameVisible?.Invoke();
    }

    /// <summary>The renderer became invisible to every camera.</summary>
    public void OnBecameInvisible()
    {
        isInvisible = true;
        onBecameInvisible?.Invoke();
    }
}
