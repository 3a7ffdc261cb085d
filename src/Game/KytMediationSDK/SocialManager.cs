using System.Collections;
using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Platform.Services;
using ConveyorHeist.Platform.Social;

namespace ConveyorHeist.Game.KytMediationSDK;

/// <summary>
/// Starts the social network's service and reports the app's activation to it. While the service's own screen covers
/// the game the game is held by a pause reason of its own, so closing that screen never resumes a game that another
/// overlay still holds. Every answer of the service is handed to the main thread before it touches the game, whatever
/// thread the service delivers it on. Log-in, log-out and share are handlers for controls; nothing in the game binds them.
/// </summary>
public sealed class SocialManager : Component
{
    public const string PauseReason = "social_overlay";
    public const string ProfilePath = "/me?fields=first_name";
    public const string PicturePath = "/me/picture?type=square&height=128&width=128";
    public const string ShareTitle = "Checkout VORU 3D channel";
    public const string ShareDescription = "I just watched 22 times of this channel";
    public const string ShareContentId = "sharelink";

    /// <summary>Optional: shows the logged-in user's first name.</summary>
    public Label? nameLabel;

    /// <summary>Optional: shows the logged-in user's picture.</summary>
    public Image? profileImage;

    /// <summary>The page a share links to.</summary>
    public string shareLink = "https://example.com/conveyor-heist";

    private ISocialService _social = null!;
    private World _world = null!;
    private bool _holding;

    protected override void Awake()
    {
        _world = World;
        _social = PlatformServices.Social;
        _social.Init(OnMain(SetInit), OnMain<bool>(OnHideUnity));
        if (_social.IsInitialized)
        {
            _social.ActivateApp();
            return;
        }
        _social.Init(OnMain(InitCallback), OnMain<bool>(OnHideUnity));
    }

    protected override void OnDestroy() => Hold(false);

    private void InitCallback()
    {
        if (_social.IsInitialized) _social.ActivateApp();
        else Log.Info("Couldn't initialize");
    }

    private void OnHideUnity(bool isGameShown) => Hold(!isGameShown);

    private void Hold(bool hold)
    {
        if (_holding == hold) return;
        _holding = hold;
        if (hold) _world.Time.Pause(PauseReason);
        else _world.Time.Resume(PauseReason);
    }

    /// <summary>Init complete: shows the user's name and picture when logged in.</summary>
    public void SetInit()
    {
        Log.Info($"Social service logged in: {_social.IsLoggedIn}");
        if (!_social.IsLoggedIn)
        {
            Log.Info("Not logged in");
            return;
        }
        _social.GraphRequest(ProfilePath, GraphMethod.Get, OnMain<GraphResult>(DisplayUsername));
        _social.GraphRequest(PicturePath, GraphMethod.Get, OnMain<GraphResult>(DisplayProfilePic));
    }

    private void DisplayUsername(GraphResult result)
    {
        if (result.Error == null && result.ResultDictionary != null && result.ResultDictionary.TryGetValue("first_name", out var name))
        {
            if (nameLabel != null) nameLabel.Text = name;
            return;
        }
        Log.Info($"Profile name request: {result.Error ?? result.RawResult}");
    }

    private void DisplayProfilePic(GraphResult result)
    {
        if (result.Texture != null)
        {
            if (profileImage != null) profileImage.Sprite = result.Texture;
            Log.Info("Profile Pic");
            return;
        }
        Log.Info($"Profile picture request: {result.Error ?? result.RawResult}");
    }

    /// <summary>Control handler: log in with the public profile.</summary>
    public void LogIn() => _social.LogInWithReadPermissions(["public_profile"], OnMain<LoginResult>(r =>
    {
        if (r is { Cancelled: false, Error: null, AccessToken: { } token })
        {
            SetInit();
            Log.Info(token.UserId);
            foreach (var permission in token.Permissions) Log.Info(permission);
            return;
        }
        Log.Info("Failed to log in");
    }));

    /// <summary>Control handler: log out, then clear the name and picture.</summary>
    public void LogOut()
    {
        _social.LogOut();
        StartCoroutine(WaitForLogOut());
    }

    private IEnumerator WaitForLogOut()
    {
        while (_social.IsLoggedIn)
        {
            Log.Info("Logging Out");
            yield return null;
        }
        Log.Info("Logout Successful");
        if (nameLabel != null) nameLabel.Text = "";
        if (profileImage != null) profileImage.Sprite = null;
    }

    /// <summary>Control handler: share the link.</summary>
    public void Share() => _social.ShareLink(new Uri(shareLink), ShareTitle, ShareDescription, OnMain<ShareResult>(r =>
    {
        Log.Info("ShareCallback");
        _social.LogAppEvent(SocialAppEvents.SpentCredits, 2f, new Dictionary<string, string> { [SocialAppEvents.ContentIdParameter] = ShareContentId });
        Log.Info(r.Error ?? r.RawResult);
    }));

    // The service may answer from any thread; the game hears it in the next frame on the main thread.
    private Action OnMain(Action handler) => () => _world.Dispatcher.Post(() =>
    {
        if (!IsDestroyed) handler();
    });

    private Action<T> OnMain<T>(Action<T> handler) => value => _world.Dispatcher.Post(() =>
    {
        if (!IsDestroyed) handler(value);
    });
}
