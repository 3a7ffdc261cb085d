namespace ConveyorHeist.Engine.Navigation;

public enum NavPathStatus
{
    /// <summary>Nothing computed yet, or cleared.</summary>
    Invalid,

    /// <summary>The corners lead from the start to the goal.</summary>
    Complete,

    /// <summary>No walkable way joins the two points (or one of them is off the grid); there are no corners.</summary>
    NoPath,
}
