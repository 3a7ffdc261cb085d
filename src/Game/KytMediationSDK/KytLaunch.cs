using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.KytMediationSDK;

/// <summary>
/// The start-up flags (consent ended, ads released, loading over, the live loader and facade) hold for one launch,
/// which is one world. A start-up component waking in a new world (a second launch in the same process, as tests and
/// tools make) starts them over.
/// </summary>
internal static class KytLaunch
{
    private static World? _world;

    public static void Ensure(World world)
    {
        if (_world == world) return;
        _world = world;
        ResetStatics();
    }

    /// <summary>Starts every start-up flag over, and drops every listener of the ad events.</summary>
    internal static void ResetStatics()
    {
        InitGame.ResetStatics();
        CMPManager.ResetStatics();
        ConsentFlow.ResetStatics();
        RemoteServices.ResetStatics();
        AdsAdapter.ResetStatics();
        EventAds.ClearAll();
    }
}
