using System.Runtime.CompilerServices;
using ConveyorHeist.Content.Scenes;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Hosting;
using ConveyorHeist.Engine.Prefs;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.KytMediationSDK;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.Tests.KytMediationSDK;
using ConveyorHeist.Game.Tests.Player;
using ConveyorHeist.Game.UI;
using GamePlayer = ConveyorHeist.Game.Gameplay.Characters.Player;

namespace ConveyorHeist.Game.Tests.UI;

/// <summary>
/// The game as it starts, headless: the start-up scene brings up the ads facade on instant fakes, then loads the real
/// game scene with its map, characters, HUD and popups. Taps go through the HUD and the popups as a finger's would;
/// <see cref="Relaunch"/> starts the game again on a copy of the save.
/// </summary>
public sealed class PopupScene : IDisposable
{
    public PopupScene(Action<IPreferenceStore>? beforeStart = null, IPreferenceStore? store = null, Action<Engine.Scenes.Scene>? gameScene = null)
    {
        store ??= new MemoryPreferenceStore();
        // A later launch: a first one would put the base-naming popup over everything.
        store.SetInt(PrefData.KeyFirstTimeOpen, 0);
        beforeStart?.Invoke(store);
        Kyt = new KytWorld(store).StartAds(gameScene: gameScene ?? GameScene.Build);
        Kyt.RunUntil(() => InitGame.LoadComplete && Kyt.GameSceneActive && UIController.Instance != null, 20f, "the game scene to load");
        Step(3);
    }

    public KytWorld Kyt { get; }
    public World World => Kyt.World;
    public HeadlessHost Host => Kyt.Host;
    public UIController Hub => UIController.Instance!;
    public UIGamePlay Hud => Hub.uiGamePlay!;
    public StorePopup Store => (StorePopup)Hub.storePopup!;
    public CollectionPopup Collection => (CollectionPopup)Hub.collectionPopup!;
    public RebirthPopup Rebirth => (RebirthPopup)Hub.rebirthPopup!;
    public GamePlayer Player => GamePlayer.Instance!;
    public BaseManager PlayerBase => Player.m_base!;
    public BrainrotSkinComponent BrainrotSkin => Player.GetComponent<BrainrotSkinComponent>()!;

    public void Step(int frames = 1) => Host.Step(frames);
    public void RunFor(float seconds) => Host.RunFor(seconds);

    public void RunUntil(Func<bool> condition, float timeoutSeconds, [CallerArgumentExpression(nameof(condition))] string? description = null) =>
        Host.RunUntil(condition, timeoutSeconds, description);

    /// <summary>A finger's tap on the control's centre, then a frame for what it started.</summary>
    public void Tap(Component c)
    {
        UiWorld.Tap(Host, c);
        Step();
    }

    /// <summary>
    /// Taps <paramref name="c"/> in a scrolled list: first scrolls the list it sits in until its centre is inside the
    /// list's viewport, as a player would before tapping.
    /// </summary>
    public void TapInList(Component c)
    {
        var list = c.GetComponentInParent<Engine.UI.ScrollRect>();
        var layouts = World.RequireSystem<Engine.UI.EventSystem>();
        var viewport = list?.Viewport ?? list?.GetComponent<Engine.UI.RectTransform>();
        if (list != null && viewport != null)
        {
            for (var t = 1f; t >= -0.001f; t -= 0.02f)
            {
                list.VerticalNormalizedPosition = MathF.Max(t, 0f);
                list.StopMovement();
                layouts.UpdateLayouts();
                var centre = UiWorld.Centre(World, c);
                var view = viewport.ScreenRect;
                if (centre.X > view.XMin && centre.X < view.XMax && centre.Y > view.YMin && centre.Y < view.YMax) break;
            }
        }
        Tap(c);
    }

    /// <summary>Taps the HUD button and waits out the popup's fade-in.</summary>
    public void Open(Engine.UI.Button hudButton)
    {
        Tap(hudButton);
        RunFor(BasePopup.FadeSeconds + 0.1f);
    }

    /// <summary>Taps the popup's close button and waits out its fade-out.</summary>
    public void Close(BasePopup popup)
    {
        Tap(popup.btnClose!);
        RunFor(BasePopup.FadeSeconds + 0.1f);
    }

    /// <summary>The rewarded ad on screen pays out and closes; then the facade's gap between requests passes.</summary>
    public void WatchAd()
    {
        Kyt.Mediation.Rewarded.GrantReward();
        Kyt.Mediation.Rewarded.Close();
        Step(2);
        RunFor(1.1f);
    }

    /// <summary>Puts a brainrot of kind <paramref name="id"/> on a free slot of the player's base, as a delivery would.</summary>
    public BaseBrainrot PlaceInBase(int id, Brainrot_Mutation mutation = Brainrot_Mutation.Default)
    {
        var brainrot = GamePool.Instance!.GetBaseBrainrot(id)!;
        brainrot.GameObject.SetActive(true);
        brainrot.Init(mutation);
        brainrot.SetOwnedBase(PlayerBase);
        PlayerBase.AttachBrainrot(brainrot);
        return brainrot;
    }

    /// <summary>Ends this run and starts the game again on a copy of its save.</summary>
    public PopupScene Relaunch(Action<Engine.Scenes.Scene>? gameScene = null)
    {
        var copy = new MemoryPreferenceStore();
        PlayerScene.CopyStore(World.Prefs, copy);
        Dispose();
        return new PopupScene(store: copy, gameScene: gameScene);
    }

    private bool _disposed;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Kyt.Dispose();
    }
}
