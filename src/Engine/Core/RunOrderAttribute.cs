namespace ConveyorHeist.Engine.Core;

/// <summary>
/// Orders wake-up, start and every per-frame callback of a component class: lower runs first,
/// ties keep scene order. Classes without the attribute have order 0.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class RunOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
