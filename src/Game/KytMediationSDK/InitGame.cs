using System.Collections;
using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Hosting;
using ConveyorHeist.Engine.Scenes;
using ConveyorHeist.Engine.Timing;
using ConveyorHeist.Engine.Tweening;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Platform.Analytics;
using ConveyorHeist.Platform.Services;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Game.UI;

namespace ConveyorHeist.Game.KytMediationSDK;

/// <summary>
/// The start-up loader. Counts app opens, fetches the remote configuration and mirrors it into the preference store,
/// shows the loading screen while the game scene loads with its activation held, releases the ads, may show the
/// start-up app-open ad, lets the game scene activate and sets up the banner. It outlives the scene change and keeps
/// the ad-break overlay and the app-wide toast (<see cref="Notify"/>, which also shows the world's
/// <see cref="GameEvents.AppNoticeRaised"/> while the loader is enabled).
/// </summary>
public sealed class InitGame : Component
{
    public const int GameSceneIndex = 1;
    public const int TickLimit = 9;
    public const float BarTarget = 0.97f;
    public const float AdBreakSeconds = 1.5f;
    public const float ToastSeconds = ToastRing.ShowSeconds;
    public const long AdBreakGift = 100;

    /// <summary>The current world's loader (the first to wake; a later copy removes itself), or null.</summary>
    public static InitGame? Instance => World.FindService<InitGame>();

    /// <summary>The loading screen is over; the game scene may activate.</summary>
    public static bool LoadComplete { get => KytLaunch.Current.LoadComplete; private set => KytLaunch.Current.LoadComplete = value; }

    /// <summary>Ads may start (the facade waits for this and the end of the consent flow).</summary>
    public static bool InitAds { get => KytLaunch.Current.InitAds; private set => KytLaunch.Current.InitAds = value; }

    /// <summary>A fetched configuration was activated and copied, or the fetched set held no "hien_qc".</summary>
    public static bool config_loaded { get => KytLaunch.Current.ConfigLoaded; private set => KytLaunch.Current.ConfigLoaded = value; }

    // Set in the scene.
    public GameObject? loadingCanvas;
    public Image? process;
    public GameObject? adBreak;
    public CanvasGroup? breakPopup;
    public Image? adsBreakImage;
    public GameObject[] notifies = [];

    /// <summary>The text of each toast slot, same order and length as <see cref="notifies"/>.</summary>
    public Label[] txtNotifies = [];

    public bool isForceRemoteConfig;

    /// <summary>From the remote key of the same name at each copy; never stored.</summary>
    public bool on_off_adbreak_popup;

    private int _index;
    private Tween? _bar;

    // The game scene took over, or there is none to load: the loading screen may go.
    private bool _gameSceneIn;
    private Tween? _popupFade;
    private Tween? _popupFill;
    private IRemoteConfig? _subscribedConfig;

    /// <summary>Ticks counted by the loading routine so far (for the views and tests).</summary>
    public int Ticks { get; private set; }

    protected override void Awake()
    {
        if (World.Services.Find<InitGame>() is { } first && first != this)
        {
            Destroy(GameObject);
            return;
        }
        // Counted by the surviving loader only, so a duplicate never adds a second open.
        PrefData.count_open_app = Saturating.Add(PrefData.count_open_app, 1);
        World.Services.Set(this);
        DontDestroyOnLoad(GameObject);
        Application.TargetFrameRate = 60;
        StartCoroutine(RemoteConfigRoutine());
    }

    protected override void OnEnable()
    {
        if (Instance == this) GameEvents.Instance.AppNoticeRaised += ShowToast;
    }

    protected override void OnDisable() => GameEvents.Instance.AppNoticeRaised -= ShowToast;

    protected override void Start()
    {
        if (Instance == this) StartCoroutine(LoadingRoutine());
    }

    protected override void OnDestroy()
    {
        if (_subscribedConfig != null) _subscribedConfig.Updated -= OnConfigUpdated;
        World.Services.Remove(this);
    }

    // ---- remote configuration

    private IEnumerator RemoteConfigRoutine()
    {
        yield return new WaitUntil(static () => RemoteServices.initialized);
        yield return null;
        var rc = PlatformServices.Analytics.RemoteConfig;
        rc.Fetch(TimeSpan.Zero, completed =>
        {
            if (!completed || IsDestroyed) return;
            if (rc.LastFetchStatus != FetchStatus.Success)
            {
                Log.Debug($"Remote configuration fetch ended with {rc.LastFetchStatus}; keeping the stored values.");
                return;
            }
            _subscribedConfig = rc;
            rc.Updated += OnConfigUpdated;
            rc.Activate(_ =>
            {
                CheckConfig();
                config_loaded = true;
            });
        });
    }

    private void OnConfigUpdated(RemoteConfigUpdate update)
    {
        if (update.Error != null)
        {
            Log.Error($"Error occurred while listening: {update.Error}");
            return;
        }
        var rc = PlatformServices.Analytics.RemoteConfig;
        rc.Activate(_ => CheckConfig());
    }

    /// <summary>
    /// Copies the active remote values into the preference keys of the same names. Nothing is copied when the set has
    /// no "hien_qc". Only keys present in the set are copied; a value of the wrong type or out of its range is ignored
    /// with one log line and the stored value stays.
    /// </summary>
    public void CheckConfig()
    {
        var rc = PlatformServices.Analytics.RemoteConfig;
        if (!rc.TryGetValue(RemoteConfigKeys.hien_qc, out _))
        {
            config_loaded = true;
            return;
        }
        foreach (var key in RemoteConfigKeys.Stored) key.CopyFrom(rc);
        if (RemoteConfigKeys.ReadBool(rc, RemoteConfigKeys.on_off_adbreak_popup) is { } popup) on_off_adbreak_popup = popup;
        if (isForceRemoteConfig) PrefData.hien_qc = true;
    }

