using System.Runtime.CompilerServices;
using ConveyorHeist.Engine.Hosting;

namespace ConveyorHeist.Game.Tests.Platform;

/// <summary>Points the data folder of this test run at a fresh temporary folder, so no test writes into the player's own.</summary>
internal static class TestDataFolderSetup
{
    [ModuleInitializer]
    internal static void Init()
    {
        var dir = Path.Combine(Path.GetTempPath(), "conveyor-heist-tests", Environment.ProcessId.ToString());
        Directory.CreateDirectory(dir);
        Environment.SetEnvironmentVariable(Application.DataDirVariable, dir);
    }
}
