namespace ConveyorHeist.Engine.Physics;

/// <summary>Whether a query reports trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="Physics.QueriesHitTriggers"/> (true unless the game changes it).</summary>
    UseGlobal,
    Ignore,
    Collide,
}
