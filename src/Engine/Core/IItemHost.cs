namespace ConveyorHeist.Engine.Core;

/// <summary>An object that keeps an ordered list of items inside itself, read through an <see cref="ItemList{T}"/>.</summary>
internal interface IItemHost<out T>
{
    int ItemCount { get; }
    T ItemAt(int index);
}
