using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Gameplay.Base;
using ConveyorHeist.Game.Gameplay.Brainrot;

namespace ConveyorHeist.Game.Manager;

/// <summary>
/// What the game tells whoever cares (the player, the HUD, and later the tutorial and the bots), one hub per world
/// (<see cref="Instance"/>). The model raises the event when the thing happens; a listener subscribes when it is
/// enabled and unsubscribes when it is disabled, and reads the current state from the model when it subscribes.
/// Any number may listen. Raised on the main thread.
/// </summary>
public sealed class GameEvents
{
    /// <summary>The current world's hub.</summary>
    public static GameEvents Instance => World.Current.Services.GetOrAdd<GameEvents>();

    /// <summary>Money for the player: slot earnings or a gift. The player adds it to the balance and shows it.</summary>
    public event Action<long>? MoneyCollected;

    /// <summary>One of the player's brainrots is being carried away (its owner was alerted).</summary>
    public event Action? BrainrotStolen;

    /// <summary>The balance changed (already stored): by the amount, earned (true, green) or spent (false, red).</summary>
    public event Action<long, bool>? MoneyChanged;

    /// <summary>A gameplay notice to show; the int is the colour index (0 white).</summary>
    public event Action<string, int>? NoticeRaised;

    /// <summary>A message for the app-wide toast (the start-up loader shows it): an ad that failed, for one.</summary>
    public event Action<string>? AppNoticeRaised;

    /// <summary>The player owned a brainrot of that id and mutation (the collection page listens).</summary>
    public event Action<int, Brainrot_Mutation>? CollectionUpdated;

    /// <summary>The interact button should show (true) or hide.</summary>
    public event Action<bool>? InteractButtonStateChanged;

    /// <summary>The interact button's mode, money amount, and whether it needs a rewarded ad.</summary>
    public event Action<ButtonInteractType, long, bool>? InteractButtonSetUp;

    /// <summary>What the player's interact button acts on changed (none while nothing is within reach).</summary>
    public event Action<BaseBrainrot?>? InteractTargetChanged;

    /// <summary>The enemy door the player's unlock button acts on changed (none while no door is within reach).</summary>
    public event Action<BaseInteract?>? DoorTargetChanged;

    /// <summary>The teleport-home button should show (true) or hide.</summary>
    public event Action<bool>? TeleportButtonChanged;

    /// <summary>A purchase by the player failed for money (the free-money offer listens).</summary>
    public event Action? NoMoney;

    /// <summary>The player's full-screen bee filter should show (true, bees swarm the player) or hide.</summary>
    public event Action<bool>? BeeFilterChanged;

    public void RaiseMoneyCollected(long amount) => MoneyCollected?.Invoke(amount);
    public void RaiseBrainrotStolen() => BrainrotStolen?.Invoke();
    public void RaiseMoneyChanged(long amount, bool earned) => MoneyChanged?.Invoke(amount, earned);
    public void RaiseNotice(string text, int colorIndex) => NoticeRaised?.Invoke(text, colorIndex);
    public void RaiseAppNotice(string text) => AppNoticeRaised?.Invoke(text);
    public void RaiseCollectionUpdated(int id, Brainrot_Mutation mutation) => CollectionUpdated?.Invoke(id, mutation);
    public void RaiseInteractButtonState(bool shown) => InteractButtonStateChanged?.Invoke(shown);
    public void RaiseInteractButtonSetUp(ButtonInteractType type, long price, bool needsAd) => InteractButtonSetUp?.Invoke(type, price, needsAd);
    public void RaiseInteractTargetChanged(BaseBrainrot? target) => InteractTargetChanged?.Invoke(target);
    public void RaiseDoorTargetChanged(BaseInteract? door) => DoorTargetChanged?.Invoke(door);
    public void RaiseTeleportButtonChanged(bool shown) => TeleportButtonChanged?.Invoke(shown);
    public void RaiseNoMoney() => NoMoney?.Invoke();
    public void RaiseBeeFilterChanged(bool shown) => BeeFilterChanged?.Invoke(shown);
}
