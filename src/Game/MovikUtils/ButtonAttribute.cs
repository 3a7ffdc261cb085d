namespace ConveyorHeist.Game.MovikUtils;

/// <summary>Marks a method a developer may run by hand (from a debug menu). It has no effect on the game.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = true, AllowMultiple = false)]
public sealed class ButtonAttribute : Attribute;
