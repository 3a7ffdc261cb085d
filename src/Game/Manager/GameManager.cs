using System.Collections;
using System.Globalization;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.Timing;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Platform.Analytics;

namespace ConveyorHeist.Game.Manager;

/// <summary>
/// The game scene's flow around the gameplay. Its start routine runs the first launch (the rename popup, which starts
/// the tutorial when it closes) or a later one (the tutorial resumed at the shop step or ended); then, every frame, the
/// rating timer counts played seconds towards the rating prompt and whole play minutes are reported. Whenever the game
/// leaves the foreground (focus lost, paused, quit, or the scene going away) it stamps the last-seen time the next
/// launch pays offline cash from, and on pause and quit it first puts the player's brainrots still walking home onto
/// their slots, so their records hold them. One per game scene (<see cref="Instance"/>).
/// </summary>
public class GameManager : Component
{
    /// <summary>Play minutes past this index are not reported.</summary>
    public const int LastCompletedIndex = 200;

    /// <summary>"start_level_{n}" is sent up to this index.</summary>
    public const int LastStartedIndex = 100;

    public const float MinuteSeconds = 60f;

    private sealed class CameraCache
    {
        public Camera? Camera;
    }

    /// <summary>The current world's game flow, or null.</summary>
    public static GameManager? Instance => World.FindService<GameManager>();

    /// <summary>The scene's main camera, cached per world; looked up again when the cached one is gone.</summary>
    public static Camera? MainCamera
    {
        get
        {
            var cache = World.Current.Services.GetOrAdd<CameraCache>();
            if (!cache.Camera.IsAlive()) cache.Camera = Camera.Main;
            return cache.Camera;
        }
        set => World.Current.Services.GetOrAdd<CameraCache>().Camera = value;
    }

    /// <summary>Index of the next play minute to report.</summary>
    [NonCloned] public int timeIndex;

    /// <summary>Seconds of play before the rating prompt; 0 keeps the rating timer off (it stays 0 until the start flow sets it).</summary>
    [NonCloned] public float noInterDuration;

    /// <summary>Scaled seconds counted towards <see cref="noInterDuration"/>.</summary>
    [NonCloned] public float rateTimer;

    [NonCloned] private bool _startFlowDone;

    /// <summary>The start routine has run to its end.</summary>
    public bool StartFlowDone => _startFlowDone;

    protected override void Awake() => World.Services.Set(this);

    protected override void OnDestroy() => World.Services.Remove(this);

    protected override void Start() => StartCoroutine(StartFlow());

    // ---- start flow

    private IEnumerator StartFlow()
    {
        GameTracking.LogAnalytics("start_level_0", GameTracking.RebirthParameter());
        if (PrefData.FirstTimeOpen)
        {
            yield return new WaitUntil(static () => BrainrotSpawnerManager.Instance != null);
            yield return new WaitUntil(static () => TutorialManager.Instance != null);
            // Showing it sets the tutorial's first-launch flag; closing it starts the tutorial.
            World.FindService<IRenamePrompt>()?.ShowRenamePopup();
            PrefData.FirstTimeOpen = false;
            GameTracking.LogRebirthPlayer();
            noInterDuration = PrefData.no_inter_duration_1st_open;
        }
        else
        {
            yield return new WaitUntil(static () => TutorialManager.Instance != null);
            ResumeTutorial(TutorialManager.Instance!);
            noInterDuration = PrefData.no_inter_duration_2nd_open;
        }
        _startFlowDone = true;
    }

    /// <summary>
    /// A later launch: the moving part (steps 0 to 2) is never replayed; the shop step (3) resumes with its hint once the
    /// money allows, and a player who left in the shop or gear steps (4, 5) finishes the tutorial.
    /// </summary>
    private static void ResumeTutorial(TutorialManager tutorial)
    {
        tutorial.DestroyMovingUI();
        if (DataController.User_TutorialStep < TutorialManager.ShopStep) DataController.User_TutorialStep = TutorialManager.ShopStep;
        if (DataController.User_TutorialStep == TutorialManager.ShopStep)
        {
            tutorial.CheckTutorialOpenShop();
            return;
        }
        DataController.User_TutorialStep = TutorialManager.DoneStep;
        tutorial.DestroyAllUI();
    }

    // ---- per frame

    protected override void Update()
    {
        RateTimer();
        PlayMinutes();
    }

    private void RateTimer()
    {
        if (noInterDuration == 0f || DataController.UserRateShowed) return;
        if (rateTimer < noInterDuration)
        {
            if (!TutorialManager.firstTutorial) rateTimer += Time.DeltaTime;
            return;
        }
        if (TutorialManager.firstTutorial || World.FindService<IRenamePrompt>() is { IsRenamePopupShowing: true }) return;
        World.FindService<IRatePrompt>()?.ShowRate();
    }

    // At most one minute index a frame. "completed_level_{n}" goes out once per index over the app's life: the stored
    // count says how many were sent by earlier launches.
    private void PlayMinutes()
    {
        if (timeIndex > LastCompletedIndex || !(Time.Elapsed > timeIndex * MinuteSeconds)) return;
        var sent = PrefData.count_time_play;
        if (sent <= timeIndex)
        {
            PrefData.count_time_play = sent + 1;
            GameTracking.LogAttribution(CompletedLevelNames[timeIndex], RebirthMap());
        }
        timeIndex++;
        if (timeIndex <= LastStartedIndex) GameTracking.LogAnalytics(StartedLevelNames[timeIndex], RebirthParameters());
    }

    // The minute events' names are made once, and their rebirth parameter only when the count changed, so the minute's
    // frame builds nothing. A map or list handed out is never changed afterwards: a new count gets a new one.
    private static readonly string[] CompletedLevelNames = LevelNames("completed_level_", LastCompletedIndex);
    private static readonly string[] StartedLevelNames = LevelNames("start_level_", LastStartedIndex);

    private static string[] LevelNames(string prefix, int last)
    {
        var names = new string[last + 1];
        for (var i = 0; i <= last; i++) names[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        return names;
    }

    [NonCloned] private Dictionary<string, string>? _rebirthMap;
    [NonCloned] private int _rebirthMapCount = -1;
    [NonCloned] private AnalyticsParameter[]? _rebirthParameters;

    private Dictionary<string, string> RebirthMap()
    {
        var rebirth = DataController.UserRebirth;
        if (_rebirthMap == null || _rebirthMapCount != rebirth)
        {
            _rebirthMap = new Dictionary<string, string> { [Consts.Rebirth] = rebirth.ToString(CultureInfo.InvariantCulture) };
            _rebirthMapCount = rebirth;
        }
        return _rebirthMap;
    }

    private AnalyticsParameter[] RebirthParameters()
    {
        var rebirth = DataController.UserRebirth;
        if (_rebirthParameters == null || _rebirthParameters[0].LongValue != rebirth) _rebirthParameters = [GameTracking.RebirthParameter()];
        return _rebirthParameters;
    }

    // ---- leaving the foreground

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SettleWalkingHome();
        StampLastSeen();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) StampLastSeen();
    }

    protected override void OnApplicationQuit()
    {
        SettleWalkingHome();
        StampLastSeen();
    }

    protected override void OnDisable() => StampLastSeen();

    /// <summary>Stores now as the last-seen time (UTC, in the one form the data hub reads back).</summary>
    public void StampLastSeen() => PrefData.SetLastTimeUtc(World.Clock.UtcNow);

    /// <summary>The player's brainrots still walking home take their slots now, with their records.</summary>
    public static void SettleWalkingHome() => Player.Instance?.m_base?.SettleMovingBrainrots();
}
