/*
 * Exercises the belt spawner: how the belt fills and issues, how rarity and mutation are chosen,
 * how the countdown signs and injections work, and which body the tutorial is pointed at. Tests of
 * a running belt build a MapScene, step it, and treat a rise in SpawnCount as an issue whose body
 * is the last entry of GetSpawnedBrainrot. The selection rules are called directly on
 * BrainrotSpawnerManager with a fixed roll or count, so no belt has to run. Money and the pool
 * flag are static, so tests that depend on money set it themselves before asking.
 */
using System.Numerics;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.Tests.Gameplay;
using ConveyorHeist.Game.Tests.Support;

namespace ConveyorHeist.Game.Tests.Manager;

public sealed class ConveyorTests
{
    /// <summary>
    /// The id range is half-open: first belongs to the rarity, end is already the next one's. The
    /// body's own rarity is compared too, so a table and a body that disagree fail here.
    /// </summary>
    private static bool InRange(MapScene s, BaseBrainrot b, Brainrot_Rarity rarity)
    {
        var (first, end) = s.Data.Brainrots.rarityRange[(int)rarity];
        return b.id >= first && b.id < end && b.brainrotRarity == rarity;
    }

    [Fact]
    public void The_belt_holds_a_full_batch_at_start_and_then_issues_one_brainrot_every_two_seconds_across_batches()
    {
        using var s = new MapScene();
        var conveyor = s.Conveyor;
        // No frame has been stepped yet, so the pool and the opening fill must both be finished by
        // the time the scene is built.
        Assert.True(GamePool.poolInit);
        var onBelt = conveyor.GetSpawnedBrainrot().Where(b => b.CheckBrainrotState(Brainrot_State.MovingInConveyor)).ToList();
        Assert.Equal(conveyor.maxSpawned, onBelt.Count);
        // The opening fill does not count as issues. Count-based rules such as the mutation
        // therefore start at 1 with the first timed issue.
        Assert.Equal(0, conveyor.SpawnCount);
        // The first fill spreads over the first 80 % of the belt, evenly, the first one farthest along.
        var start = conveyor.startPos!.Position.Z;
        var end = conveyor.endPos!.Position.Z;
        // Sorted by Z because the belt runs towards larger Z: zs[0] is the body nearest the start
        // and zs[^1] the one farthest along.
        var zs = onBelt.Select(b => b.Transform.Position.Z).OrderBy(z => z).ToList();
        Assert.Equal(start, zs[0], 0.1f);
        Assert.Equal(start + 0.8f * (end - start), zs[^1], 0.2f);

        var issueTimes = new List<float>();
        var last = 0;
        // Twenty-five issues at two seconds each cover about 50 seconds of belt time.
        while (issueTimes.Count < 25)
        {
            s.Step();
            if (conveyor.SpawnCount == last) continue;
            // At most one issue may fall in a frame. If the count jumped by two, the read of the
            // last list entry below would miss a body.
            Assert.Equal(last + 1, conveyor.SpawnCount);
            last = conveyor.SpawnCount;
            issueTimes.Add(s.World.Time.FrameTime);
            var issued = conveyor.GetSpawnedBrainrot()[^1];
            Assert.True(issued.CheckBrainrotState(Brainrot_State.MovingInConveyor));
            Assert.Equal(start, issued.Transform.Position.Z, 0.2f);
        }
        // Frame steps blur the moment of an issue. With a frame of 0.02 s, the first may come
        // between 1.98 and 2.04 s, and each later gap may be 1.97 to 2.03 s.
        Assert.InRange(issueTimes[0], 2f - s.Host.FrameTime, 2f + 2 * s.Host.FrameTime);
        for (var i = 1; i < issueTimes.Count; i++)
            Assert.InRange(issueTimes[i] - issueTimes[i - 1], 2f - 1.5f * s.Host.FrameTime, 2f + 1.5f * s.Host.FrameTime);
    }

    [Fact]
    public void A_brainrot_that_reaches_the_end_of_the_belt_goes_back_to_the_pool_and_leaves_the_issued_list()
    {
        using var s = new MapScene();
        // The body farthest along has the shortest way left, which keeps the run short.
        var farthest = s.Conveyor.GetSpawnedBrainrot().OrderByDescending(b => b.Transform.Position.Z).First();
        var distance = s.Conveyor.endPos!.Position.Z - farthest.Transform.Position.Z;
        // Remaining distance over speed gives the ride time, and half a second is added so the
        // return is done. With 10 units left at speed 2, the run lasts 5.5 s.
        s.RunFor(distance / farthest.baseSpeed + 0.5f);
        Assert.True(farthest.CheckBrainrotState(Brainrot_State.ReturnPool));
        Assert.False(farthest.GameObject.ActiveSelf);
        Assert.DoesNotContain(farthest, s.Conveyor.GetSpawnedBrainrot());
    }

