/*
 * Covers the lucky block from its random draws to the prize standing in the player's base. The
 * draw tests call the static methods of Reward_LuckyBlock many times in a seeded TestWorld and
 * check ranges and the pity counter, which is static state in LuckBlockSpawner. The scene tests
 * wait until a closed block is out, open it by a watched ad or a direct Unlocked call, and follow
 * the pair it reveals: the decoy goes back to the pool, while the prize is held in the base's
 * movingBrainRot from the start and then walks home.
 */
using System.Numerics;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.Gameplay.MapRewards;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.Tests.Support;

namespace ConveyorHeist.Game.Tests.MapRewards;

/// <summary>The lucky block's prize and decoy draws, and the block opened for an ad in the running game.</summary>
public sealed class LuckyBlockTests
{
    private const int Catalogue = 40;

    /// <summary>
    /// The edges belong to the higher prize: 0.7 is already gold and 0.9 already diamond. A roll of
    /// exactly 1 is valid and gives diamond.
    /// </summary>
    [Theory]
    [InlineData(0f, Brainrot_Mutation.Default)]
    [InlineData(0.69f, Brainrot_Mutation.Default)]
    [InlineData(0.7f, Brainrot_Mutation.Gold)]
    [InlineData(0.89f, Brainrot_Mutation.Gold)]
    [InlineData(0.9f, Brainrot_Mutation.Diamond)]
    [InlineData(1f, Brainrot_Mutation.Diamond)]
    public void A_cheap_prize_is_plain_gold_or_diamond_seventy_twenty_ten(float roll, Brainrot_Mutation expected) =>
        Assert.Equal(expected, Reward_LuckyBlock.CheapMutation(roll));

    /// <summary>
    /// The highest id is inclusive: 0 + 13 gives 13 and 3 + 13 gives 16. For pity 30 the sum would
    /// be 43, so the catalogue of 10 caps it at its last id, 9.
    /// </summary>
    [Theory]
    [InlineData(0, Catalogue, 13)]
    [InlineData(3, Catalogue, 16)]
    // A long run of cheap prizes on a small catalogue never draws past its end.
    [InlineData(30, 10, 9)]
    public void The_prize_is_drawn_up_to_the_pity_counter_plus_thirteen_cheap_ones_widen_the_draw_and_others_reset_it(int pity, int catalogue, int highest)
    {
        using var w = new TestWorld(seed: 7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 3000; i++)
        {
            // Each draw changes this static counter, so it is set back every time; otherwise the
            // range would drift away from the row's highest id.
            LuckBlockSpawner.randomCount = pity;
            var (id, mutation) = Reward_LuckyBlock.DrawPrize(catalogue);
            Assert.InRange(id, 0, highest);
            seen.Add(id);
            if (id < Reward_LuckyBlock.CheapIds)
            {
                // A cheap prize raises the counter by one, which widens the next draw by one id.
                // Any other prize sets it to zero and comes without a mutation.
                Assert.Equal(pity + 1, LuckBlockSpawner.randomCount);
            }
            else
            {
                Assert.Equal(0, LuckBlockSpawner.randomCount);
                Assert.Equal(Brainrot_Mutation.Default, mutation);
            }
        }
        // Seeing both ends in 3000 draws over at most 17 ids shows that the range is reached in
        // full, not merely respected.
        Assert.Contains(0, seen);
        Assert.Contains(highest, seen);
    }

