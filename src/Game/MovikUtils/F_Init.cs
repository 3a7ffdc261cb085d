using System.Collections;
using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Hosting;
using ConveyorHeist.Engine.Scenes;
using ConveyorHeist.Engine.Timing;
using ConveyorHeist.Engine.Tweening;
using ConveyorHeist.Engine.UI;

namespace ConveyorHeist.Game.MovikUtils;

/// <summary>
/// A bare loading screen: loads the game scene with its activation held behind a two-step progress bar and lets it
/// activate once the bar has nearly filled (1.75 s after start at the earliest). The screen stays up until the scene
/// has activated, so a slow load never leaves a blank screen. The game's own start-up uses the full loader instead.
/// </summary>
public sealed class F_Init : Component
{
    public const int GameSceneIndex = 1;

    public GameObject? loadingCanvas;

    /// <summary>The bar: its fill shows the progress, 0 to 1.</summary>
    public Image? process;

    /// <summary>The bar has nearly filled; the loaded scene may activate.</summary>
    public bool LoadComplete;

    private AsyncOperation? _load;

    protected override void Awake()
    {
        Application.TargetFrameRate = 60;
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        StartCoroutine(LoadScene(GameSceneIndex));
        loadingCanvas?.SetActive(true);
        if (process != null)
        {
            process.FillAmount = 0f;
            process.FillTo(0.9f, 1f);
        }
        yield return Yielder.Get(1f);
        if (process != null)
        {
            Tweens.Kill(process);
            process.FillTo(1f, 0.9f).SetEase(Ease.Linear);
        }
        yield return Yielder.Get(0.75f);
        LoadComplete = true;
        yield return Yielder.Get(0.25f);
        yield return new WaitUntil(() => _load is not { IsDone: false });
        loadingCanvas?.SetActive(false);
    }

    private IEnumerator LoadScene(int index)
    {
        if (!World.Scenes.IsRegistered(index))
        {
            Log.Warn($"F_Init: no scene with build index {index} is registered; nothing to load.");
            yield break;
        }
        _load = World.Scenes.LoadSceneAsync(index);
        _load.AllowSceneActivation = false;
        yield return Yielder.Get(1f);
        while (!(_load.Progress >= 0.9f && LoadComplete)) yield return null;
        _load.AllowSceneActivation = true;
    }
}
