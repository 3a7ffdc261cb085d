/*
 * Checks two layout rules of the HUD without a game map. HudButtonTests registers a chosen set of
 * popups and a gear holder, then compares each button's visibility with that set. BannerSpaceTests
 * measures how high the bottom controls stand before and after a banner is shown. In both, the
 * HUD's surroundings are set up before its first step, because the first frame is what decides the
 * layout.
 */
using ConveyorHeist.Content.UI;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Game.UI;
using ConveyorHeist.Platform.Ads;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Game.Tests.UI;

/// <summary>The HUD shows a button only when what it opens is in the scene.</summary>
public sealed class HudButtonTests : IDisposable
{
    private readonly UiWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Stands in for the player's weapon with a constant cooldown, so the fill image must end up at
    /// exactly 0.25.
    /// </summary>
    private sealed class Gear : IGearCooldown
    {
        public float GetCurrentWeaponCooldown() => 0.25f;
    }

    /// <summary>
    /// The object is switched off before the popup is added, so the popup starts closed and only a
    /// button tap brings it up.
    /// </summary>
    private static BasePopup Popup(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go.AddComponent<BasePopup>();
    }

    /// <summary>
    /// Covers nothing present, a mix and everything present. The empty row yields an empty set
    /// because empty entries are dropped when splitting.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("shop gear")]
    [InlineData("setting collection rebirth shop inventory gear")]
    public void A_button_shows_only_when_its_popup_is_on_the_hub_and_the_gear_action_only_with_a_gear_holder(string present)
    {
        var hud = HudBuilder.Build();
        var hub = hud.Controller;
        var has = present.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        // Registered while the scene is built, before the HUD's first frame.
        if (has.Contains("setting")) hub.settingPopup = Popup("Setting");
        if (has.Contains("collection")) hub.collectionPopup = Popup("Collection");
        if (has.Contains("rebirth")) hub.rebirthPopup = Popup("Rebirth");
        if (has.Contains("shop")) hub.storePopup = Popup("Store");
        if (has.Contains("inventory")) hub.inventoryPopup = Popup("Inventory");
        if (has.Contains("gear")) hud.Deep.m_playerWeapon = new Gear();
        _w.Step();

        var g = hud.GamePlay;
        var buttons = new (string Key, ButtonEffectLogic? Button)[]
        {
            ("setting", g.buttonSetting), ("collection", g.buttonCollection), ("rebirth", g.buttonRebirth),
            ("shop", g.buttonShop), ("inventory", g.buttonInventory), ("gear", g.buttonAction),
        };
        // The key is paired with the flag on both sides, so a failure names the button that was
        // wrong.
        Assert.All(buttons, b => Assert.Equal((b.Key, has.Contains(b.Key)), (b.Key, b.Button!.GameObject.ActiveInHierarchy)));
        // Jump depends on none of the keys and is expected in all three rows.
        Assert.True(hud.Jump.GameObject.ActiveInHierarchy);

        // Only rows with a shop go on. Both of them also have the gear holder, which the fill
        // check at the end relies on.
        if (!has.Contains("shop")) return;
        _w.Tap(g.buttonShop!);
        Assert.True(hub.storePopup!.isShow);
        _w.Step(2);
        Assert.Equal(0.25f, hud.Deep.m_fillImage!.FillAmount);
    }
}

/// <summary>The HUD's bottom controls keep the banner's room from the first frame, so they do not jump when it arrives.</summary>
public sealed class BannerSpaceTests : IDisposable
{
    private readonly UiWorld _w;

    public BannerSpaceTests() => _w = new UiWorld();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Portrait and landscape with ads on, and portrait with ads off. With ads on the height before
    /// the banner must equal the height under it; with ads off it must be the plain margin.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, true)]
    [InlineData(1280, 720, true)]
    [InlineData(720, 1280, false)]
    public void The_controls_stand_where_the_banner_will_leave_them_before_it_arrives_and_none_is_kept_with_ads_off(int width, int height, bool adsOn)
    {
        _w.World.RawInput.ScreenSize = new System.Numerics.Vector2(width, height);
        // Set before the HUD is built, since the space is expected to be kept, or not, from the
        // first frames.
        PrefData.hien_qc = adsOn;
        var ads = new LocalAdMediation(new AdSimulationSettings(), new ServiceScheduler(instant: true));
        PlatformServices.Mediation = ads;
        new GameObject("services").AddComponent<SimulatedBannerStrip>();
        var hud = HudBuilder.Build();
        var space = hud.Canvas.GetComponentsInChildren<BannerSpace>().Single();
        var controls = space.GetComponent<RectTransform>()!;
        _w.Step(2);
        var before = controls.OffsetMin.Y;

        // The banner is shown straight through the mediation, so it appears in the row with ads
        // off too and the controls rise there as well.
        ads.Banner.Create("b", ViewAdPosition.BottomCenter);
        ads.Banner.Show("b");
        _w.Step(2);
        var with = controls.OffsetMin.Y;
        // Guards the comparison below: if the banner moved nothing, equal heights would prove
        // nothing.
        Assert.True(with > space.margin + 1f, $"the controls sit {with} above the bottom under the banner");
        Assert.Equal(adsOn ? with : space.margin, before, 2);
    }
}
