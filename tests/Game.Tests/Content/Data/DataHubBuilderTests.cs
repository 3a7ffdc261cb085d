/*
 * Runs the real loader scene twice against one preferences file to show that values set through
 * DataController survive a restart. Launch builds a separate world and store per run, so the
 * second run can get its values only from the file on disk. The temporary folder is deleted even
 * when an assertion fails.
 */
using ConveyorHeist.Content.Scenes;
using ConveyorHeist.Engine.Prefs;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Tests.Support;

namespace ConveyorHeist.Game.Tests.Content.Data;

public sealed class DataHubBuilderTests
{
    [Fact]
    public void The_game_scene_holds_the_hub_and_what_it_stores_reads_back_on_the_next_launch()
    {
        var dir = Directory.CreateTempSubdirectory("launch-");
        var path = Path.Combine(dir.FullName, "prefs.json");
        try
        {
            Launch(path, () =>
            {
                Assert.Equal(1000, DataController.UserMoney);
                DataController.UserMoney = 4321;
                DataController.Instance.SetSkinUnlock(3, true);
            });
            Assert.True(File.Exists(path));
            Launch(path, () =>
            {
                Assert.Equal(4321, DataController.UserMoney);
                Assert.True(DataController.IsSkinOwned(3));
                Assert.True(DataController.IsSkinOwned(0));
            });
        }
        finally
        {
            dir.Delete(true);
        }
    }

    private static void Launch(string prefsPath, Action whileRunning)
    {
        using var w = new TestWorld(new FilePreferenceStore(prefsPath));
        GameScenes.Register(w.World.Scenes);
        w.World.Scenes.LoadScene(GameScenes.LoaderIndex);
        w.RunUntil(() => DataController.HasInstance, 30f);
        whileRunning();
        // The callback's changes get one more frame and then the quit notice before the using
        // declaration disposes the world; the file must exist once Launch returns.
        w.Step(1);
        w.World.NotifyApplicationQuit();
    }
}
