namespace ConveyorHeist.Game.Movements;

/// <summary>How fast a walking character turns toward where it moves (degrees per second).</summary>
public sealed class LookingDirectionParameters
{
    public float turnSpeed = 720f;

    /// <summary>Movement shorter than this leaves the facing as it is.</summary>
    public float minimumInput = 0.01f;
}
