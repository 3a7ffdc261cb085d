using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.Data;

/// <summary>
/// Where a full ad count hands its reward: the scene services register themselves here in their wake-up step. Until one
/// is registered a full count only records itself. A registered component that is destroyed or belongs to an older
/// world counts as none.
/// </summary>
public static class AdUnlockTargets
{
    private static IPlayerWeaponSetter? _weaponSetter;
    private static IPlayerSkinUnlocker? _skinUnlocker;
    private static IBrainrotSkinAssigner? _brainrotSkinAssigner;

    public static IPlayerWeaponSetter? PlayerWeaponSetter
    {
        get => Live(_weaponSetter);
        set => _weaponSetter = value;
    }

    public static IPlayerSkinUnlocker? PlayerSkinUnlocker
    {
        get => Live(_skinUnlocker);
        set => _skinUnlocker = value;
    }

    public static IBrainrotSkinAssigner? BrainrotSkinAssigner
    {
        get => Live(_brainrotSkinAssigner);
        set => _brainrotSkinAssigner = value;
    }

    private static T? Live<T>(T? target) where T : class =>
        target is EngineObject eo && (eo.IsDestroyed || !World.HasCurrent || eo.World != World.Current) ? null : target;
}
