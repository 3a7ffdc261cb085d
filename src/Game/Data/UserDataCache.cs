using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.Data;

/// <summary>
/// The data hub's copy of the player's stored values, one per world: filled from the preference store when the hub
/// wakes and read from here afterwards. Before a hub wakes (the start-up scene) it holds the defaults of a fresh launch.
/// Only <see cref="DataController"/> and <see cref="PrefData"/> touch it; everything else goes through their properties.
/// </summary>
internal sealed class UserDataCache
{
    public static UserDataCache Of(World world) => world.Services.GetOrAdd<UserDataCache>();

    public static UserDataCache Current => Of(World.Current);

    public long UserMoney;
    public float UserBonusMoney;
    public int UserRebirth;
    public int UserLockTime;
    public int UserCurSkin;
    public int UserCurBrainrotSkin;
    public string UserSkinList = "";
    public string UserBrainrotSkinList = "";
    public int UserTutorialStep;
    public bool UserRateShowed;
    public bool SettingMusic;
    public bool SettingSfx;
    public float SettingSensitivity;
    public int OfflineMinutes;

    /// <summary>Size of the brainrot catalogue the stored slot ids are checked against; -1 until a hub tells it.</summary>
    public int BrainrotCatalogueSize = -1;
}
