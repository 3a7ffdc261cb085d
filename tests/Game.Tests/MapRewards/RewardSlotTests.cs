using ConveyorHeist.Content.Map;
using ConveyorHeist.Engine.Prefs;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.Tests.Gameplay;

namespace ConveyorHeist.Game.Tests.MapRewards;

/// <summary>
/// The reward slots of the player's base in the running game: the hold ring and its ad, the unlock (once, however
/// often its ad reports success), and the slot's record kept at its stable index across a relaunch.
/// </summary>
public sealed class RewardSlotTests
{
    [Fact]
    public void Stepping_off_before_the_ring_is_empty_shows_no_ad_and_a_full_ring_shows_one_for_its_slot()
    {
        using var s = new RewardScene();
        var slot = s.RewardSlots[1];
        Assert.True(slot._isLocked);
        Assert.Equal(Reward_BaseSlot.LockedColor, slot.collectButtonRenderer!.GetColor(Engine.Rendering.ShaderProperty.BaseColor, default));

        s.StandOn(slot);
        s.RunFor(0.5f);
        Assert.InRange(RewardScene.Arc(slot.circleRenderer), 100f, 260f);
        s.StepOff();
        s.RunFor(1f);
        Assert.Empty(s.Shows);
        Assert.Equal(360f, RewardScene.Arc(slot.circleRenderer));
        Assert.Equal(0, s.Events("reward_unlock_base_slot_1"));

        s.StandOn(slot);
        s.RunFor(1.1f);
        var show = Assert.Single(s.Shows);
        Assert.Equal(nameof(AdsFacade.where.reward_unlock_base_slot), show.Placement);
        Assert.Equal(1, s.Events("reward_unlock_base_slot_1"));
        // Empty while its ad plays, and the slot waits for the ad's answer.
        Assert.Equal(0f, RewardScene.Arc(slot.circleRenderer));
        Assert.True(slot._isLocked);
    }

    [Fact]
    public void A_watched_ad_unlocks_the_slot_once_and_a_relaunch_finds_it_open_holding_its_brainrot_at_its_record_index()
    {
        // Rebirth 2: a second-floor plate is open before the reward slot, so the slot is appended after it in play.
        using var s = new RewardScene(store => store.SetInt(PrefData.KeyUserRebirth, 2));
        var b = s.PlayerBase;
        var slot = s.RewardSlots[1];
        Assert.Equal(9, b.baseSlots.Count);

        s.StandOn(slot);
        s.RunFor(1.1f);
        s.WatchAd();
        slot.Rewarded_Unlocked();

        Assert.False(slot._isLocked);
        Assert.Equal(10, b.baseSlots.Count);
        Assert.Single(b.baseSlots, x => x == slot);
        Assert.Equal(9, slot.slotID);
        Assert.True(PrefData.User_GetUnlockSlot(1));
        Assert.False(PrefData.User_GetUnlockSlot(0));
        Assert.Equal(Reward_BaseSlot.OpenColor, slot.collectButtonRenderer!.GetColor(Engine.Rendering.ShaderProperty.BaseColor, default));
        Assert.False(slot.locked!.ActiveSelf);
        s.RunFor(Reward_BaseSlot.LockLookSeconds + 0.2f);
        Assert.True(slot.lodLocked == null || slot.lodLocked.IsDestroyed);

        // Fill every plate: the reward slot's brainrot is kept under its stable record index (ground 8, then rewards).
        s.StepOff();
        while (b.HasEmptySlot()) s.Game.PlaceInBase(5);
        var onReward = slot._brainrot!;
        var onUpper = b._baseSlots2nd[0]._brainrot!;
        Assert.Equal($"{onReward.id}_0", MapScene.Record(s.World.Prefs, 9));
        Assert.Equal($"{onUpper.id}_0", MapScene.Record(s.World.Prefs, 10));

        using var again = s.Relaunch();
        var rb = again.PlayerBase;
        var reopened = again.RewardSlots[1];
        Assert.False(reopened._isLocked);
        Assert.True(again.RewardSlots[0]._isLocked);
        Assert.False(reopened.locked!.ActiveSelf);
        // The relaunch lists the reward slot right after the ground floor; each plate keeps what it held.
        Assert.Same(reopened, rb.baseSlots[8]);
        Assert.Same(rb._baseSlots2nd[0], rb.baseSlots[9]);
        Assert.Equal(onReward.id, reopened.GetBrainRotID());
        Assert.Equal(onUpper.id, rb._baseSlots2nd[0].GetBrainRotID());
        Assert.Equal(10, rb.BrainrotCount);
    }

    [Fact]
    public void A_reward_slot_on_a_rivals_base_is_switched_off_and_never_unlocks()
    {
        using var s = new MapScene(buildBases: false);
        var ads = new Engine.Core.GameObject("Ads").AddComponent<Support.ScriptedAds>();
        var rival = s.Map.Bases[1];
        PlayerBaseRewards.Build(rival, BaseLook.FromHue(0f));
        var slot = rival.rewardSlot[0];
        rival.InitBrainrotBase(false);
        s.Step();

        Assert.False(slot.GameObject.ActiveSelf);
        slot.OnPlateEnter(s.Player);
        s.RunFor(1.5f);
        slot.Rewarded_Unlocked();
        Assert.Empty(ads.Requests);
        Assert.True(slot._isLocked);
        Assert.DoesNotContain(slot, rival.baseSlots);
        Assert.False(PrefData.User_GetUnlockSlot(0));
    }
}
