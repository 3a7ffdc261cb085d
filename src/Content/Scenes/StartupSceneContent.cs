using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.KytMediationSDK;
using ConveyorHeist.Platform.Ads;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Content.Scenes;

/// <summary>
/// The start-up scene's content (build index 0): one object that outlives the scene change and carries the loader,
/// consent manager, remote-services check, ads facade, app-open manager, the app-state relay and the developer service
/// keys, with the loading screen, the ad-break overlay, the toast ring and the MRec frame as its children.
/// </summary>
public static class StartupSceneContent
{
    public const int ToastSlots = 3;

    public static InitGame Build()
    {
        var root = new GameObject("KytMediationSDK");
        var init = root.AddComponent<InitGame>();
        root.AddComponent<CMPManager>();
        root.AddComponent<RemoteServices>();
        var openAds = root.AddComponent<OpenAdsManager>();
        var ads = root.AddComponent<AdsAdapter>();
        ads.open_ads_manager = openAds;
        root.AddComponent<AppStateRelay>();
        root.AddComponent<DeveloperServiceKeys>();

        init.loadingCanvas = Child(root, "LoadingCanvas", active: true);
        init.adBreak = Child(root, "AdBreak", active: false);
        init.breakPopup = Child(init.adBreak, "BreakPopup", active: true);
        var toasts = Child(root, "Notifies", active: true);
        init.notifies = new GameObject[ToastSlots];
        init.txtNotifies = new string[ToastSlots];
        for (var i = 0; i < ToastSlots; i++)
        {
            init.notifies[i] = Child(toasts, $"Notify{i}", active: false);
            init.txtNotifies[i] = "";
        }
        Child(root, "MRecFrame", active: false).AddComponent<CollapFake>();
        return init;
    }

    private static GameObject Child(GameObject parent, string name, bool active)
    {
        var go = new GameObject(name, parent.Transform);
        go.SetActive(active);
        return go;
    }
}
