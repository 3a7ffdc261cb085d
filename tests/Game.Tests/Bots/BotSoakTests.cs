/*
 * Plays the game scene for 600 simulated seconds per test and judges the bots by totals and
 * samples instead of single actions. Both tests load the scene, take every registered character
 * but the player, wait for their bases to be built, and then advance time in slices, looking at
 * the bots after each one. The totals come from BotActivity, while facts it is not asked for, such
 * as who bought or which base was robbed, are pieced together from the samples. The thresholds
 * belong to the fixed seeds and slicing, so changing either can change the run.
 */
using System.Globalization;
using ConveyorHeist.Content.Map;
using ConveyorHeist.Content.Scenes;
using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Engine.Navigation;
using ConveyorHeist.Engine.Prefs;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.BehaviourTree;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.Tests.Support;
using Xunit.Abstractions;
using GamePlayer = ConveyorHeist.Game.Gameplay.Characters.Player;

namespace ConveyorHeist.Game.Tests.Bots;

/// <summary>Ten minutes of the game scene headless, seeded, with the seven bots left to themselves: on a fresh profile and after three rebirths.</summary>
public sealed class BotSoakTests(ITestOutputHelper output)
{
    [Fact]
    public void In_ten_minutes_on_a_fresh_profile_the_bots_buy_from_the_belt_fill_their_plates_earn_sell_and_lock_and_rob_nobody()
    {
        using var w = new TestWorld(seed: 7);
        GameScenes.Register(w.World.Scenes);
        w.World.Scenes.LoadScene(GameScenes.GameIndex);
        w.Step();
        var bots = CharactersManager.Instance!.characters.Where(c => c is not GamePlayer).ToList();
        var owners = bots.Select(b => b.GetComponent<BehaviourTreeOwner>()!).ToList();
        var startCounts = new int[bots.Count];
        // The starting counts are taken only once the bases are built; taken earlier, they could
        // miss brainrots placed at the start and make the later growth look larger than it was.
        w.RunUntil(() => bots.All(b => b.Base!.IsBuilt), 5f);
        for (var i = 0; i < bots.Count; i++) startCounts[i] = bots[i].Base!.BrainrotCount;

        var busiest = 0;
        var boughtBy = new HashSet<CharacterStatus>();
        var buys = 0;
        for (var second = 0; second < 600; second++)
        {
            w.RunFor(1f);
            // The counter covers the latest tick alone, so this is the peak over 600 samples per
            // bot and not over the whole run.
            foreach (var o in owners) busiest = Math.Max(busiest, o.Tree!.ExecutionsLastTick);
            var acts = BotActivity.Of(w.World);
            // The total says that someone bought, not who. A bot still awaiting an earlier
            // purchase is added again, which the set absorbs; a brainrot that arrives before the
            // second is over leaves its buyer uncredited, so boughtBy can fall short of the truth.
            if (acts.Buys > buys)
            {
                // Who bought: a bot whose base has a brainrot walking to it.
                foreach (var b in bots) if (b.Base!.movingBrainRot.Count > 0) boughtBy.Add(b);
                buys = acts.Buys;
            }
        }

        var a = BotActivity.Of(w.World);
        var plates = bots.Sum(b => b.Base!.BrainrotCount);
        var earned = bots.Sum(b => b.Base!.BaseSlots.Sum(s => s.MoneyEarned));
        var paths = w.World.GetSystem<NavGrid>()!.PathQueryCount;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"10 minutes, seed 7, fresh profile: {a}; brainrots on bot plates {startCounts.Sum()} -> {plates}; uncollected earnings on bot plates ${earned}; " +
            $"bots that bought {boughtBy.Count} of {bots.Count}; path searches {paths} ({paths / 600.0:F1}/s); most node executions in a tick {busiest}"));

        // Fifty buys in 600 seconds is one every twelve seconds, for all the bots together.
        Assert.True(a.Buys >= 50, $"{a.Buys} buys");
        Assert.True(a.Sells > 0 && a.Locks > 0, a.ToString());
        Assert.Equal(0, a.Steals);
        Assert.Equal(0, a.Hits);
        Assert.True(boughtBy.Count >= 6, $"only {boughtBy.Count} bots bought");
        Assert.True(plates > startCounts.Sum(), "the plates filled up");
        Assert.True(earned > 0);
        // Every tree spends its tick in a running node, far under the execution cap.
        Assert.True(busiest < 100, $"a tree ran {busiest} nodes in one tick");
        foreach (var b in bots)
        {
            var p = b.Transform.Position;
            // Looks at the final position only: inside the map on both axes, and not fallen
            // through the ground.
            Assert.True(MathF.Abs(p.X) < GameMapBuilder.HalfWidth && MathF.Abs(p.Z) < GameMapBuilder.HalfLength && p.Y > -1f, $"{b.Name} ended at {p}");
        }
    }

    [Fact]
    public void In_ten_minutes_after_three_rebirths_bots_rob_open_rival_bases_of_level_two_or_more_and_hits_are_dealt()
    {
        var store = new MemoryPreferenceStore();
        // Written before the world is made from the store, so whatever reads the preference while
        // the scene loads already finds 3.
        store.SetInt(PrefData.KeyUserRebirth, 3);
        using var w = new TestWorld(store, seed: 1);
        GameScenes.Register(w.World.Scenes);
        w.World.Scenes.LoadScene(GameScenes.GameIndex);
        w.Step();
        var bots = CharactersManager.Instance!.characters.Where(c => c is not GamePlayer).ToList();
        w.RunUntil(() => bots.All(b => b.Base!.IsBuilt), 5f);

        // Each theft seen under way: the level of the base robbed, who carries it, and how it ended.
        var robbedLevels = new List<int>();
        var watched = new HashSet<BaseBrainrot>();
        int returned = 0, delivered = 0;
        var everCarrying = new HashSet<CharacterStatus>();
        for (var second = 0; second < 600; second++)
        {
            // Sixteen slices of 1/16 s make one second, 9600 looks in all. A theft that begins and
            // ends between two looks goes unseen, so coarser slices would lose more of them.
            for (var f = 0; f < 16; f++)
            {
                w.RunFor(1f / 16f);
                foreach (var b in bots)
                {
                    if (b.PlayerState == PlayerState.STEALING) everCarrying.Add(b);
                    foreach (var stolen in b.Base!.m_stolenBrainrots)
                    {
                        // Add returns false for a brainrot already seen, which keeps the handlers
                        // below to one subscription per object; without this, a two-second carry
                        // would subscribe about 32 times and count its ending as often. A second
                        // theft of the same brainrot adds no level, yet its ending is still
                        // counted.
                        if (!watched.Add(stolen)) continue;
                        // The level is noted when the theft is first seen, because the base may
                        // have another one by the end of the run.
                        robbedLevels.Add(b.Base.Rebirth);
                        stolen.OnBrainrotReturn += _ => returned++;
                        stolen.OnBrainrotStolenSuccess += _ => delivered++;
                    }
                }
            }
        }

        var a = BotActivity.Of(w.World);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"10 minutes, seed 1, three rebirths: {a}; levels robbed [{string.Join(",", robbedLevels)}]; thefts put back {returned}, delivered {delivered}; " +
            $"bot levels [{string.Join(",", bots.Select(b => b.Base!.Rebirth))}]; thieves {everCarrying.Count}"));

        // The count check matters for the next assertion, which would pass on an empty list.
        Assert.True(a.Steals > 0 && robbedLevels.Count > 0, a.ToString());
        // Only bot bases of level 2 or more are robbed, and only by bots (the player stands still).
        Assert.All(robbedLevels, level => Assert.True(level >= 2, $"a base of level {level} was robbed"));
        Assert.True(a.Hits > 0, a.ToString());
        Assert.True(a.Buys > 0 && a.Sells > 0 && a.Locks > 0, a.ToString());
    }
}
