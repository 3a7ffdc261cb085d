using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.MovikUtils;

/// <summary>Hands out pool identity keys: unique within a world, never reused.</summary>
internal sealed class PoolKeys
{
    private int _next;

    /// <summary>The next key of the current world.</summary>
    public static int Next() => ++World.Current.Services.GetOrAdd<PoolKeys>()._next;
}
