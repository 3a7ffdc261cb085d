namespace ConveyorHeist.Platform.Social;

/// <summary>
/// The social network's service. Every answer (init complete, the hide notice, graph, log-in and share results)
/// arrives on the main thread through the frame's dispatcher. The hide handler hears false while the service's own
/// screen covers the game and true when the game shows again.
/// </summary>
public interface ISocialService
{
    bool IsInitialized { get; }
    bool IsLoggedIn { get; }
    SocialAccessToken? CurrentAccessToken { get; }

    void Init(Action onInitComplete, Action<bool> onHideUnity);

    /// <summary>Reports that the app came to the foreground.</summary>
    void ActivateApp();

    void GraphRequest(string path, GraphMethod method, Action<GraphResult> onResult);
    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<LoginResult> onResult);
    void LogOut();
    void ShareLink(Uri link, string title, string description, Action<ShareResult> onResult);
    void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, string> parameters);
}