    // ---- loading

    private IEnumerator LoadingRoutine()
    {
        StartCoroutine(LoadGameScene());
        loadingCanvas?.SetActive(true);
        _bar = Fill(process, 0f, BarTarget, TickLimit, 0f);
        Ticks = 0;
        var seenConfig = false;
        while (Ticks < TickLimit)
        {
            yield return Yielder.Get(1f);
            Ticks++;
            if (!config_loaded) continue;
            if (!seenConfig)
            {
                seenConfig = true;
                InitAds = true;
            }
            else if (StartupAppOpenAllowed())
            {
                AdsAdapter.ShowAoa();
                yield return null;
                break;
            }
        }
        InitAds = true;
        _bar?.Kill();
        _bar = Fill(process, process?.FillAmount ?? 0f, 1f, 1f, 0f);
        yield return Yielder.Get(1f);
        LoadComplete = true;
        // The loading screen stays until the game scene has taken over, so no frame shows the empty start-up scene.
        yield return new WaitUntil(() => _gameSceneIn);
        loadingCanvas?.SetActive(false);
        yield return new WaitUntil(static () => AdsAdapter.Instance?.adapter != null);
        AdsAdapter.Instance?.adapter?.InitializeBannerAds();
        yield return Yielder.Get(2f);
        if (PrefData.hien_qc) AdsAdapter.ShowBanner();
        else AdsAdapter.Instance?.adapter?.HideBanner();
    }

    /// <summary>The start-up app-open rule: on, first-open rule, an ad held, consent over, permission granted.</summary>
    private static bool StartupAppOpenAllowed()
    {
        var opens = PrefData.count_open_app;
        return PrefData.show_open_ads
               && ((opens == 1 && PrefData.show_open_ads_first_open) || opens >= 2)
               && AdsAdapter.Instance?.open_ads_manager is { IsAdsOpenAvailable: true }
               && CMPManager.Initialized
               && NotificationPhone.allowPermission;
    }

    private IEnumerator LoadGameScene()
    {
        var scenes = World.Scenes;
        if (!scenes.IsRegistered(GameSceneIndex))
        {
            Log.Warn($"InitGame: no scene with build index {GameSceneIndex} is registered; nothing to load.");
            _gameSceneIn = true;
            yield break;
        }
        var op = scenes.LoadSceneAsync(GameSceneIndex);
        op.AllowSceneActivation = false;
        yield return Yielder.Get(1f);
        while (true)
        {
            if (op.Progress >= 0.9f && LoadComplete) op.AllowSceneActivation = true;
            if (op.IsDone)
            {
                op.AllowSceneActivation = true;
                _gameSceneIn = true;
                yield break;
            }
            yield return null;
        }
    }

    // ---- ad-break overlay

    /// <summary>True while the ad-break overlay is active.</summary>
    public static bool AdBreakShow() => Instance?.adBreak is { } o && o.ActiveInHierarchy;

    /// <summary>
    /// Shows the ad-break overlay; 1.5 s of real time later pays the player 100 and runs <paramref name="action"/>,
    /// then runs <paramref name="onHidden"/>, hides the overlay and shows the banner again.
    /// </summary>
    public static void ShowAdBreak(Action? action, Action? onHidden)
    {
        if (Instance == null)
        {
            Log.Warn("InitGame.ShowAdBreak: no loader; the ad break is skipped.");
            return;
        }
        Instance.RunAdBreak(action, onHidden);
    }

    private void RunAdBreak(Action? action, Action? onHidden)
    {
        adBreak?.SetActive(true);
        _popupFade?.Kill();
        _popupFill?.Kill();
        if (on_off_adbreak_popup && breakPopup != null)
        {
            var group = breakPopup;
            group.GameObject.SetActive(true);
            group.Alpha = 0f;
            _popupFade = Tweens.Float(0f, 1f, 0.5f, v => group.Alpha = v).SetEase(Ease.Linear);
            _popupFill = Fill(adsBreakImage, 0f, 1f, 1f, 0.5f);
        }
        else breakPopup?.GameObject.SetActive(false);
        InvokeRealtime(() =>
        {
            GameEvents.Instance.RaiseMoneyCollected(AdBreakGift);
            action?.Invoke();
        }, AdBreakSeconds);
        InvokeRealtime(() =>
        {
            onHidden?.Invoke();
            adBreak?.SetActive(false);
            AdsAdapter.ShowBanner();
        }, AdBreakSeconds);
    }

    // ---- toasts

    /// <summary>Shows <paramref name="text"/> in the next toast slot for 1.5 s of real time; dropped when that slot still shows.</summary>
    public static void Notify(string text) => Instance?.ShowToast(text);

    private void ShowToast(string text) => ToastRing.Show(this, notifies, txtNotifies, ref _index, text);

    // ---- helpers

    /// <summary>Fills <paramref name="image"/> linearly on scaled time; nothing without an image.</summary>
    private static Tween? Fill(Image? image, float from, float to, float seconds, float delay)
    {
        if (image == null) return null;
        image.FillAmount = from;
        return Tweens.Float(from, to, seconds, v => image.FillAmount = v).SetEase(Ease.Linear).SetDelay(delay);
    }
}
