using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Prefs;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.Tests.Support;
using ConveyorHeist.Platform.Fakes;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Game.Tests.Manager;

/// <summary>
/// The game flow on its own: a test world with recording analytics and attribution, a rename popup and a rating prompt
/// that record what they are asked, and the scene objects the flow waits for (added when the test says).
/// </summary>
public sealed class FlowWorld : IDisposable
{
    public sealed class RenamePrompt : IRenamePrompt
    {
        public int Shows;
        public bool IsRenamePopupShowing { get; set; }

        public void ShowRenamePopup()
        {
            Shows++;
            IsRenamePopupShowing = true;
            // What the real popup does when it shows.
            TutorialManager.firstTutorial = true;
        }
    }

    /// <summary>Counts the calls and, like the real prompt, marks the prompt as reached.</summary>
    public sealed class RatePrompt : IRatePrompt
    {
        public int Calls;

        public void ShowRate()
        {
            Calls++;
            DataController.UserRateShowed = true;
        }
    }

    public readonly FakeAnalytics Analytics = new();
    public readonly FakeAttribution Attribution = new();
    public readonly RenamePrompt Rename = new();
    public readonly RatePrompt Rate = new();

    public FlowWorld(Action<IPreferenceStore>? beforeStart = null)
    {
        Test = new TestWorld();
        PlatformServices.Analytics = Analytics;
        PlatformServices.Attribution = Attribution;
        GameTracking.MarkAnalyticsReady(World);
        World.Services.Set<IRenamePrompt>(Rename);
        World.Services.Set<IRatePrompt>(Rate);
        beforeStart?.Invoke(Test.Store);
    }

    public TestWorld Test { get; }
    public World World => Test.World;
    public GameManager? Flow { get; private set; }
    public TutorialManager? Tutorial { get; private set; }

    public FlowWorld AddFlow()
    {
        Flow = new GameObject("Game Flow").AddComponent<GameManager>();
        return this;
    }

    public FlowWorld AddTutorial()
    {
        Tutorial = new GameObject("Tutorial").AddComponent<TutorialManager>();
        return this;
    }

    /// <summary>Something that counts as the conveyor for the first launch's wait (it never gets a pool to fill from).</summary>
    public FlowWorld AddConveyor()
    {
        new GameObject("Conveyor").AddComponent<BrainrotSpawnerManager>();
        return this;
    }

    /// <summary>A scene with everything the flow waits for (a tutorial added before is kept), stepped until its start routine is done.</summary>
    public FlowWorld Started()
    {
        AddConveyor();
        if (Tutorial == null) AddTutorial();
        AddFlow();
        Test.RunUntil(() => Flow!.StartFlowDone, 1f);
        return this;
    }

    public void Step(int frames = 1) => Test.Step(frames);
    public void RunFor(float seconds) => Test.RunFor(seconds);

    public float GameTime => World.Time.FrameTime;

    public IEnumerable<string> AnalyticsNames => Analytics.Events.Select(e => e.Name);
    public IEnumerable<string> AttributionNames => Attribution.Events.Select(e => e.Name);

    /// <summary>The indices of the events named prefix + index, in the order sent.</summary>
    public static int[] Indices(IEnumerable<string> names, string prefix) =>
        names.Where(n => n.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(n.AsSpan(prefix.Length), out _))
            .Select(n => int.Parse(n.AsSpan(prefix.Length))).ToArray();

    public void Dispose() => Test.Dispose();
}
