/*
 * Opens the collection popup from the HUD button and checks what its tabs show for a given save
 * and for arrivals during play. A case either seeds the stored collection before the scene exists
 * or places characters in the base afterwards, then picks a mutation tab and reads entry colours,
 * labels and the found count. The popup remembers its tab between openings, and tab numbers are
 * the Brainrot_Mutation values, which the helpers rely on.
 */
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.UI;

namespace ConveyorHeist.Game.Tests.UI;

/// <summary>The collection popup through the HUD: which entries show in full colour for what the save says was owned, and live arrivals.</summary>
public sealed class CollectionTests
{
    private static readonly Color White = new(1, 1, 1, 1);
    /// <summary>
    /// An entry not owned keeps its real sprite and is tinted black, which is what makes it a
    /// silhouette.
    /// </summary>
    private static readonly Color Black = new(0, 0, 0, 1);

    /// <summary>
    /// Opens the popup and taps a tab only when it is not the one already shown, so the test does
    /// not depend on which tab comes up first.
    /// </summary>
    private static void ShowTab(PopupScene s, int mutation)
    {
        s.Open(s.Hud.buttonCollection!);
        if (mutation != s.Collection.MutationIndex) s.Tap(s.Collection.mutationButton[mutation]);
    }

    /// <summary>
    /// The list is in id order, so an id doubles as the index.
    /// </summary>
    private static Collection_BrainrotItem Entry(PopupScene s, int id) => s.Collection._brainRotItems[id];

    /// <summary>
    /// The stored text holds one group per kind: its id, a colon, each owned mutation number
    /// followed by an underscore, then a semicolon. "5:0_1_;12:1_;" therefore means kind 5 in
    /// Default and Gold and kind 12 in Gold, which gives two entries on the Gold tab and one on the
    /// Default tab.
    /// </summary>
    public static TheoryData<string, Brainrot_Mutation, int[], Color, string> OwnedCases => new()
    {
        // Stored collection, tab shown, kinds in full colour there, the tab's mutation colour, the count shown.
        { "", Brainrot_Mutation.Default, [], White, "Found 0 / 40" },
        { "3:2_;", Brainrot_Mutation.Default, [], White, "Found 0 / 40" },
        { "3:2_;", Brainrot_Mutation.Diamond, [3], new Color(0, 1, 1, 1), "Found 1 / 40" },
        { "5:0_1_;12:1_;", Brainrot_Mutation.Gold, [5, 12], Consts.Gold_Text_Color, "Found 2 / 40" },
        { "5:0_1_;12:1_;", Brainrot_Mutation.Default, [5], White, "Found 1 / 40" },
        { "5:0_1_;39:4_;", Brainrot_Mutation.Blood, [39], new Color(1, 0, 0, 1), "Found 1 / 40" },
        { "0:3_;", Brainrot_Mutation.RainBow, [0], Consts.RainBow_Text_Color, "Found 1 / 40" },
    };

    [Theory]
    [MemberData(nameof(OwnedCases))]
    public void Kinds_owned_in_the_mutation_shown_are_in_full_colour_and_the_rest_are_silhouettes(
        string stored, Brainrot_Mutation tab, int[] owned, Color mutationColor, string found)
    {
        // The save is written through the callback so that it is in place when the scene loads it.
        using var s = new PopupScene(store => store.SetString(PrefData.KeyUserHadBrainrotCollection, stored));
        ShowTab(s, (int)tab);
        var items = s.Collection._brainRotItems;
        Assert.Equal(DataController.Instance.brainrotData.brainrots.Count, items.Count);
        for (var id = 0; id < items.Count; id++)
        {
            Assert.Equal(owned.Contains(id) ? White : Black, items[id].itemImage!.Color);
            Assert.Equal(tab.ToString(), items[id].mutationText!.Text);
            Assert.Equal(mutationColor, items[id].mutationText!.Color);
            // The icon belongs to the mutation shown, whether the kind is owned or not.
            Assert.Same(DataController.Instance.Data_GetBrainRotIcon(id, tab), items[id].itemImage!.Sprite);
        }
        Assert.Equal(found, s.Collection.foundText!.Text);
    }

    [Fact]
    public void An_arrival_shows_at_once_on_its_mutation_s_tab_on_the_next_choice_of_it_otherwise_and_on_reopening()
    {
        using var s = new PopupScene();
        ShowTab(s, (int)Brainrot_Mutation.Gold);
        s.PlaceInBase(7, Brainrot_Mutation.Gold);
        // No tap in between: the open Gold tab refreshed itself on the arrival.
        Assert.Equal(White, Entry(s, 7).itemImage!.Color);
        Assert.Equal("Found 1 / 40", s.Collection.foundText!.Text);

        s.Tap(s.Collection.mutationButton[(int)Brainrot_Mutation.Default]);
        s.PlaceInBase(8, Brainrot_Mutation.Gold);
        // The Default tab is showing, and a Gold arrival does not count there. Going back to Gold
        // below rebuilds the entries and picks it up.
        Assert.Equal(Black, Entry(s, 8).itemImage!.Color);
        s.Tap(s.Collection.mutationButton[(int)Brainrot_Mutation.Gold]);
        Assert.Equal(White, Entry(s, 8).itemImage!.Color);

        // Closed: the arrival is caught up when the popup opens again, still on the tab last shown.
        s.Close(s.Collection);
        s.PlaceInBase(9, Brainrot_Mutation.Gold);
        s.Open(s.Hud.buttonCollection!);
        Assert.Equal((int)Brainrot_Mutation.Gold, s.Collection.MutationIndex);
        Assert.Equal(White, Entry(s, 9).itemImage!.Color);
        // Kinds 7, 8 and 9 have all arrived in Gold, including the one placed while the popup was
        // closed.
        Assert.Equal("Found 3 / 40", s.Collection.foundText.Text);
    }

    [Fact]
    public void Choosing_the_tab_shown_keeps_the_list_where_it_was_and_another_tab_scrolls_it_to_the_top()
    {
        using var s = new PopupScene();
        ShowTab(s, 0);
        var scroll = s.Collection.scrollRect!;
        // Any position away from the top would do; it shows whether a tap moved the list. A value
        // of 1 is the top.
        scroll.VerticalNormalizedPosition = 0.3f;
        s.Tap(s.Collection.mutationButton[0]);
        Assert.Equal(0.3f, scroll.VerticalNormalizedPosition, 3);
        s.Tap(s.Collection.mutationButton[2]);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }
}
