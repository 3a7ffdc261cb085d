namespace ConveyorHeist.Game.MovikUtils;

/// <summary>Hands out pool identity keys: unique for the life of the app, never reused.</summary>
internal static class PoolKeys
{
    private static int _next;

    public static int Next() => Interlocked.Increment(ref _next);
}
