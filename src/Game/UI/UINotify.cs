using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Manager;

namespace ConveyorHeist.Game.UI;

/// <summary>
/// The gameplay notice ring (full base, base robbed, base already locked, not enough money). Messages that arrive while
/// the next slot is still showing are dropped (see <see cref="ToastRing"/>). Shows the world's
/// <see cref="GameEvents.NoticeRaised"/> while enabled, and tells the player that a purchase lacked money
/// (<see cref="GameEvents.NoMoney"/>) at once, whatever else opens on that event.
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

    private readonly Subscriptions _listening = new();

    protected override void OnEnable()
    {
        var events = GameEvents.Instance;
        _listening
            .Add(() => events.NoticeRaised += Notify, () => events.NoticeRaised -= Notify)
            .Add(() => events.NoMoney += NotifyNoMoney, () => events.NoMoney -= NotifyNoMoney);
    }

    protected override void OnDisable() => _listening.Clear();

    protected override void OnDestroy()
    {
        World.Services.Remove(this);
    }

    /// <summary>White for colour index 0, red for any other.</summary>
    private void NotifyNoMoney() => Notify(Consts.Notify_Money, 0);

    public void Notify(string s, int colorIndex) => ToastRing.Show(this, notifies, txtNotifies, ref _index, s, colorIndex == 0 ? White : Red);
}
