/*
 * Checks the timing of the loading screen run by F_Init, from the loader scene to the activated
 * game scene. Rig registers both scenes on a headless host, builds the screen inside the loader
 * scene's callback and loads that scene at once. The tests then advance time and compare the bar,
 * the canvas and the recorded activation moment. The screen must outlast the scene change, so the
 * canvas is a child of the F_Init object, which is expected to survive the load.
 */
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Hosting;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.Tests.MovikUtils;

public class F_InitTests
{
    private sealed class Rig : IDisposable
    {
        public readonly World World = new();
        public readonly HeadlessHost Host;
        public F_Init Init = null!;
        /// <summary>
        /// Stays null until the game scene's callback runs, then holds the frame time of its
        /// activation.
        /// </summary>
        public float? ActivatedAt;

        public Rig()
        {
            Host = new HeadlessHost(World);
            World.Scenes.Register(0, "Loader", _ =>
            {
                var go = new GameObject("F_Init");
                // Kept inactive until loadingCanvas and process are assigned, so that F_Init does
                // not start without them.
                go.SetActive(false);
                Init = go.AddComponent<F_Init>();
                var canvas = UiFactory.CreateCanvas("Loading");
                canvas.Transform.SetParent(go.Transform, false);
                canvas.GameObject.SetActive(false);
                Init.loadingCanvas = canvas.GameObject;
                Init.process = UiFactory.CreateFill(canvas.Transform, "Bar", Engine.Rendering.Color.White, FillMethod.Horizontal, 0f);
                go.SetActive(true);
            });
            World.Scenes.Register(1, "Game", _ => ActivatedAt = World.Time.FrameTime);
            World.Scenes.LoadScene(0);
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void A_quick_load_activates_right_after_the_bar_has_nearly_filled_and_the_screen_hides_after_it()
    {
        using var rig = new Rig();
        // Samples the screen after the bar has nearly filled, at about 0.9, but well before
        // activation, which is expected between 1.75 s and 1.8 s.
        rig.Host.RunFor(1.02f);
        Assert.True(rig.Init.loadingCanvas!.ActiveSelf);
        Assert.InRange(rig.Init.process!.FillAmount, 0.88f, 0.92f);
        Assert.Null(rig.ActivatedAt);

        // Stops as soon as the scene activates, which makes it possible to see that the canvas is
        // still up at that moment; it must be hidden within the next 0.3 s.
        rig.Host.RunUntil(() => rig.ActivatedAt != null, 2f, "the game scene to activate");
        Assert.InRange(rig.ActivatedAt!.Value, 1.75f, 1.8f);
        Assert.True(rig.Init.LoadComplete);
        Assert.True(rig.Init.loadingCanvas.ActiveSelf);

        rig.Host.RunFor(0.3f);
        Assert.False(rig.Init.loadingCanvas.ActiveSelf);
        Assert.Equal(1f, rig.Init.process.FillAmount);
        Assert.False(rig.Init.IsDestroyed);
        Assert.Equal(60, rig.World.TargetFrameRate);
    }

    [Fact]
    public void The_screen_stays_up_while_the_scene_has_not_activated()
    {
        using var rig = new Rig();
        rig.World.Scenes.Register(2, "Other", _ => { });
        // 1.5 s falls before the usual activation at about 1.75 s, so the game scene can still be
        // displaced.
        rig.Host.RunFor(1.5f);
        // Another load takes the scene manager's place: the game scene never activates.
        rig.World.Scenes.LoadSceneAsync(2).AllowSceneActivation = false;
        rig.Host.RunFor(2f);
        // LoadComplete is true while the canvas is still shown, so hiding has to wait for the real
        // activation and not for this flag.
        Assert.True(rig.Init.LoadComplete);
        Assert.Null(rig.ActivatedAt);
        Assert.True(rig.Init.loadingCanvas!.ActiveSelf);
    }
}
