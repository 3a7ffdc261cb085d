/*
 * Covers what can be done with one brainrot: buying it off the belt or away from another base,
 * selling it, and starting to steal it, along with the labels, looks and button that go with its
 * state. Interact takes the acting base, and the outcome depends on that base together with the
 * brainrot's state and owner. Tests prepare saved slots and money first, act once, then compare
 * the result code with the money, the slot, the saved record and the raised events. Money lives in
 * the static DataController, so tests that depend on an exact sum set it just before acting.
 */
using ConveyorHeist.Content.ArtKit;
using ConveyorHeist.Engine.Effects;
using ConveyorHeist.Engine.Prefs;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.Tests.Gameplay;

public sealed class BrainrotInteractTests
{
    /// <summary>
    /// Writes records in the saved form, so (2, 4, 0) becomes "4_0" under slot 2. Slots that are
    /// not listed get no record and start empty.
    /// </summary>
    private static void Records(IPreferenceStore store, params (int Slot, int Id, int Mutation)[] records)
    {
        foreach (var (slot, id, mutation) in records) store.SetString(PrefData.SlotKey(slot), $"{id}_{mutation}");
    }

    [Fact]
    public void A_purchase_charges_the_mutated_price_and_the_brainrot_walks_to_the_first_empty_slot()
    {
        // Slots 0 and 2 are taken, which leaves a gap at 1. A search that merely appended after
        // the last brainrot would pick 3 and fail below.
        using var s = new MapScene(store => Records(store, (0, 3, 0), (2, 4, 0)));
        var spent = new List<(long, bool)>();
        var collected = new List<(int, Brainrot_Mutation)>();
        GameEvents.Instance.MoneyChanged += (amount, earned) => spent.Add((amount, earned));
        GameEvents.Instance.CollectionUpdated += (id, m) => collected.Add((id, m));
        var target = s.OnBelt();
        // The mutation has to be set before the price is read, because the price depends on it.
        target.ChangeMutation(Brainrot_Mutation.Diamond);
        var price = Utils.BrainRotPrice(target.price, Brainrot_Mutation.Diamond);
        Assert.Equal(price, target.GetBrainRotMutationPrice());
        // Exactly the price is enough, and leaves 0 both in memory and in the store.
        DataController.UserMoney = price;

        target.Interact(s.PlayerBase, out var result, false);

        Assert.Equal(InteractResult.BuyDone, result);
        Assert.Equal(0, DataController.UserMoney);
        Assert.Equal("0", s.Store.GetString(PrefData.KeyUserMoney));
        // The flag tells spending (false) from earning (true); the amount itself stays positive.
        Assert.Equal([(price, false)], spent);
        Assert.True(target.CheckBrainrotState(Brainrot_State.MovingToBase));
        Assert.Contains(target, s.PlayerBase.movingBrainRot);
        Assert.Same(s.PlayerBase, target.GetOwnedBase());

        // The brainrot has to walk the whole way first; on arrival it leaves the moving list and
        // occupies the slot.
        s.RunUntil(() => target.CheckBrainrotState(Brainrot_State.InBase), 90f);
        var slot = s.PlayerBase.baseSlots[1];
        Assert.Same(target, slot._brainrot);
        Assert.False(slot.isEmpty);
        Assert.Equal(1, target.SlotId());
        Assert.Empty(s.PlayerBase.movingBrainRot);
        Assert.Equal(3, s.PlayerBase.BrainrotCount);
        // Diamond is saved as the number 2, the same number by which the collection is asked
        // below.
        Assert.Equal($"{target.id}_2", MapScene.Record(s.Store, 1));
        Assert.Equal([(target.id, Brainrot_Mutation.Diamond)], collected);
        Assert.True(DataController.Instance.User_HadBrainRotMutation(target.id, 2));
        // Earning starts with the income of the mutated kind.
        Assert.Equal(Utils.BrainRotProfit(target.profitMoney, Brainrot_Mutation.Diamond), slot.Profit());
    }

