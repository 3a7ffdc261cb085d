using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Tweening;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Game.UI;

/// <summary>
/// The blocker shown while the network is unreachable. It stops game time with a pause reason of its own, so it never
/// resumes a game another overlay (the consent form, a full-screen ad) is holding, and it is released however the
/// popup goes away. Its fades run on real time. It hides itself when the network comes back (and at once when shown
/// while the network is there); a show during the fade-out keeps it up and the game paused. OK opens the device's
/// Wi-Fi settings and leaves the popup up.
/// </summary>
public class NoInternetPopup : BasePopup
{
    public const string PauseReason = "no_internet";

    public ButtonEffectLogic? btnOk;

    // Bumped by every show: a fade-out started before the latest show must not end the popup.
    [NonCloned] private int _shows;
    [NonCloned] private bool _fadingOut;
    private readonly Subscriptions _listening = new();

    protected override void Awake()
    {
        base.Awake();
        if (btnOk != null) btnOk.OnClick += OpenWifi;
    }

    protected override void OnEnable()
    {
        var network = PlatformServices.Network;
        _listening.Add(() => network.Changed += OnReachabilityChanged, () => network.Changed -= OnReachabilityChanged);
        // Back on screen after its parent was switched off and on again: it holds the game again.
        if (isShow) World.Time.Pause(PauseReason);
    }

    protected override void OnDisable()
    {
        _listening.Clear();
        _fadingOut = false;
        // Off screen it no longer blocks anything, so it no longer holds the game.
        World.Time.Resume(PauseReason);
        base.OnDisable();
    }

    public override void Show()
    {
        isShow = true;
        _fadingOut = false;
        _shows++;
        GameObject.SetActive(true);
        World.Time.Pause(PauseReason);
        if (main != null)
        {
            Tweens.Kill(main);
            main.Alpha = 0f;
            main.FadeTo(1f, FadeSeconds).SetUnscaled();
        }
        if (PlatformServices.Network.IsReachable) Hide();
    }

    /// <summary>Fades out on real time, then gives the game back and switches off, unless shown again meanwhile. A hide while fading out does nothing.</summary>
    public override void Hide()
    {
        if (!isShow) return;
        isShow = false;
        if (main == null || !GameObject.ActiveInHierarchy)
        {
            GameObject.SetActive(false);
            World.Time.Resume(PauseReason);
            return;
        }
        _fadingOut = true;
        var show = _shows;
        Tweens.Kill(main);
        main.FadeTo(0f, FadeSeconds).SetUnscaled().OnComplete(() =>
        {
            if (show != _shows || !_fadingOut) return;
            _fadingOut = false;
            World.Time.Resume(PauseReason);
            if (!IsDestroyed) GameObject.SetActive(false);
        });
    }

    public void OpenWifi() => PlatformServices.HostBridge.OpenWifiSettings();

    private void OnReachabilityChanged(bool reachable)
    {
        if (reachable) Hide();
    }
}
