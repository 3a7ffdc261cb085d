using ConveyorHeist.Game.Gameplay.Base;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.Gameplay.BaseInMap;

/// <summary>
/// A laser door of a locked base (tagged "LazeDoor", active only while its base is locked). The player opens a rival's
/// door with the HUD's door button; once its ad was watched, <see cref="Interact()"/> opens the base at once.
/// </summary>
public class DoorInteract : BaseInteract
{
    public const string AdsLog = "Call Ads Here";

    /// <summary>The base whose door this is.</summary>
    public BaseManager? baseManager;

    /// <summary>Opens the door's base at once, whatever time was left; a base already open stays as it is.</summary>
    public override void Interact()
    {
        base.Interact();
        DebugLogger.Log(this, AdsLog);
        if (baseManager == null || baseManager.IsDestroyed || baseManager.RemainingTimer <= 0) return;
        baseManager.UnlockDoor();
    }

    // The base opened (or the scene is going away): the door leaves the player's reach list, if there still is a player.
    protected override void OnDisable()
    {
        if (Player.Instance is { IsDestroyed: false } player) player.RemoveDoorInteract(this);
    }
}