    [Fact]
    public void A_bot_buys_for_free_and_the_player_can_buy_its_walking_brainrot_away_without_a_refund()
    {
        using var s = new MapScene();
        var bot = s.Map.Bases[1];
        var target = s.OnBelt();
        // The player's money is noted to show that a bot's purchase does not touch it.
        var money = DataController.UserMoney;

        target.Interact(bot, out var botResult, false);
        Assert.Equal(InteractResult.BuyDone, botResult);
        Assert.Equal(money, DataController.UserMoney);
        Assert.Contains(target, bot.movingBrainRot);

        // Five more than the price makes the charge visible: the full price goes, although the bot
        // had already claimed the brainrot.
        DataController.UserMoney = target.GetBrainRotMutationPrice() + 5;
        target.Interact(s.PlayerBase, out var playerResult, false);
        Assert.Equal(InteractResult.BuyDone, playerResult);
        Assert.Equal(5, DataController.UserMoney);
        // The claim moves from one base to the other. Left in both lists, the brainrot would still
        // count towards the bot's full base.
        Assert.DoesNotContain(target, bot.movingBrainRot);
        Assert.Contains(target, s.PlayerBase.movingBrainRot);
        s.RunUntil(() => target.CheckBrainrotState(Brainrot_State.InBase), 120f);
        Assert.Same(s.PlayerBase.baseSlots[0]._brainrot, target);
        // Bought brainrots stay in the conveyor's issued list until they go back to the pool.
        Assert.Contains(target, s.Conveyor.GetSpawnedBrainrot());
    }

