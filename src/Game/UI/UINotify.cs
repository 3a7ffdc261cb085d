using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Manager;

namespace ConveyorHeist.Game.UI;

/// <summary>
/// The gameplay notice ring (full base, base robbed, base already locked). Messages that arrive while the next slot is
/// still showing are dropped (see <see cref="ToastRing"/>). Shows the world's <see cref="GameEvents.NoticeRaised"/> while enabled.
/// </summary>
public class UINotify : Component
{
    /// <summary>The current world's notice ring (the last one to wake), or null.</summary>
    public static UINotify? Instance => World.FindService<UINotify>();

    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Red = new(1, 0, 0, 1);

    public GameObject[] notifies = [];
    public Label[] txtNotifies = [];

    [NonCloned] public int _index;

    protected override void Awake()
    {
        World.Services.Set(this);
    }

    protected override void OnEnable() => GameEvents.Instance.NoticeRaised += Notify;

    protected override void OnDisable() => GameEvents.Instance.NoticeRaised -= Notify;

    protected override void OnDestroy()
    {
        World.Services.Remove(this);
    }

    /// <summary>White for colour index 0, red for any other.</summary>
    public void Notify(string s, int colorIndex) => ToastRing.Show(this, notifies, txtNotifies, ref _index, s, colorIndex == 0 ? White : Red);
}
