namespace ConveyorHeist.Engine.BehaviourTrees;

/// <summary>When a listening condition whose result changed may abort the tree back to itself.</summary>
public enum AbortMode
{
    /// <summary>Never.</summary>
    None = 0,

    /// <summary>Only while the condition itself is running (its branch is being run).</summary>
    Self = 1,

    /// <summary>Only after the condition has finished (something after it is being run).</summary>
    LowerPriority = 2,

    /// <summary>Whenever it listens.</summary>
    Both = 3,
}
