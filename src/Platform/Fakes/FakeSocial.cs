using ConveyorHeist.Platform.Services;
using ConveyorHeist.Platform.Social;

namespace ConveyorHeist.Platform.Fakes;

/// <summary>
/// A social service for tests. <see cref="Init"/> keeps its handlers; <see cref="CompleteInit"/> answers (or at once,
/// with <see cref="AutoInit"/>). <see cref="Cover"/> plays the service's screen covering the game and going away.
/// Graph requests answer <see cref="FirstName"/> and a picture while logged in. Handlers can be told to arrive from
/// another thread (<see cref="DeliverOffThread"/>), as a real service may.
/// </summary>
public sealed class FakeSocial(bool instant = true) : ISocialService
{
    private readonly List<Action> _init = new();

    public ServiceScheduler Scheduler { get; } = new(instant);
    public bool AutoInit { get; set; } = true;
    public bool InitSucceeds { get; set; } = true;
    public bool IsInitialized { get; set; }
    public bool IsLoggedIn => CurrentAccessToken != null;
    public SocialAccessToken? CurrentAccessToken { get; set; }
    public string FirstName { get; set; } = "Ada";
    public int InitCalls { get; private set; }
    public int Activations { get; private set; }
    public List<string> GraphPaths { get; } = new();
    public List<(string Name, float? Value, IReadOnlyDictionary<string, string> Parameters)> AppEvents { get; } = new();
    public Action<bool>? HideHandler { get; private set; }

    /// <summary>Answers run on a worker thread instead of the scheduler.</summary>
    public bool DeliverOffThread { get; set; }

    public void Init(Action onInitComplete, Action<bool> onHideUnity)
    {
        InitCalls++;
        HideHandler = onHideUnity;
        _init.Add(onInitComplete);
        if (AutoInit) CompleteInit();
    }

    public void CompleteInit()
    {
        var handlers = _init.ToArray();
        _init.Clear();
        Deliver(() =>
        {
            IsInitialized = InitSucceeds;
            foreach (var h in handlers) h();
        });
    }

    /// <summary>The service's screen covers the game (true) or goes away (false).</summary>
    public void Cover(bool covering)
    {
        var h = HideHandler;
        if (h != null) Deliver(() => h(!covering));
    }

    public void ActivateApp() => Activations++;

    public void GraphRequest(string path, GraphMethod method, Action<GraphResult> onResult)
    {
        GraphPaths.Add(path);
        var loggedIn = IsLoggedIn;
        Deliver(() =>
        {
            if (!loggedIn) onResult(new GraphResult("not logged in", null, null, "{}"));
            else if (path.StartsWith("/me/picture", StringComparison.Ordinal))
                onResult(new GraphResult(null, null, Engine.UI.SpriteFactory.Circle(16), "{}"));
            else onResult(new GraphResult(null, new Dictionary<string, string> { ["first_name"] = FirstName }, null, "{}"));
        });
    }

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<LoginResult> onResult)
    {
        CurrentAccessToken = new SocialAccessToken("42", permissions.ToArray());
        var token = CurrentAccessToken;
        Deliver(() => onResult(new LoginResult(false, null, token)));
    }

    public void LogOut() => CurrentAccessToken = null;

    public void ShareLink(Uri link, string title, string description, Action<ShareResult> onResult) =>
        Deliver(() => onResult(new ShareResult(false, null, "{\"ok\":true}")));

    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, string> parameters) =>
        AppEvents.Add((name, valueToSum, parameters));

    private void Deliver(Action action)
    {
        if (!DeliverOffThread)
        {
            Scheduler.Post(action);
            return;
        }
        var t = new Thread(() => action());
        t.Start();
        t.Join();
    }
}
