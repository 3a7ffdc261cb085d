/*
 * Checks the map's skin stands and shop pad at two levels. The first two tests run the started
 * game through RewardScene, where standing on a spot sets off its trigger; the other two use the
 * smaller MapScene to look at how stands, ids and the skin catalogue line up. Ad counts and
 * ownership live in DataController.Instance, so the tests that read it build their scene first and
 * dispose it at the end.
 */
using ConveyorHeist.Content.Map;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.MapRewards;
using ConveyorHeist.Game.Tests.Gameplay;
using ConveyorHeist.Game.Tests.Support;

namespace ConveyorHeist.Game.Tests.MapRewards;

/// <summary>The map's skin stands and shop pad in the running game, and how the stands pair with their skin ids.</summary>
public sealed class SkinZoneTests
{
    [Fact]
    public void A_stand_counts_its_watched_ads_to_the_skins_total_then_sends_its_event_once_hides_and_the_player_wears_the_skin()
    {
        using var s = new RewardScene();
        var zone = s.SkinZones[0];
        var skin = MapRewardsBuilder.StandSkins[0];
        var needed = DataController.Instance.shopData.shopItemData[skin].m_adsAmount;
        // Pins the catalogue amount, because the texts below spell out "/ 3". Changing this skin's
        // ad amount fails here first, with a clear cause.
        Assert.Equal(3, needed);
        Assert.Equal(skin, zone.ItemId);
        Assert.Equal("0 / 3", zone.m_adAmountText!.Text);
        Assert.Equal(DataController.Instance.shopData.shopItemData[skin].m_displayName.ToUpperInvariant(), zone.m_nameText!.Text);

        // Each pass is one full visit. Standing for 1.1 s is long enough for the ring to run out
        // and ask for exactly one ad, so the number of shows equals the pass number.
        for (var ad = 1; ad <= needed; ad++)
        {
            s.StandOn(zone);
            s.RunFor(1.1f);
            Assert.Equal(ad, s.Shows.Count);
            Assert.Equal(nameof(AdsFacade.where.reward_item_in_map), s.Shows[^1].Placement);
            // Full again while the ad plays.
            Assert.Equal(360f, RewardScene.Arc(zone.missionFill));
            s.WatchAd();
            // Leaving makes the next StandOn a fresh entry into the stand's trigger.
            s.StepOff();
            // Passes 1 and 2 read "1 / 3" and "2 / 3"; the last one is checked after the loop,
            // together with the stand being hidden.
            if (ad < needed) Assert.Equal($"{ad} / 3", zone.m_adAmountText.Text);
        }

        Assert.Equal("3 / 3", zone.m_adAmountText.Text);
        Assert.False(zone.GameObject.ActiveSelf);
        Assert.Equal(1, s.Events($"reward_item_in_map_skin_{skin}"));
        Assert.True(DataController.IsSkinOwned(skin));
        Assert.Equal(skin, DataController.UserCurSkin);

        // The skin's count is shared: another count after the stand hid sends nothing more.
        DataController.Instance.m_skinAds.UpdateIncrease(zone);
        Assert.Equal(1, s.Events($"reward_item_in_map_skin_{skin}"));

        // The next launch finds the skin owned and shows no stand for it.
        using var again = s.Relaunch();
        Assert.False(again.SkinZones[0].GameObject.ActiveSelf);
        // The second stand is the control: it is still up, so hiding follows ownership of the one
        // skin and not the relaunch itself.
        Assert.True(again.SkinZones[1].GameObject.ActiveSelf);
    }

    [Fact]
    public void The_shop_pad_opens_the_store_every_time_the_player_steps_on_it()
    {
        using var s = new RewardScene();
        var shop = s.World.FindObjectOfType<PlayerShopTrigger>(true)!;
        var store = s.Game.Store;
        s.StandOn(shop);
        Assert.True(store.isShow);
        // The store has to be closed before the second visit, or the last check would pass without
        // the pad doing anything.
        s.Game.Close(store);
        Assert.False(store.isShow);
        s.StepOff();
        s.StandOn(shop);
        Assert.True(store.isShow);
    }

    [Fact]
    public void Stands_and_ids_pair_by_position_and_a_stand_with_an_owned_unknown_or_missing_skin_is_hidden()
    {
        // The saved list has one character per skin id: "0" + "000" + "1" is "00001", so index 4
        // alone holds a 1.
        using var s = new MapScene(store => store.SetString(PrefData.KeyUserSkinList, "0" + new string('0', 3) + "1"), buildBases: false);
        using var log = new LogCapture();
        var root = new GameObject("Stands");
        // Four stands meet three ids by index: stand 0 gets 7, stand 1 gets 4, stand 2 gets 999
        // and stand 3 gets none.
        var zones = Enumerable.Range(0, 4).Select(i => new GameObject($"Stand_{i}", root.Transform).AddComponent<SkinAdZone>()).ToList();
        // Skin 4 is owned; 999 names no skin; the fourth stand has no id; the id after it has no stand.
        root.AddComponent(new SkinAdZoneManager { m_idList = [7, 4, 999] });
        s.Step(2);

        Assert.True(zones[0].GameObject.ActiveSelf);
        Assert.Equal(7, zones[0].ItemId);
        Assert.Equal("skin_7", zones[0].nameAdZone);
        Assert.False(zones[1].GameObject.ActiveSelf);
        Assert.False(zones[2].GameObject.ActiveSelf);
        Assert.False(zones[3].GameObject.ActiveSelf);
        Assert.True(log.Has(Engine.LogLevel.Warning, "999"));
        // Registration follows visibility: the shown stand is listed under skin 7, the hidden one
        // is not listed under skin 4.
        Assert.Contains(zones[0], DataController.Instance.m_skinAds.m_items[7].m_items);
        Assert.DoesNotContain(zones[1], DataController.Instance.m_skinAds.m_items[4].m_items);
    }

    [Fact]
    public void Every_skin_the_store_says_to_find_on_the_map_has_a_stand_and_every_stand_offers_one()
    {
        using var s = new MapScene(buildBases: false);
        var catalogue = DataController.Instance.shopData.shopItemData;
        // The range runs from 1 to Count - 1, so id 0 is not expected to have a stand.
        var mapOnly = Enumerable.Range(1, catalogue.Count - 1).Where(i => catalogue[i].itemType == ShopItemType.None).ToList();
        // The expected ids ascend, so StandSkins is sorted first and may keep its own order. A
        // duplicate in it would still fail.
        Assert.Equal(mapOnly, MapRewardsBuilder.StandSkins.Order());
        var manager = s.World.FindObjectOfType<SkinAdZoneManager>(true)!;
        // Pairing is by position, so equal counts mean that no id lacks a stand and no stand lacks
        // an id.
        Assert.Equal(manager.m_idList.Count, manager.GameObject.GetComponentsInChildren<SkinAdZone>(true).Count);
    }
}
