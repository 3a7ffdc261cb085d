using System.Collections.Concurrent;
using ConveyorHeist.Engine.Timing;

namespace ConveyorHeist.Game.MovikUtils;

/// <summary>
/// One shared wait of scaled game time per duration. Waits hold no state, so many routines may yield the same object
/// at once; each waits the full duration from its own start.
/// </summary>
public static class Yielder
{
    /// <summary>Cached waits by exact duration; never cleared. Safe to share across worlds: a wait holds no state.</summary>
    private static readonly ConcurrentDictionary<float, WaitForSeconds> timeInterval = new();

    /// <summary>The same wait object for the same value on every call.</summary>
    public static WaitForSeconds Get(float seconds) => timeInterval.GetOrAdd(seconds, static s => new WaitForSeconds(s));

    /// <summary>A new wait on every call.</summary>
    public static WaitForSeconds GetUncached(float seconds) => new(seconds);
}
