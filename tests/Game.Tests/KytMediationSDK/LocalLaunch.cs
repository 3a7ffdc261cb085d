using ConveyorHeist.Content.Scenes;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Hosting;
using ConveyorHeist.Game.KytMediationSDK;

namespace ConveyorHeist.Game.Tests.KytMediationSDK;

/// <summary>A launch on the shipped ad units and the real local stand-ins: the start-up scene (0) and an empty game scene (1).</summary>
internal static class LocalLaunch
{
    public static HeadlessHost Start(World world)
    {
        var host = new HeadlessHost(world);
        AdUnitSettings.Current = AdUnitSettings.Load();
        world.Scenes.Register(0, "Startup", _ => StartupSceneContent.Build());
        world.Scenes.Register(1, "Game", _ => new GameObject("GameRoot"));
        world.Scenes.LoadScene(0);
        return host;
    }
}