    /// <summary>
    /// A base holds eight, and brainrots still walking to it count: 7 in slots and 1 on its way are
    /// already full. For money the limit is the price itself: one less is refused, the exact sum is
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData(8, 0, 1, InteractResult.FullSlot)]
    [InlineData(7, 1, 1, InteractResult.FullSlot)]
    [InlineData(7, 0, 1, InteractResult.BuyDone)]
    [InlineData(0, 0, -1, InteractResult.NoMoney)]
    [InlineData(0, 0, 0, InteractResult.BuyDone)]
    public void A_purchase_is_refused_for_a_full_base_or_too_little_money(int occupied, int walking, long moneyOverPrice, InteractResult expected)
    {
        using var s = new MapScene(store => Records(store, Enumerable.Range(0, occupied).Select(i => (i, i, 0)).ToArray()));
        // Each walker is bought for its exact price, so it surely sets out and reserves a place
        // before the purchase under test.
        foreach (var walker in s.Conveyor.GetSpawnedBrainrot().Take(walking).ToList())
        {
            DataController.UserMoney = walker.GetBrainRotMutationPrice();
            walker.Interact(s.PlayerBase, out _, false);
        }
        // The state filter leaves out the walkers, which stay in the issued list after being
        // bought.
        var target = s.Conveyor.GetSpawnedBrainrot().Last(b => b.CheckBrainrotState(Brainrot_State.MovingInConveyor));
        DataController.UserMoney = target.GetBrainRotMutationPrice() + moneyOverPrice;
        var money = DataController.UserMoney;

        target.Interact(s.PlayerBase, out var result, false);

        Assert.Equal(expected, result);
        // What follows is about refusals: money, state and the base's moving list must be as they
        // were before the attempt.
        if (expected == InteractResult.BuyDone) return;
        Assert.Equal(money, DataController.UserMoney);
        Assert.True(target.CheckBrainrotState(Brainrot_State.MovingInConveyor));
        Assert.DoesNotContain(target, s.PlayerBase.movingBrainRot);
    }

    [Fact]
    public void A_sale_pays_the_mutation_price_frees_the_slot_writes_the_empty_record_and_returns_the_body_clean()
    {
        // A second brainrot in slot 4 shows that the sale removes one and leaves the other, so the
        // count goes from 2 to 1.
        using var s = new MapScene(store => Records(store, (3, 8, (int)Brainrot_Mutation.Diamond), (4, 2, 0)));
        var slot = s.PlayerBase.baseSlots[3];
        var brainrot = slot._brainrot!;
        var sold = new List<int>();
        var earned = new List<(long, bool)>();
        s.PlayerBase.onBrainrotSold += sold.Add;
        GameEvents.Instance.MoneyChanged += (amount, up) => earned.Add((amount, up));
        var money = DataController.UserMoney;
        // Worked out before the sale, while the body still belongs to its slot; the sale pays the
        // full mutated price.
        var value = Utils.BrainRotPrice(brainrot.price, Brainrot_Mutation.Diamond);

        brainrot.Interact(s.PlayerBase, out var result, false);

        Assert.Equal(InteractResult.Done, result);
        Assert.Equal(money + value, DataController.UserMoney);
        Assert.Equal([(value, true)], earned);
        Assert.True(slot.isEmpty);
        Assert.Equal(1, s.PlayerBase.BrainrotCount);
        Assert.Equal([3], sold);
        // The slot's record is overwritten with the empty one; with the old record left in place,
        // the next load would bring the sold brainrot back.
        Assert.Equal(PrefData.EmptySlotRecord, MapScene.Record(s.Store, 3));
        // A body back in the pool keeps neither owner nor slot, and -1 stands for no slot.
        // Leftovers would follow it into its next use.
        Assert.True(brainrot.CheckBrainrotState(Brainrot_State.ReturnPool));
        Assert.False(brainrot.GameObject.ActiveSelf);
        Assert.Null(brainrot.GetOwnedBase());
        Assert.Equal(-1, brainrot.SlotId());
    }

    /// <summary>
    /// Seven slots are filled, so the first free brainrot takes the last place while it is still
    /// walking, and the second finds the base full. ForceBuy skips the charge but not the capacity
    /// check.
    /// </summary>
    [Fact]
    public void A_free_purchase_walks_to_the_base_unless_the_base_is_full()
    {
        using var s = new MapScene(store => Records(store, Enumerable.Range(0, 7).Select(i => (i, i, 0)).ToArray()));
        var money = DataController.UserMoney;
        var prize = s.OnBelt();
        prize.ForceBuy(s.PlayerBase);
        Assert.Equal(money, DataController.UserMoney);
        Assert.True(prize.CheckBrainrotState(Brainrot_State.MovingToBase));
        Assert.True(s.PlayerBase.CheckBaseFull());

        var second = s.Conveyor.GetSpawnedBrainrot().Last(b => b.CheckBrainrotState(Brainrot_State.MovingInConveyor));
        second.ForceBuy(s.PlayerBase);
        Assert.True(second.CheckBrainrotState(Brainrot_State.MovingInConveyor));
        Assert.Null(second.GetOwnedBase());
    }

    /// <summary>
    /// These states offer neither buying, selling nor stealing, so Interact must answer None before
    /// it touches money, state or the moving list.
    /// </summary>
    [Theory]
    [InlineData(Brainrot_State.Steal)]
    [InlineData(Brainrot_State.None)]
    [InlineData(Brainrot_State.ReturnPool)]
    public void Interacting_with_a_brainrot_that_is_not_for_trade_changes_nothing(Brainrot_State state)
    {
        using var s = new MapScene();
        var target = s.OnBelt();
        target.ForceState(state);
        var money = DataController.UserMoney;
        target.Interact(s.PlayerBase, out var result, false);
        Assert.Equal(InteractResult.None, result);
        Assert.Equal(money, DataController.UserMoney);
        Assert.Equal(state, target.BrainrotState);
        Assert.Empty(s.PlayerBase.movingBrainRot);
    }

    /// <summary>
    /// Income is cut to whole money: 55 for Gold fits 1.5 × 37 = 55.5, and 129 for Blood fits 3.5 ×
    /// 37 = 129.5. Price and income grow by different factors: Diamond costs 1.5 times as much but
    /// earns 3 times as much.
    /// </summary>
    [Theory]
    [InlineData(Brainrot_Mutation.Default, "$1K", "$37/s")]
    [InlineData(Brainrot_Mutation.Gold, "$1K", "$55/s")]
    [InlineData(Brainrot_Mutation.Diamond, "$1.5K", "$111/s")]
    [InlineData(Brainrot_Mutation.RainBow, "$2.5K", "$148/s")]
    [InlineData(Brainrot_Mutation.Blood, "$2K", "$129/s")]
    public void A_mutation_sets_the_price_income_and_labels_and_a_reissued_body_starts_from_the_catalogue(Brainrot_Mutation mutation, string price, string income)
    {
        using var s = new MapScene();
        var kind = s.Data.Brainrots.brainrots.First(b => b.price == 1000);
        var brainrot = s.FromPool(kind.id, mutation);
        Assert.Equal(price, brainrot.priceText!.Text);
        Assert.Equal(income, brainrot.profitText!.Text);
        Assert.Equal(mutation != Brainrot_Mutation.Default, brainrot.mutationText!.GameObject.ActiveSelf);
        if (mutation != Brainrot_Mutation.Default) Assert.Equal(mutation.ToString(), brainrot.mutationText.Text);
        // Only this mutation's sparkle is on, whatever the body wore before.
        Assert.Equal(mutation is Brainrot_Mutation.Gold or Brainrot_Mutation.Diamond or Brainrot_Mutation.Blood, brainrot.particle[0]!.ActiveSelf);
        // Rainbow has a sparkle object of its own, while Gold, Diamond and Blood share the first
        // one.
        Assert.Equal(mutation == Brainrot_Mutation.RainBow, brainrot.particle[1]!.ActiveSelf);

        // Going back to Default must give the catalogue values again. If a mutation were applied
        // to already mutated numbers, a pooled body would grow dearer with every reuse.
        brainrot.ChangeMutation(Brainrot_Mutation.Default);
        Assert.Equal(kind.profitMoney, brainrot.GetBrainRotProfit());
        Assert.Equal(kind.price, brainrot.GetBrainRotMutationPrice());
        Assert.False(brainrot.mutationText.GameObject.ActiveSelf);
        Assert.False(brainrot.particle[0]!.ActiveSelf);
        Assert.False(brainrot.particle[1]!.ActiveSelf);
    }

    [Theory]
    [InlineData(Brainrot_Mutation.Default)]
    [InlineData(Brainrot_Mutation.Gold)]
    public void On_a_plate_a_brainrot_shows_no_price_or_rarity_and_its_other_lines_close_up_and_on_the_belt_it_shows_all(Brainrot_Mutation mutation)
    {
        using var s = new MapScene();
        var brainrot = s.FromPool(3, mutation);
        // The order matters: it runs from the lowest line upwards, and the checks below pair shown
        // lines with heights by position.
        var lines = new[] { brainrot.priceText!, brainrot.profitText!, brainrot.rarityText!, brainrot.nameText!, brainrot.mutationText! };
        // Heights are read before the brainrot is attached, since standing in a base moves the
        // lines.
        var authored = lines.Select(l => l.Transform.LocalPosition.Y).ToArray();
        brainrot.GameObject.SetActive(true);
        brainrot.SetOwnedBase(s.PlayerBase);
        s.PlayerBase.AttachBrainrot(brainrot);
        (Label3D Line, float Y)[] Shown() => lines.Where(l => l.GameObject.ActiveSelf).Select(l => (l, l.Transform.LocalPosition.Y)).ToArray();

        var mutated = mutation != Brainrot_Mutation.Default;
        // With price and rarity gone, profit drops to the height of the price, name to that of the
        // profit, and a mutation line to that of the rarity.
        Label3D[] inBase = mutated ? [brainrot.profitText!, brainrot.nameText!, brainrot.mutationText!] : [brainrot.profitText!, brainrot.nameText!];
        // Standing on its plate it shows fewer lines, stacked from the lowest authored height without gaps.
        Assert.Equal(inBase.Zip(authored), Shown());

        brainrot.ChangeBrainrotState(Brainrot_State.MovingInConveyor);
        // Back on the belt the lines return to their own heights. The mutation line is last, so a
        // plain brainrot shows the first four without a gap.
        Assert.Equal((mutated ? lines : lines[..4]).Zip(authored), Shown());
    }

    [Fact]
    public void Mutation_looks_switch_the_palette_row_material_set_sparkle_and_outline_and_default_puts_the_plain_look_back()
    {
        using var s = new MapScene();
        // A Common kind has no outline of its own, so any outline seen here comes from the
        // mutation.
        var common = s.Data.Brainrots.brainrots.First(b => b.brainrotRarity == Brainrot_Rarity.Common).id;
        var brainrot = s.FromPool(common);
        var plain = brainrot.brainRotRenderer[0].Materials;
        var sparkle = brainrot.particle[0]!.GetComponent<ParticleSystem>()!;
        // The authored sparkle colour is the one Blood uses. It must be read before Gold recolours
        // the same particle system.
        var bloodColour = sparkle.StartColor;
        Assert.False(brainrot.brainrotOutline!.Enabled);

        brainrot.ChangeMutation(Brainrot_Mutation.Gold);
        // Gold is a change of palette row on the usual material, not another material.
        Assert.All(brainrot.brainRotRenderer, r => Assert.Equal(1f, r.GetFloat(Consts.UVIndex)));
        Assert.True(brainrot.brainrotOutline.Enabled);
        Assert.Equal(new Color(1f, 235f / 255f, 4f / 255f), sparkle.StartColor);

        brainrot.ChangeMutation(Brainrot_Mutation.RainBow);
        // Rainbow swaps the material and puts the row back to 0; the row left over from Gold would
        // otherwise carry on.
        Assert.All(brainrot.brainRotRenderer, r => Assert.Same(ArtMaterials.Rainbow, r.Materials[0]));
        Assert.All(brainrot.brainRotRenderer, r => Assert.Equal(0f, r.GetFloat(Consts.UVIndex)));
        Assert.Equal(Consts.RainBow_Outline_Color, brainrot.brainrotOutline.OutlineColor);

        // A reused body that was Gold shows Blood's own sparkle colour, not the gold one.
        brainrot.ChangeMutation(Brainrot_Mutation.Gold);
        brainrot.ChangeMutation(Brainrot_Mutation.Blood);
        Assert.Equal(bloodColour, sparkle.StartColor);
        // The rainbow material must be gone as well, with the very same plain material instance
        // back in place.
        Assert.Same(plain[0], brainrot.brainRotRenderer[0].Materials[0]);

        brainrot.ChangeMutation(Brainrot_Mutation.Default);
        Assert.False(brainrot.brainrotOutline.Enabled);
        Assert.All(brainrot.brainRotRenderer, r => Assert.Equal(0f, r.GetFloat(Consts.UVIndex)));
    }

    /// <summary>
    /// Rare stands for the kinds without an outline, the other three for those that have one. A
    /// mutation outlines either sort, so returning to Default must switch the outline off for the
    /// first and restore the colour for the second.
    /// </summary>
    [Theory]
    [InlineData(Brainrot_Rarity.Rare, false)]
    [InlineData(Brainrot_Rarity.Elite, true)]
    [InlineData(Brainrot_Rarity.Ancient, true)]
    [InlineData(Brainrot_Rarity.Secret, true)]
    public void Rare_kinds_stand_outlined_in_their_rarity_colour_before_and_after_a_mutation(Brainrot_Rarity rarity, bool outlined)
    {
        using var s = new MapScene();
        var kind = s.Data.Brainrots.brainrots.First(b => b.brainrotRarity == rarity).id;
        var brainrot = s.FromPool(kind);
        Assert.Equal(outlined, brainrot.brainrotOutline!.Enabled);
        // Noted before the mutation, so that the last check compares with the rarity's colour and
        // not with Diamond's.
        var colour = brainrot.brainrotOutline.OutlineColor;
        brainrot.ChangeMutation(Brainrot_Mutation.Diamond);
        Assert.True(brainrot.brainrotOutline.Enabled);
        brainrot.ChangeMutation(Brainrot_Mutation.Default);
        Assert.Equal(outlined, brainrot.brainrotOutline.Enabled);
        if (outlined) Assert.Equal(colour, brainrot.brainrotOutline.OutlineColor);
    }

    /// <summary>
    /// On the belt or on its way the brainrot can be bought. Once in a base, the same state means
    /// Sell for its owner and Steal for anyone else.
    /// </summary>
    [Theory]
    [InlineData(Brainrot_State.MovingInConveyor, true, ButtonInteractType.Buy, false)]
    [InlineData(Brainrot_State.MovingToBase, true, ButtonInteractType.Buy, false)]
    [InlineData(Brainrot_State.InBase, true, ButtonInteractType.Sell, false)]
    [InlineData(Brainrot_State.InBase, false, ButtonInteractType.Steal, true)]
    public void The_interact_button_offers_buy_sell_or_steal(Brainrot_State state, bool ownBase, ButtonInteractType mode, bool needsAd)
    {
        using var s = new MapScene();
        var elite = s.FromPool(s.Data.Brainrots.brainrots.First(b => b.brainrotRarity == Brainrot_Rarity.Elite).id);
        elite.ForceState(state);
        elite.SetOwnedBase(s.Map.Bases[1]);
        var shown = new List<bool>();
        var setUp = new List<(ButtonInteractType, long, bool)>();
        GameEvents.Instance.InteractButtonStateChanged += shown.Add;
        GameEvents.Instance.InteractButtonSetUp += (t, amount, ad) => setUp.Add((t, amount, ad));
        elite.InitInteract(ownBase ? s.Map.Bases[1] : s.PlayerBase);
        Assert.Equal([true], shown);
        // Stealing shows an amount of 0 and, for this elite kind, asks for an ad; buying and
        // selling show the same mutated price.
        Assert.Equal([(mode, mode == ButtonInteractType.Steal ? 0 : elite.GetBrainRotMutationPrice(), needsAd)], setUp);

        // Without an offer the button is hidden and not set up again, so the setup list still
        // holds its single entry.
        elite.ForceState(Brainrot_State.None);
        elite.InitInteract(s.PlayerBase);
        Assert.Equal([true, false], shown);
        Assert.Single(setUp);
    }

    /// <summary>
    /// Each band includes its lower end: 499,999 still gives 2, 500,000 gives 0.7, and from
    /// 1,000,000 on it is 0.6 however high the price.
    /// </summary>
    [Theory]
    [InlineData(499_999, 2f)]
    [InlineData(500_000, 0.7f)]
    [InlineData(999_999, 0.7f)]
    [InlineData(1_000_000, 0.6f)]
    [InlineData(2_000_000_000, 0.6f)]
    public void After_an_ad_the_owner_is_alerted_only_when_the_roll_passes_the_price_band(int catalogPrice, float threshold)
    {
        Assert.Equal(threshold, BaseBrainrot.AlertThreshold(catalogPrice));
    }
}
