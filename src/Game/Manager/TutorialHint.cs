namespace ConveyorHeist.Game.Manager;

/// <summary>The tutorial's hint on screen; at most one shows at a time.</summary>
public enum TutorialHint
{
    None,

    /// <summary>Move with the joystick.</summary>
    Moving,

    /// <summary>Drag to turn the camera.</summary>
    Rotate,

    /// <summary>Swap the held gear.</summary>
    Swap,

    /// <summary>Open the store.</summary>
    Shop,

    /// <summary>Open the store's gear page.</summary>
    Gear,

    /// <summary>The hand points at a gear to buy on the gear page.</summary>
    BuyItem,
}
