/*
 * Plays rebirths in the full game scene, from the tap on the HUD button to the saved result. Scene
 * prepares the stored rebirth count, the money and the brainrots on the base, then opens the
 * popup, and the tests read what it shows and press Reborn. The conditions matter twice, when the
 * popup opens and again when the button is pressed, so the tests look at both moments. Progress is
 * read back from DataController and the base, not from the popup.
 */
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.UI;

namespace ConveyorHeist.Game.Tests.UI;

/// <summary>
/// The rebirth popup through the HUD on the shipped rebirth table: entry 1 asks for kinds 8 and 9 and more than $5,400;
/// entry 15, the last, for kinds 36 and 37 and more than $2.58B; past it no rebirth exists.
/// </summary>
public sealed class RebirthPopupTests
{
    /// <summary>
    /// The game must be running before the values are written, because the base belongs to the
    /// loaded scene. They are in place before the popup opens, so it opens on the finished state.
    /// The caller disposes the scene.
    /// </summary>
    private static PopupScene Scene(int rebirths, long money, (int Id, Brainrot_Mutation Mutation)[] inBase)
    {
        var s = new PopupScene();
        DataController.UserRebirth = rebirths;
        DataController.UserMoney = money;
        foreach (var (id, mutation) in inBase) s.PlaceInBase(id, mutation);
        s.Step();
        s.Open(s.Hud.buttonRebirth!);
        return s;
    }

    /// <summary>
    /// Reads the button's look: sprite 1 is the one shown when a rebirth is allowed. The button can
    /// be tapped with either sprite.
    /// </summary>
    private static bool Allowed(RebirthPopup p) => p.rebornButtonImage!.Sprite == p.rebornSprite[1];

