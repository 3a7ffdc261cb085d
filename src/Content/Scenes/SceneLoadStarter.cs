using System.Collections;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.Scenes;
using ConveyorHeist.Engine.Timing;

namespace ConveyorHeist.Content.Scenes;

/// <summary>
/// Starts loading the game scene at once with activation held, shows the progress, and lets the scene activate after
/// <see cref="HoldSeconds"/> of real time. Stands in until the start-up loader of the ads and services layer exists.
/// </summary>
public sealed class SceneLoadStarter : Component
{
    public float HoldSeconds = 0.25f;
    public Label3D? Label;

    private AsyncOperation? _load;
    private int _shownPercent = -1;

    protected override void Start() => StartCoroutine(Load());

    private IEnumerator Load()
    {
        _load = World.Scenes.LoadSceneAsync(GameScenes.GameIndex);
        _load.AllowSceneActivation = false;
        yield return new WaitForSecondsRealtime(HoldSeconds);
        _load.AllowSceneActivation = true;
    }

    protected override void Update()
    {
        if (_load == null || Label == null) return;
        var percent = (int)(_load.Progress / 0.9f * 100f);
        if (percent == _shownPercent) return;
        _shownPercent = percent;
        Label.Text = $"Loading… {percent}%";
    }
}
