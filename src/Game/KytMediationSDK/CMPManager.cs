using System.Collections;
using ConveyorHeist.Engine.Audio;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Timing;

namespace ConveyorHeist.Game.KytMediationSDK;

/// <summary>
/// Runs the consent flow at start-up and holds the game (time and audio) while a consent form is on screen.
/// <see cref="Initialized"/> is raised when the flow ends, whatever the answer. The hold is a pause reason of its
/// own, so ending it never resumes a game another overlay is pausing.
/// </summary>
public sealed class CMPManager : Component
{
    public const string PauseReason = "consent_form";

    /// <summary>At the end of the update the consent service said the privacy-options form is required.</summary>
    public static bool RequireCmp { get => KytLaunch.Current.RequireCmp; internal set => KytLaunch.Current.RequireCmp = value; }

    /// <summary>The consent flow of the current launch has ended (any outcome). Never cleared.</summary>
    public static bool Initialized => KytLaunch.Current.CmpInitialized;

    /// <summary>A consent form is about to show, or no form is needed. Never cleared.</summary>
    public static bool Pause { get => KytLaunch.Current.CmpPause; internal set => KytLaunch.Current.CmpPause = value; }

    private bool _continue;
    private bool _holding;
    private bool _holdsAudio;

    protected override void Start()
    {
        StartCoroutine(PauseGame());
        var launch = KytLaunch.Current;
        ConsentFlow.Instance.ShowConsentForm(_ =>
        {
            launch.CmpInitialized = true;
            _continue = true;
        });
    }

    private IEnumerator PauseGame()
    {
        yield return new WaitUntil(static () => Pause);
        if (_continue) yield break;
        Hold(true);
        yield return new WaitUntil(() => _continue);
        Hold(false);
    }

    // A manager destroyed while the form is up must not leave the game paused for good.
    protected override void OnDestroy() => Hold(false);

    private void Hold(bool hold)
    {
        if (_holding == hold) return;
        _holding = hold;
        if (hold)
        {
            World.Time.Pause(PauseReason);
            _holdsAudio = !AudioListener.Pause;
            if (_holdsAudio) AudioListener.Pause = true;
            return;
        }
        World.Time.Resume(PauseReason);
        if (_holdsAudio) AudioListener.Pause = false;
        _holdsAudio = false;
    }
}
