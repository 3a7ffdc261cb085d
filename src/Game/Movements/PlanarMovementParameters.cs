namespace ConveyorHeist.Game.Movements;

/// <summary>How a walking character speeds up and slows down (units per second, and per second squared).</summary>
public sealed class PlanarMovementParameters
{
    public float baseSpeedLimit = 6f;
    public float stableGroundedAcceleration = 50f;
    public float stableGroundedDeceleration = 40f;
    public float notGroundedAcceleration = 20f;
    public float notGroundedDeceleration = 5f;
}
