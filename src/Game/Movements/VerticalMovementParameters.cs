namespace ConveyorHeist.Game.Movements;

/// <summary>Gravity and jumping of a walking character.</summary>
public sealed class VerticalMovementParameters
{
    /// <summary>Downward acceleration in units per second squared.</summary>
    public float gravity = 24f;

    public float maxFallSpeed = 40f;

    /// <summary>Upward speed a jump starts with.</summary>
    public float jumpSpeed = 9f;

    /// <summary>Seconds after walking off an edge during which a jump still counts as from the ground.</summary>
    public float coyoteTime = 0.15f;

    /// <summary>Jumps allowed in the air before landing again.</summary>
    public int availableNotGroundedJumps;

    /// <summary>Seconds after a jump during which air control comes back from half to full.</summary>
    public float airControlReductionDuration = 0.5f;
}