    /// <summary>
    /// The money limit is strict: 5400 against a requirement of 5400 fails and 5401 passes. Any
    /// mutation of a required kind counts, as the Gold row shows, while kind 10 does not stand in
    /// for kind 9. With 14 rebirths the next entry is 15, the last; with 15 there is none, so no
    /// ticks are expected.
    /// </summary>
    public static TheoryData<int, long, (int, Brainrot_Mutation)[], bool[], bool> Cases => new()
    {
        // Rebirths so far, money, brainrots on the base's slots; ticks of the required kinds; whether Reborn acts.
        { 0, 5400, [(8, Brainrot_Mutation.Default), (9, Brainrot_Mutation.Default)], [true, true], false },
        { 0, 5401, [(8, Brainrot_Mutation.Default), (9, Brainrot_Mutation.Default)], [true, true], true },
        { 0, 5401, [(8, Brainrot_Mutation.Default), (9, Brainrot_Mutation.Gold)], [true, true], true },
        { 0, 1_000_000, [(8, Brainrot_Mutation.Default), (10, Brainrot_Mutation.Default)], [true, false], false },
        { 0, 1_000_000, [], [false, false], false },
        { 14, 3_000_000_000, [(36, Brainrot_Mutation.Diamond), (37, Brainrot_Mutation.Default)], [true, true], true },
        { 15, 3_000_000_000, [(36, Brainrot_Mutation.Default), (37, Brainrot_Mutation.Default)], [], false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_popup_shows_the_next_entry_s_requirements_and_Reborn_acts_only_when_every_one_holds(
        int rebirths, long money, (int, Brainrot_Mutation)[] inBase, bool[] ticks, bool reborns)
    {
        using var s = Scene(rebirths, money, inBase);
        var popup = s.Rebirth;
        // Entries are numbered from 1, so the next one is the count so far plus one, and null
        // means the table has ended.
        var next = DataController.Instance.Data_GetRebirth(rebirths + 1);
        Assert.Equal(next != null, popup.HasNextRebirth);
        Assert.Equal(next != null, popup.nextRebirthGroup!.ActiveSelf);
        Assert.Equal(next == null, popup.lastRebirthNotice!.ActiveSelf);
        Assert.Equal(next != null, popup.buttonReborn!.GameObject.ActiveSelf);
        // Item views that the entry does not need are switched off, so they are filtered out
        // before the comparison.
        var shown = popup._brainrotItems.Where(i => i.GameObject.ActiveSelf).ToList();
        Assert.Equal(ticks, shown.Select(i => i.tick!.ActiveSelf));
        if (next != null)
        {
            Assert.Equal(next.brainRotRequired.Select(id => DataController.Instance.Data_GetBrainrotData(id)!.brainrotName), shown.Select(i => i.nameItemText!.Text));
            Assert.Equal(Price(money) + " / " + Price(next.moneyRequired), popup.coinText!.Text);
            Assert.Equal($"REBIRTH {rebirths + 1}", popup.titleText!.Text);
        }
        Assert.Equal(reborns, Allowed(popup));

        // Past the table's end the button is gone; a press that reached it anyway still changes nothing.
        if (next == null) popup.Reborn();
        else s.Tap(popup.buttonReborn!);
        Assert.Equal(reborns ? rebirths + 1 : rebirths, DataController.UserRebirth);
        // A successful rebirth closes the popup, and a refused press leaves it open.
        Assert.Equal(!reborns, popup.isShow);
        if (!reborns) return;
        // The money is set to the entry's starting sum, not reduced by the price, and the required
        // brainrots leave the base.
        Assert.Equal(next!.startMoney, DataController.UserMoney);
        foreach (var (id, _) in inBase) Assert.False(s.PlayerBase.CheckBrainRotID(id));
    }

    /// <summary>
    /// Uses the game's own formatter, so the comparison is about which amounts are shown. The
    /// literal texts in the last test pin the format.
    /// </summary>
    private static string Price(long money) => Game.MovikUtils.Utils.FormatPriceText(money, TypeTextDisplayBrainRot.Price);

    /// <summary>
    /// Shows that the press checks the conditions again and does not rely on the state drawn at
    /// opening. The refused press also redraws the button, so its sprite changes to the disallowed
    /// one.
    /// </summary>
    [Fact]
    public void A_press_after_a_requirement_stopped_holding_does_not_rebirth()
    {
        using var s = Scene(0, 9000, [(8, Brainrot_Mutation.Default), (9, Brainrot_Mutation.Default)]);
        var popup = s.Rebirth;
        Assert.True(Allowed(popup));

        // Spent elsewhere while the popup stayed open.
        DataController.UserMoney = 2000;
        s.Tap(popup.buttonReborn!);
        Assert.Equal(0, DataController.UserRebirth);
        Assert.True(popup.isShow);
        Assert.False(Allowed(popup));
        Assert.True(s.PlayerBase.CheckBrainRotID(8));
    }

    [Fact]
    public void After_a_rebirth_the_popup_offers_the_following_entry_checked_on_the_emptied_base()
    {
        using var s = Scene(0, 9000, [(8, Brainrot_Mutation.Default), (9, Brainrot_Mutation.Default)]);
        s.Tap(s.Rebirth.buttonReborn!);
        // Waits out the fade, because the popup still lies over the HUD button until it is
        // switched off.
        s.RunFor(BasePopup.FadeSeconds + 0.1f);
        Assert.Equal(1, DataController.UserRebirth);
        Assert.False(s.Rebirth.GameObject.ActiveSelf);

        s.Open(s.Hud.buttonRebirth!);
        var popup = s.Rebirth;
        Assert.Equal("REBIRTH 2", popup.titleText!.Text);
        Assert.All(popup._brainrotItems.Where(i => i.GameObject.ActiveSelf), i => Assert.False(i.tick!.ActiveSelf));
        Assert.False(Allowed(popup));
        // The first amount is the starting money that entry 1 gave, not what is left of the 9000;
        // the second is what entry 2 asks for.
        Assert.Equal("$1K / $13.8K", popup.coinText!.Text);
    }
}
