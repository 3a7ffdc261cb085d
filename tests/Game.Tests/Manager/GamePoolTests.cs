using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.Tests.Gameplay;

namespace ConveyorHeist.Game.Tests.Manager;

public sealed class GamePoolTests
{
    [Fact]
    public void Every_kind_has_its_own_pool_and_a_body_comes_out_inactive_with_its_kinds_stats()
    {
        using var s = new MapScene(buildBases: false);
        var pool = s.Map.Pool;
        Assert.Same(pool, GamePool.Instance);
        Assert.Equal(s.Data.Brainrots.Count, pool.brainrotPools.Count);
        for (var id = 0; id < s.Data.Brainrots.Count; id += 7)
        {
            var body = pool.GetBaseBrainrot(id)!;
            Assert.False(body.GameObject.ActiveSelf);
            Assert.Equal(id, body.id);
            Assert.Equal(s.Data.Brainrots.brainrots[id].price, body.price);
            Assert.Equal(s.Data.Brainrots.brainrots[id].brainrotName, body.brainRotName);
        }
        Assert.Null(pool.GetBaseBrainrot(-1));
        Assert.Null(pool.GetBaseBrainrot(s.Data.Brainrots.Count));
    }

    [Fact]
    public void A_body_sent_back_twice_is_queued_once_and_never_handed_out_twice()
    {
        using var s = new MapScene(buildBases: false);
        var pool = s.Map.Pool;
        var body = s.FromPool(2);
        body.GameObject.SetActive(true);
        body.ChangeBrainrotState(Brainrot_State.InBase);

        body.ChangeBrainrotState(Brainrot_State.ReturnPool);
        body.ChangeBrainrotState(Brainrot_State.ReturnPool);
        pool.ReturnBaseBrainrot(body);

        Assert.Equal(1, pool.brainrotPools[2].deactives.Count(x => x == body));
        // Handing out every free body and one more: the body given back comes out exactly once, and no two are the same.
        var handedOut = new List<BaseBrainrot>();
        for (var i = pool.brainrotPools[2].deactives.Count; i >= 0; i--) handedOut.Add(pool.GetBaseBrainrot(2)!);
        Assert.Equal(1, handedOut.Count(x => x == body));
        Assert.Equal(handedOut.Count, handedOut.Distinct().Count());
    }

    [Fact]
    public void Bodies_on_the_belt_in_bases_and_in_the_pool_are_all_different_objects()
    {
        using var s = new MapScene();
        s.RunFor(30f);
        var inUse = s.Conveyor.GetSpawnedBrainrot().Concat(s.Map.Bases.SelectMany(b => b.baseSlots).Where(slot => !slot.isEmpty).Select(slot => slot._brainrot!)).ToList();
        Assert.Equal(inUse.Count, inUse.Distinct().Count());
        var free = s.Map.Pool.brainrotPools.SelectMany(p => p.deactives).ToList();
        Assert.Empty(free.Intersect(inUse));
        Assert.All(free, body => Assert.True(body.CheckBrainrotState(Brainrot_State.ReturnPool)));
    }

    /// <summary>
    /// The pools are made to the size the belt keeps in use when the scene loads: ten minutes of the belt issuing and
    /// taking back bodies make no new body of any kind, and the common kinds, which ride several at once, start with more
    /// than the rarest.
    /// </summary>
    [Fact]
    public void The_pools_are_made_to_the_belts_size_at_load_and_the_belt_clones_nothing_later()
    {
        using var s = new MapScene(buildBases: false);
        var pools = s.Map.Pool.brainrotPools;
        int Size(int id) => pools[id].actives.Count + pools[id].deactives.Count;
        var atLoad = Enumerable.Range(0, pools.Count).Select(Size).ToArray();
        var (commonFirst, commonEnd) = s.Data.Brainrots.rarityRange[(int)Brainrot_Rarity.Common];
        var (secretFirst, _) = s.Data.Brainrots.rarityRange[(int)Brainrot_Rarity.Secret];
        Assert.All(atLoad, size => Assert.True(size > 0));
        Assert.True(atLoad[commonFirst] > atLoad[secretFirst]);

        s.RunFor(600f);

        Assert.True(s.Conveyor.SpawnCount > 250, $"the belt issued {s.Conveyor.SpawnCount}");
        Assert.Equal(atLoad, Enumerable.Range(0, pools.Count).Select(Size).ToArray());
    }

    /// <summary>
    /// Bodies bought off the belt stand in the bases until sold, so each pool is also made with its kind's share of the
    /// base slots: every body made at load comes out as its own kind, each once, and taking them all makes no new one.
    /// </summary>
    [Fact]
    public void Each_pool_holds_its_share_of_the_base_slots_too_and_hands_out_only_its_own_kind()
    {
        using var s = new MapScene();
        var pools = s.Map.Pool.brainrotPools;
        // Every plate counts, the upper floors' too.
        var slots = s.World.FindObjectsOfType<BaseSlot>(true).Count;
        Assert.True(slots > s.Map.Bases.Sum(b => b.baseSlots.Count), $"{slots} slots");
        var (commonFirst, _) = s.Data.Brainrots.rarityRange[(int)Brainrot_Rarity.Common];
        var speed = pools[commonFirst].deactives.Peek().baseSpeed;
        Assert.True(s.Conveyor.SteadyPoolSize(commonFirst, speed, slots) > s.Conveyor.SteadyPoolSize(commonFirst, speed) + slots / 20);

        for (var id = 0; id < pools.Count; id++)
        {
            var made = pools[id].actives.Count + pools[id].deactives.Count;
            Assert.True(made >= s.Conveyor.SteadyPoolSize(id, pools[id].deactives.Peek().baseSpeed, slots), $"kind {id}: {made} bodies");
            var free = pools[id].deactives.Count;
            var taken = Enumerable.Range(0, free).Select(_ => s.Map.Pool.GetBaseBrainrot(id)!).ToList();
            Assert.All(taken, body => Assert.Equal(id, body.GetBrainrotID()));
            Assert.Equal(free, taken.Distinct().Count());
            Assert.Equal(made, pools[id].actives.Count + pools[id].deactives.Count);
        }
    }
}
