namespace ConveyorHeist.Engine.Core;

/// <summary>
/// Event subscriptions made together and undone together: each <see cref="Add"/> subscribes at once and keeps its
/// unsubscribe; <see cref="Clear"/> (or <see cref="Dispose"/>) runs every unsubscribe, newest first, and leaves the set
/// empty and ready for reuse. A component adds its handlers when it starts listening and clears the set when it stops;
/// a clone of the component gets an empty set of its own.
/// </summary>
public sealed class Subscriptions : IDisposable
{
    private readonly List<Action> _undo = new();

    /// <summary>How many subscriptions are held.</summary>
    public int Count => _undo.Count;

    /// <summary>Runs <paramref name="subscribe"/> now and keeps <paramref name="unsubscribe"/> for <see cref="Clear"/>.</summary>
    public Subscriptions Add(Action subscribe, Action unsubscribe)
    {
        subscribe();
        _undo.Add(unsubscribe);
        return this;
    }

    /// <summary>Undoes every subscription, newest first.</summary>
    public void Clear()
    {
        for (var i = _undo.Count - 1; i >= 0; i--) _undo[i]();
        _undo.Clear();
    }

    public void Dispose() => Clear();
}