    [Fact]
    public void The_decoy_is_a_gold_or_diamond_brainrot_from_id_twenty_up()
    {
        using var w = new TestWorld(seed: 3);
        var mutations = new HashSet<Brainrot_Mutation>();
        var ids = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var (id, mutation) = Reward_LuckyBlock.DrawDecoy(Catalogue);
            Assert.InRange(id, Reward_LuckyBlock.DecoyMinId, Catalogue - 1);
            ids.Add(id);
            mutations.Add(mutation);
        }
        // The set must hold exactly these two, so a decoy without a mutation fails the test.
        Assert.Equal([Brainrot_Mutation.Gold, Brainrot_Mutation.Diamond], mutations.Order());
        Assert.Contains(Catalogue - 1, ids);
        Assert.Contains(Reward_LuckyBlock.DecoyMinId, ids);
    }

    // Beside the cube (it is solid), on the block's pad.
    private static Vector3 BesideBlock(RewardScene s) => s.LuckyBlock.Transform.Position + new Vector3(1.35f, 0f, 0f);

    /// <summary>
    /// The block is not out at once, so this waits up to two seconds for it. The caller owns the
    /// returned scene and has to dispose it.
    /// </summary>
    private static RewardScene WithBlockOut()
    {
        var s = new RewardScene();
        s.RunUntil(() => s.LuckyBlock.GameObject.ActiveSelf && s.LuckyBlock.IsClosed, 2f, "the block to be out");
        return s;
    }

    /// <summary>
    /// During the reveal the prize and the decoy are the active brainrots in state None, which
    /// tells them apart from those on the belt or in a base.
    /// </summary>
    private static List<BaseBrainrot> Revealing(RewardScene s) =>
        s.World.FindObjectsOfType<BaseBrainrot>(false).Where(b => b.CheckBrainrotState(Brainrot_State.None)).ToList();

    [Fact]
    public void The_prize_of_a_watched_ad_walks_to_the_players_base_after_nine_swaps_even_when_the_player_stepped_off_during_the_ad()
    {
        using var s = WithBlockOut();
        var block = s.LuckyBlock;
        s.StandAt(BesideBlock(s));
        s.RunFor(1.1f);
        var show = Assert.Single(s.Shows);
        Assert.Equal(nameof(AdsFacade.where.reward_luckyblock), show.Placement);
        Assert.Equal(1, s.Events(Reward_LuckyBlock.BuyEvent));

        // Stepping off clears the block's owner before the ad is finished, so the prize can only
        // arrive if the base was remembered from when the ad was asked for.
        s.StepOff();
        Assert.Null(block.m_owner);
        var opened = s.Game.Host.World.Time.FrameTime;
        s.WatchAd();
        var pair = Revealing(s);
        Assert.Equal(2, pair.Count);
        // Told apart by three signs together: a high id, a mutation, and not being held by the
        // player's base. The prize is the other one of the pair.
        var decoy = Assert.Single(pair, b => b.id >= Reward_LuckyBlock.DecoyMinId && b.GetBrainrotMutation() != Brainrot_Mutation.Default && !s.PlayerBase.movingBrainRot.Contains(b));
        var prize = Assert.Single(pair, b => b != decoy);
        Assert.Contains(prize, s.PlayerBase.movingBrainRot);
        // Only the block's graphic is hidden at this point; its object stays active until the
        // reveal ends, which the next wait relies on.
        Assert.False(block.m_graphicObject!.ActiveSelf);

        s.RunUntil(() => !block.GameObject.ActiveSelf, 10f, "the reveal to end");
        Assert.Equal(Reward_LuckyBlock.Swaps, block.SwapsDone);
        // Twice the curve's times at 0.1 to 0.9, and a second each side of the celebration.
        var curve = Enumerable.Range(1, 9).Sum(i => block.m_curve.Evaluate(i / 10f));
        Assert.InRange(s.Game.Host.World.Time.FrameTime - opened, 2 * curve + 1f, 2 * curve + 1f + 1.5f);
        Assert.True(decoy.CheckBrainrotState(Brainrot_State.ReturnPool));
        Assert.False(decoy.GameObject.ActiveSelf);
        Assert.True(prize.CheckBrainrotState(Brainrot_State.MovingToBase));
        Assert.Same(s.PlayerBase, prize.GetOwnedBase());
        // The prize must set off at its normal size, whatever scale the reveal left it at.
        Assert.Equal(Vector3.One, prize.Transform.LocalScale);

        var id = prize.id;
        s.RunUntil(() => prize.CheckBrainrotState(Brainrot_State.InBase), 60f, "the prize to reach the base");
        Assert.True(s.PlayerBase.CheckBrainRotID(id));
    }

    [Fact]
    public void A_base_filled_while_the_block_reveals_keeps_its_last_slot_for_the_prize()
    {
        using var s = WithBlockOut();
        var b = s.PlayerBase;
        while (b.baseSlots.Count(slot => slot.isEmpty) > 1) s.Game.PlaceInBase(1);
        s.StandAt(BesideBlock(s));
        s.RunFor(1.1f);
        s.WatchAd();
        Assert.False(s.LuckyBlock.IsClosed);

        // A purchase during the reveal finds the base full: the last plate is the prize's.
        Assert.True(b.CheckBaseFull());
        var belt = s.Game.Kyt.World.FindObjectsOfType<BaseBrainrot>(false).First(x => x.CheckBrainrotState(Brainrot_State.MovingInConveyor));
        belt.Interact(b, out var result, false);
        Assert.Equal(InteractResult.FullSlot, result);

        // Still a single entry, so the refused purchase added nothing to what is on its way to the
        // base.
        var prize = Assert.Single(b.movingBrainRot);
        s.RunUntil(() => prize.CheckBrainrotState(Brainrot_State.MovingToBase), 10f, "the prize to set off");
        // The player stood by the block all along: the prize walking home is not offered for sale to the player.
        Assert.DoesNotContain(prize, s.Player.BrainrotInteracts);
        s.RunUntil(() => prize.CheckBrainrotState(Brainrot_State.InBase), 60f, "the prize to take the last slot");
        Assert.False(b.HasEmptySlot());
        Assert.Same(prize, b.baseSlots.Single(slot => slot._brainrot == prize)._brainrot);
    }

    [Fact]
    public void A_second_success_for_an_open_block_starts_no_second_reveal_and_a_full_base_is_refused_before_any_ad()
    {
        using var s = WithBlockOut();
        var block = s.LuckyBlock;
        // Called directly, without an ad, to deliver the same success twice in a row. One pair and
        // one prize on its way mean that the second call did nothing.
        block.Unlocked(s.PlayerBase);
        block.Unlocked(s.PlayerBase);
        s.Step(2);
        Assert.Equal(2, Revealing(s).Count);
        Assert.Single(s.PlayerBase.movingBrainRot);
        // The first reveal has to finish before the spawner puts the block out again for the
        // second half of the test.
        s.RunUntil(() => !block.GameObject.ActiveSelf, 10f, "the reveal to end");

        var spawner = s.World.FindObjectOfType<LuckBlockSpawner>(true)!;
        spawner.SpawnBlock();
        Assert.True(block.IsClosed);
        while (s.PlayerBase.HasEmptySlot()) s.Game.PlaceInBase(1);
        var toasts = new List<string>();
        // Subscribed before the player walks up, so the refusal cannot be missed.
        GameEvents.Instance.NoticeRaised += (text, _) => toasts.Add(text);
        s.StandAt(BesideBlock(s));
        // Longer than the 1.1 seconds that bring up an ad elsewhere, so an ad would have had time
        // to show. Exactly one notice also means that the refusal is not repeated while the player
        // stays.
        s.RunFor(1.5f);
        Assert.Equal(Consts.Notify_FullSlot, Assert.Single(toasts));
        Assert.Empty(s.Shows);
        Assert.True(block.IsClosed);
    }
}
