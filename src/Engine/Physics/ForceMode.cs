namespace ConveyorHeist.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, spread over the next fixed step (mass counts).</summary>
    Force,
    /// <summary>Metres per second squared over the next fixed step (mass ignored).</summary>
    Acceleration,
    /// <summary>Newton-seconds, applied at once (mass counts).</summary>
    Impulse,
    /// <summary>Metres per second added to the velocity at once (mass ignored).</summary>
    VelocityChange,
}
