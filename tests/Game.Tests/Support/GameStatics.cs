using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Manager;

namespace ConveyorHeist.Game.Tests.Support;

/// <summary>The game's static state that a scene built by one test must not hand on to the next.</summary>
public static class GameStatics
{
    /// <summary>Call before building a game scene: the pool and spawner singletons, the HUD hooks and the drawn base names.</summary>
    public static void Reset()
    {
        GameHooks.Reset();
    }

    /// <summary>Call when a scene fixture is done: the pool and spawner singletons, the HUD hooks and the catalogue size the slot records were checked against.</summary>
    public static void Clear()
    {
        GameHooks.Reset();
    }
}