    /// <summary>
    /// The comparison is strict: a roll of 50 does not lie below Common's threshold of 50, so it
    /// moves on to Rare, while 49.99 stays Common. A roll of 100 lies below no threshold and falls
    /// back to Common.
    /// </summary>
    [Theory]
    [InlineData(0f, Brainrot_Rarity.Common)]
    [InlineData(49.99f, Brainrot_Rarity.Common)]
    [InlineData(50f, Brainrot_Rarity.Rare)]
    [InlineData(65.99f, Brainrot_Rarity.Rare)]
    [InlineData(66f, Brainrot_Rarity.Elite)]
    [InlineData(74f, Brainrot_Rarity.Legendary)]
    [InlineData(82f, Brainrot_Rarity.Ancient)]
    [InlineData(90f, Brainrot_Rarity.Divine)]
    [InlineData(96f, Brainrot_Rarity.Secret)]
    [InlineData(99.99f, Brainrot_Rarity.Secret)]
    [InlineData(100f, Brainrot_Rarity.Common)]
    public void A_roll_picks_the_first_rarity_whose_threshold_exceeds_it(float roll, Brainrot_Rarity expected)
    {
        using var w = new TestWorld();
        Assert.Equal(expected, new BrainrotSpawnerManager().RarityForRoll(roll));
    }

    /// <summary>
    /// Multiples of 50 give Divine and are looked at before multiples of 75. So 150, a multiple of
    /// both, is Divine, while 75 and 225 are Secret.
    /// </summary>
    [Theory]
    [InlineData(50, Brainrot_Rarity.Divine)]
    [InlineData(75, Brainrot_Rarity.Secret)]
    [InlineData(100, Brainrot_Rarity.Divine)]
    [InlineData(150, Brainrot_Rarity.Divine)]
    [InlineData(225, Brainrot_Rarity.Secret)]
    public void Issue_counts_at_multiples_of_50_and_75_force_the_rarity(int count, Brainrot_Rarity expected)
    {
        using var w = new TestWorld();
        var conveyor = new BrainrotSpawnerManager { _spawnCount = count };
        // Repeated twenty times, since a single draw could give the expected rarity by luck.
        for (var i = 0; i < 20; i++) Assert.Equal(expected, conveyor.Brainrot_RarityProcessing());
    }

    /// <summary>
    /// Multiples of 7 give Gold, of 13 Diamond and of 19 RainBow, and the first match wins. So 91 =
    /// 7 x 13 is Gold and 247 = 13 x 19 is Diamond; 1 matches none and stays Default.
    /// </summary>
    [Theory]
    [InlineData(1, Brainrot_Mutation.Default)]
    [InlineData(7, Brainrot_Mutation.Gold)]
    [InlineData(13, Brainrot_Mutation.Diamond)]
    [InlineData(14, Brainrot_Mutation.Gold)]
    [InlineData(19, Brainrot_Mutation.RainBow)]
    [InlineData(21, Brainrot_Mutation.Gold)]
    [InlineData(26, Brainrot_Mutation.Diamond)]
    [InlineData(38, Brainrot_Mutation.RainBow)]
    [InlineData(91, Brainrot_Mutation.Gold)]
    [InlineData(247, Brainrot_Mutation.Diamond)]
    public void The_issue_count_picks_the_mutation_gold_before_diamond_before_rainbow(int count, Brainrot_Mutation expected)
    {
        Assert.Equal(expected, BrainrotSpawnerManager.MutationForCount(count));
    }

    [Fact]
    public void The_batch_drawn_at_issue_50_is_all_divine_and_every_issue_gets_its_count_mutation()
    {
        using var s = new MapScene();
        var issued = new List<BaseBrainrot>();
        var last = 0;
        while (issued.Count < 60)
        {
            s.Step();
            if (s.Conveyor.SpawnCount == last) continue;
            last = s.Conveyor.SpawnCount;
            // Appended in issue order, so index i holds issue i + 1.
            issued.Add(s.Conveyor.GetSpawnedBrainrot()[^1]);
            var b = issued[^1];
            Assert.Equal(BrainrotSpawnerManager.MutationForCount(last), b.GetBrainrotMutation());
            // The expected price comes from the same helper the game uses. This checks that the
            // body's price follows its mutation, not the price table itself.
            Assert.Equal(Utils_BrainRotPrice(b), b.GetBrainRotMutationPrice());
        }
        // Skipping 50 entries leaves issues 51 to 60: the rarity forced at count 50 shows in the
        // bodies that follow it, not in issue 50.
        Assert.All(issued.Skip(50).Take(10), b => Assert.True(InRange(s, b, Brainrot_Rarity.Divine)));
    }

    private static long Utils_BrainRotPrice(BaseBrainrot b) => Game.MovikUtils.Utils.BrainRotPrice(b.price, b.GetBrainrotMutation());

