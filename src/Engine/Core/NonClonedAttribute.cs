namespace ConveyorHeist.Engine.Core;

/// <summary>A component field that a clone starts without (reset to its default) instead of copying.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonClonedAttribute : Attribute { }
