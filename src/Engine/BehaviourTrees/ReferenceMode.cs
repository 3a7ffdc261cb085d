namespace ConveyorHeist.Engine.BehaviourTrees;

/// <summary>Whether a blackboard reference may hold a constant instead of being bound to a key.</summary>
public enum ReferenceMode
{
    /// <summary>A constant or a key, as the tree's author chooses.</summary>
    EnableConstant = 0,

    /// <summary>Must be bound to a blackboard key.</summary>
    DisableConstant = 1,
}
