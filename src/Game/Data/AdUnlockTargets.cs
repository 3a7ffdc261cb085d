using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.Data;

/// <summary>
/// Where a full ad count hands its reward: the scene services register themselves in the current world in their wake-up
/// step. Until one is registered a full count only records itself. A registered component that is destroyed counts as
/// none; setting null takes the registration out.
/// </summary>
public static class AdUnlockTargets
{
    public static IPlayerWeaponSetter? PlayerWeaponSetter
    {
        get => Live(World.FindService<IPlayerWeaponSetter>());
        set => Register(value);
    }

    public static IPlayerSkinUnlocker? PlayerSkinUnlocker
    {
        get => Live(World.FindService<IPlayerSkinUnlocker>());
        set => Register(value);
    }

    public static IBrainrotSkinAssigner? BrainrotSkinAssigner
    {
        get => Live(World.FindService<IBrainrotSkinAssigner>());
        set => Register(value);
    }

    private static void Register<T>(T? target) where T : class
    {
        var services = World.Current.Services;
        if (target != null) services.Set(target);
        else if (services.Find<T>() is { } old) services.Remove(old);
    }

    private static T? Live<T>(T? target) where T : class => target is EngineObject { IsDestroyed: true } ? null : target;
}
