using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Platform.Social;

/// <summary>
/// The desktop social service: initialised after a short delay and, unless social.json says otherwise, not logged in.
/// Its own screen (the sign-in sheet <see cref="SocialOverlayView"/> draws) covers the game only when a developer key
/// (<see cref="ToggleOverlay"/>) or a log-in request opens it; the hide handler hears it both ways. Activation, shares
/// and app events go to the service event log.
/// </summary>
public sealed class LocalSocial : ISocialService
{
    public const string FileName = "social.json";
    public const string ServiceName = "social";

    private readonly ServiceEventLog? _log;
    private readonly List<Action> _initHandlers = new();
    private Action<bool>? _onHide;
    private bool _initStarted;
    private Action<LoginResult>? _pendingLogin;
    private IReadOnlyList<string> _pendingPermissions = [];

    public LocalSocial(SocialSettings? settings = null, ServiceScheduler? scheduler = null, ServiceEventLog? eventLog = null)
    {
        Settings = settings ?? new SocialSettings();
        Scheduler = scheduler ?? new ServiceScheduler();
        _log = eventLog;
        if (Settings.LoggedIn) CurrentAccessToken = new SocialAccessToken(Settings.UserId, ["public_profile"]);
    }

    public static LocalSocial FromDataFolder(ServiceEventLog eventLog) => new(DeviceServiceSettings.Load<SocialSettings>(FileName), eventLog: eventLog);

    public SocialSettings Settings { get; }
    public ServiceScheduler Scheduler { get; }
    public bool IsInitialized { get; private set; }
    public bool IsLoggedIn => CurrentAccessToken != null;
    public SocialAccessToken? CurrentAccessToken { get; private set; }

    /// <summary>The service's own screen covers the game.</summary>
    public bool OverlayShown { get; private set; }

    /// <summary>The screen shows the log-in question (else it is the plain sheet a developer opened).</summary>
    public bool OverlayAsksLogin => _pendingLogin != null;

    /// <summary>Raised when the sheet opens or closes, for the screen.</summary>
    public event Action? OverlayChanged;

    public void Init(Action onInitComplete, Action<bool> onHideUnity)
    {
        _onHide = onHideUnity;
        _initHandlers.Add(onInitComplete);
        if (_initStarted && IsInitialized)
        {
            CompleteInit();
            return;
        }
        if (_initStarted) return;
        _initStarted = true;
        Scheduler.After(Settings.InitDelaySeconds, () =>
        {
            IsInitialized = !Settings.InitFails;
            if (!IsInitialized) _initStarted = false;
            CompleteInit();
        });
    }

    private void CompleteInit()
    {
        var handlers = _initHandlers.ToArray();
        _initHandlers.Clear();
        foreach (var h in handlers) Scheduler.Post(h);
    }

    public void ActivateApp()
    {
        if (!IsInitialized) return;
        _log?.Append(ServiceName, "activate_app");
    }

    public void GraphRequest(string path, GraphMethod method, Action<GraphResult> onResult)
    {
        var token = CurrentAccessToken;
        Scheduler.Post(() =>
        {
            if (token == null)
            {
                onResult(new GraphResult("An active access token must be used to query the current user.", null, null, "{}"));
                return;
            }
            if (path.StartsWith("/me/picture", StringComparison.Ordinal))
            {
                onResult(new GraphResult(null, null, ProfilePicture(), "{\"picture\":true}"));
                return;
            }
            var values = new Dictionary<string, string> { ["id"] = token.UserId };
            if (path.Contains("first_name", StringComparison.Ordinal)) values["first_name"] = Settings.FirstName;
            onResult(new GraphResult(null, values, null, System.Text.Json.JsonSerializer.Serialize(values)));
        });
    }

    private static Sprite ProfilePicture() => SpriteFactory.Gradient(new Color(0.35f, 0.7f, 0.95f), new Color(0.2f, 0.3f, 0.75f));

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<LoginResult> onResult)
    {
        if (_pendingLogin != null)
        {
            Scheduler.Post(() => onResult(new LoginResult(false, "A log-in is already in progress.", null)));
            return;
        }
        _pendingLogin = onResult;
        _pendingPermissions = permissions.ToArray();
        SetOverlay(true);
    }

    /// <summary>The player's answer on the sheet: log in (as configured) or cancel.</summary>
    public void AnswerLogin(bool accept)
    {
        var cb = _pendingLogin;
        if (cb == null) return;
        _pendingLogin = null;
        LoginResult result;
        if (accept && Settings.LoginSucceeds)
        {
            CurrentAccessToken = new SocialAccessToken(Settings.UserId, _pendingPermissions);
            result = new LoginResult(false, null, CurrentAccessToken);
        }
        else result = new LoginResult(true, null, null);
        SetOverlay(false);
        Scheduler.Post(() => cb(result));
    }

    public void LogOut()
    {
        // Like the real service, the log-out completes a moment later.
        Scheduler.After(0.2f, () => CurrentAccessToken = null);
    }

    public void ShareLink(Uri link, string title, string description, Action<ShareResult> onResult)
    {
        _log?.Append(ServiceName, "share_link", w =>
        {
            w.WriteString("link", link.ToString());
            w.WriteString("title", title);
        });
        Scheduler.Post(() => onResult(new ShareResult(false, null, "{\"posted\":true}")));
    }

    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, string> parameters)
    {
        _log?.Append(ServiceName, name, w =>
        {
            if (valueToSum is { } v) w.WriteNumber("value", v);
            ServiceEventLog.WriteMap(w, "parameters", parameters);
        });
    }

    /// <summary>Opens or closes the service's own screen over the game (a developer key).</summary>
    public void ToggleOverlay()
    {
        if (_pendingLogin != null)
        {
            AnswerLogin(false);
            return;
        }
        if (!IsInitialized && !OverlayShown)
        {
            Log.Info("The simulated social service is not initialised; its screen cannot open.");
            return;
        }
        SetOverlay(!OverlayShown);
    }

    private void SetOverlay(bool shown)
    {
        if (OverlayShown == shown) return;
        OverlayShown = shown;
        OverlayChanged?.Invoke();
        var onHide = _onHide;
        if (onHide != null) Scheduler.Post(() => onHide(!shown));
    }
}
