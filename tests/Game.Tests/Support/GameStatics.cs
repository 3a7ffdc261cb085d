using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Manager;

namespace ConveyorHeist.Game.Tests.Support;

/// <summary>The game's static state that a scene built by one test must not hand on to the next.</summary>
public static class GameStatics
{
    /// <summary>Call before building a game scene: the pool and spawner singletons, the HUD hooks and the drawn base names.</summary>
    public static void Reset()
    {
        GamePool.poolInit = false;
        GamePool.Instance = null;
        BrainrotSpawnerManager.Instance = null;
        GameHooks.Reset();
        Consts.ResetBaseNames();
    }
}
