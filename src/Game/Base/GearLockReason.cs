namespace ConveyorHeist.Game.Base;

/// <summary>Why a character may not use its gear just now. Each holder adds and removes only its own reason.</summary>
public enum GearLockReason
{
    /// <summary>Carrying a stolen brainrot (the theft carrier).</summary>
    Carrying = 0,

    /// <summary>Knocked down (the hit receiver, until the character stands up).</summary>
    KnockedDown = 1,

    /// <summary>Turned to stone (the stone debuff).</summary>
    Stone = 2,
}
