/*
 * Checks the geometry of three start-up screens at four window sizes. Each test sets the screen
 * size, brings its screen up and passes part names to Rects, which lays out the UI and returns
 * screen rectangles. AllInside then compares those with an outer rectangle, and Apart compares
 * them with each other. The parts are found by object name, so renaming one in the UI breaks these
 * tests.
 */
using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Platform.Ads;
using ConveyorHeist.Game.Tests.Platform;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Game.Tests.KytMediationSDK;

/// <summary>
/// The start-up screens in portrait, in landscape and in the window's extreme shapes: every part of the loading screen,
/// the consent card and the full-screen ad stands on screen, and no two of them overlap.
/// </summary>
public sealed class StartupScreenLayoutTests
{
    private const float Frame = 1f / 64f;

    public static TheoryData<int, int> Screens => new()
    {
        { 720, 1280 },
        { 1280, 720 },
        // The smallest window, and a wide one at the smallest height.
        { 360, 640 },
        { 1920, 640 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_loading_screens_title_tagline_belt_and_bar_stand_on_screen_apart(int width, int height)
    {
        using var w = new KytWorld();
        w.World.RawInput.ScreenSize = new Vector2(width, height);
        w.StartScene0();
        w.Step(2);
        var screen = w.Loader!.loadingCanvas!;
        Assert.True(screen.ActiveInHierarchy);
        var parts = Rects(w.World, screen, "Title", "Tagline", "Belt", "Loading", "ProgressTrack");
        AllInside(parts, new Rect(0, 0, width, height));
        Apart(parts);
    }

    /// <summary>
    /// The parts are held against the panel's rectangle and the panel against the window, so a part
    /// that is on screen but outside its card still fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void The_consent_cards_parts_stand_inside_the_card_apart_and_the_card_on_screen(int width, int height) =>
        SimulatedAdOverlayTests.WithOpenForm(true, (host, _, view, _) =>
        {
            Assert.NotNull(view.Shown);
            var card = Rects(host.World, view.GameObject, "Panel");
            AllInside(card, new Rect(0, 0, width, height));
            var parts = Rects(host.World, view.GameObject, "Icon", "Title", "Body", "Accept", "Decline");
            AllInside(parts, card[0].Rect);
            Apart(parts);
        }, new Vector2(width, height));

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_full_screen_ads_badge_countdown_creative_privacy_line_and_close_button_stand_on_screen_apart(int width, int height)
    {
        using var world = new World();
        world.RawInput.ScreenSize = new Vector2(width, height);
        // One step of 1/64 second is far less than the three seconds of the ad, so the countdown
        // is still running when the rectangles are read.
        var ads = new LocalAdMediation(new AdSimulationSettings { RewardedSeconds = 3f, AutoWatch = false }, new ServiceScheduler(instant: true));
        var overlay = new GameObject("services").AddComponent<SimulatedAdOverlay>();
        ads.Rewarded.Load("r");
        ads.Rewarded.Show("r", "reward_lock_base");
        world.Step(Frame);
        Assert.NotNull(overlay.Shown);

        var parts = Rects(world, overlay.GameObject, "Badge", "Close", "Countdown", "Creative", "Privacy");
        AllInside(parts, new Rect(0, 0, width, height));
        Apart(parts);
    }

    private static (string Name, Rect Rect)[] Rects(World world, GameObject root, params string[] names)
    {
        // Layout is brought up to date first, because the rectangles depend on the screen size
        // just set. Single then throws if a name is missing or occurs twice, so a lost part can't
        // slip through unmeasured.
        world.RequireSystem<EventSystem>().UpdateLayouts();
        var all = root.GetComponentsInChildren<RectTransform>();
        return names.Select(n => (n, all.Single(r => r.GameObject.Name == n).ScreenRect)).ToArray();
    }

    private static void AllInside((string Name, Rect Rect)[] parts, Rect outer)
    {
        // Half a pixel of tolerance absorbs rounding in the layout: a left edge at -0.5 passes
        // against an outer edge of 0, and one at -0.6 fails.
        const float slack = 0.5f;
        foreach (var (name, r) in parts)
            Assert.True(r.XMin >= outer.XMin - slack && r.YMin >= outer.YMin - slack && r.XMax <= outer.XMax + slack && r.YMax <= outer.YMax + slack,
                $"{name} {r} reaches out of {outer}");
    }

    private static void Apart((string Name, Rect Rect)[] parts)
    {
        // Starting j at i + 1 compares each pair once and no part with itself.
        for (var i = 0; i < parts.Length; i++)
            for (var j = i + 1; j < parts.Length; j++)
            {
                var a = parts[i].Rect;
                var b = parts[j].Rect;
                // Two rectangles overlap only if their spans cross on both axes. The comparison is
                // strict, so touching edges are allowed: spans 0 to 100 and 100 to 200 give 100 >
                // 100, which is false.
                var overlap = MathF.Min(a.XMax, b.XMax) > MathF.Max(a.XMin, b.XMin) && MathF.Min(a.YMax, b.YMax) > MathF.Max(a.YMin, b.YMin);
                Assert.False(overlap, $"{parts[i].Name} {a} overlaps {parts[j].Name} {b}");
            }
    }
}