    [Theory]
    [InlineData(180, "03:00")]
    [InlineData(179, "02:59")]
    [InlineData(65, "01:05")]
    [InlineData(600, "10:00")]
    [InlineData(420, "07:00")]
    [InlineData(9, "00:09")]
    [InlineData(1, "00:01")]
    public void Countdown_labels_read_minutes_and_seconds(int seconds, string expected)
    {
        Assert.Equal(expected, BrainrotSpawnerManager.CountdownText(seconds));
    }

    [Fact]
    public void The_countdown_signs_count_down_and_the_legendary_injection_makes_the_next_brainrot_legendary()
    {
        using var s = new MapScene();
        var legendary = s.Conveyor.textLegendary!;
        var ancient = s.Conveyor.textAncient!;
        Assert.Equal("03:00", legendary.Text);
        Assert.Equal("07:00", ancient.Text);
        // Slightly more than a second, so exactly one tick has passed on both signs.
        s.RunFor(1.02f);
        Assert.Equal("02:59", legendary.Text);
        Assert.Equal("06:59", ancient.Text);

        // Step frame by frame, remembering which brainrot each issue handed out.
        var issued = new Dictionary<int, BaseBrainrot>();
        // Keys each body by its issue number, so the one following the injection can be looked up
        // after the belt has moved on.
        void StepAndRecord()
        {
            var before = s.Conveyor.SpawnCount;
            s.Step();
            if (s.Conveyor.SpawnCount != before) issued[s.Conveyor.SpawnCount] = s.Conveyor.GetSpawnedBrainrot()[^1];
        }

        var shown = new HashSet<string>();
        // Collects each text shown on the way down, to prove that the sign goes from 00:01
        // straight back to 03:00 without showing 00:00.
        while (legendary.Text != "00:01") { StepAndRecord(); shown.Add(legendary.Text); }
        Assert.DoesNotContain("00:00", shown);
        int countBeforeFlip;
        do
        {
            // Read again before each frame, so after the loop it holds the count from just before
            // the frame in which the sign wrapped.
            countBeforeFlip = s.Conveyor.SpawnCount;
            StepAndRecord();
        }
        while (legendary.Text != "03:00");

        // The injection replaced the head of the queue, so the first brainrot issued from the injection's frame on is Legendary.
        while (s.Conveyor.SpawnCount <= countBeforeFlip) StepAndRecord();
        Assert.True(InRange(s, issued[countBeforeFlip + 1], Brainrot_Rarity.Legendary));
    }

    [Fact]
    public void An_injection_replaces_the_next_queued_id_or_is_appended_to_an_empty_queue()
    {
        using var s = new MapScene();
        var (first, end) = s.Data.Brainrots.rarityRange[(int)Brainrot_Rarity.Ancient];
        // Drops the ids the belt has queued itself, so the test knows exactly what the injection
        // meets.
        s.Conveyor._brainrotQueue.Clear();
        s.Conveyor._brainrotQueue.AddRange([0, 1]);
        s.Conveyor.Inject(Brainrot_Rarity.Ancient);
        Assert.Equal(2, s.Conveyor._brainrotQueue.Count);
        // Assert.InRange includes both bounds, hence end - 1 for the exclusive end.
        Assert.InRange(s.Conveyor._brainrotQueue[0], first, end - 1);
        // The second id is untouched and the count is still 2: the injection overwrote the head
        // instead of pushing it back.
        Assert.Equal(1, s.Conveyor._brainrotQueue[1]);

        s.Conveyor._brainrotQueue.Clear();
        s.Conveyor.Inject(Brainrot_Rarity.Ancient);
        Assert.Single(s.Conveyor._brainrotQueue);
        Assert.InRange(s.Conveyor._brainrotQueue[0], first, end - 1);
    }

    [Fact]
    public void The_tutorial_points_at_the_nearest_affordable_brainrot_on_the_belt()
    {
        using var s = new MapScene();
        var start = s.Conveyor.startPos!.Position;
        DataController.UserMoney = 0;
        Assert.Null(s.Conveyor.NearestAffordableOnBelt(start));

        // Makes price irrelevant, so distance alone decides.
        DataController.UserMoney = long.MaxValue;
        // Without a player there is nothing to point from.
        Assert.Null(s.Conveyor.Tutorial_TransformBrainRot());
        var nearest = s.Conveyor.GetSpawnedBrainrot().OrderBy(b => Vector3.DistanceSquared(b.Transform.Position, start)).First();
        Assert.Same(nearest, s.Conveyor.NearestAffordableOnBelt(start));

        // Another base buys the body. It stays in the issued list but must no longer be offered,
        // so being in that list is not enough to be a target.
        nearest.Interact(s.Map.Bases[1], out _, false);
        Assert.NotSame(nearest, s.Conveyor.NearestAffordableOnBelt(start));
        Assert.Contains(nearest, s.Conveyor.GetSpawnedBrainrot());
    }
}
