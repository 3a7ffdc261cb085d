/*
 * Pushes money and counters against the top of their number type and checks that they stay there.
 * The theory hands each Limit value to Observe, which builds a scene of its own, sets the amount
 * at or just below the maximum, triggers one more gain through the game's usual route and returns
 * what is left. The two balance cases go through StoredMoney as well, so the saved text is
 * compared with the value in memory.
 */
using System.Globalization;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.KytMediationSDK;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.Tests.Gameplay;
using ConveyorHeist.Game.Tests.KytMediationSDK;
using ConveyorHeist.Game.Tests.Player;
using ConveyorHeist.Game.Tests.Support;

namespace ConveyorHeist.Game.Tests.Data;

/// <summary>Money and the lifetime counters stop at their largest value; nothing wraps round to a negative amount.</summary>
public sealed class MoneyLimitTests
{
    /// <summary>
    /// Each value names one route by which an amount grows. A new one needs an InlineData row and a
    /// case in Observe, because the default branch there runs the InterstitialCount scenario.
    /// </summary>
    public enum Limit { SlotPayout, Sale, SlotEarning, OfflineCash, OpenCount, InterstitialCount }

    [Theory]
    [InlineData(Limit.SlotPayout, long.MaxValue)]
    [InlineData(Limit.Sale, long.MaxValue)]
    [InlineData(Limit.SlotEarning, long.MaxValue)]
    [InlineData(Limit.OfflineCash, long.MaxValue)]
    [InlineData(Limit.OpenCount, int.MaxValue)]
    [InlineData(Limit.InterstitialCount, int.MaxValue)]
    public void Adding_at_the_top_stays_at_the_top(Limit limit, long expected) => Assert.Equal(expected, Observe(limit));

    private static long Observe(Limit limit)
    {
        switch (limit)
        {
            case Limit.SlotPayout:
            {
                // Ten below the top plus a payout of 100 would pass long.MaxValue by 90, so a
                // plain addition would come out negative.
                using var s = new PlayerScene(money: long.MaxValue - 10);
                GameEvents.Instance.RaiseMoneyCollected(100);
                return StoredMoney(s.World.Prefs, DataController.UserMoney);
            }
            case Limit.Sale:
            {
                using var s = new PlayerScene(money: long.MaxValue - 1);
                var b = s.Map.Place(s.PlayerBase, 3);
                s.Player.AddBrainrot(b);
                Assert.Equal(InteractResult.Done, s.Player.Interact(b, false));
                return StoredMoney(s.World.Prefs, DataController.UserMoney);
            }
            case Limit.SlotEarning:
            {
                // The record puts a brainrot on plate 0 before the scene is built, so the plate
                // has something to earn from.
                using var s = new MapScene(store => store.SetString(PrefData.SlotKey(0), "5_0"));
                var slot = s.PlayerBase.baseSlots[0];
                slot.SetMoneyEarned(long.MaxValue - 1);
                s.Step(65);
                return slot.MoneyEarned;
            }
            case Limit.OfflineCash:
            {
                using var s = new MapScene(store =>
                {
                    store.SetString(PrefData.SlotKey(0), "5_0");
                    // A multiplier of 1e30 over two days away is far beyond the largest long,
                    // about 9.2e18, so the offline sum must be capped when it is converted.
                    store.SetFloat(PrefData.KeyUserBonusMoney, 1e30f);
                    store.SetString(PrefData.KeyUserLastTime, PrefData.FormatLastTime(TestWorld.Start.AddDays(-2)));
                });
                var slot = s.PlayerBase.baseSlots[0];
                Assert.Equal(long.MaxValue, slot.OfflineMoneyEarned);
                // The 5 already earned comes on top of a full offline amount. Single also requires
                // that both are paid in one event.
                slot.SetMoneyEarned(5);
                var paid = new List<long>();
                GameEvents.Instance.MoneyCollected += paid.Add;
                slot.Player_CollectMoney();
                return paid.Single();
            }
            case Limit.OpenCount:
            {
                using var w = new KytWorld();
                // Set before the scene starts, because starting it is what counts the opening.
                PrefData.count_open_app = int.MaxValue;
                w.StartScene0();
                Assert.NotNull(w.Loader);
                return PrefData.count_open_app;
            }
            default:
            {
                using var w = new KytWorld();
                PrefData.count_inter = int.MaxValue;
                w.StartAds();
                EventAds.Instance.RaiseShowSuccessInter(AdsAdapter.where.inter_shop_popup, null);
                w.Step();
                return PrefData.count_inter;
            }
        }
    }

    // The stored digits must say the same as the balance in memory.
    private static long StoredMoney(Engine.Prefs.IPreferenceStore store, long inMemory)
    {
        Assert.Equal(inMemory.ToString(CultureInfo.InvariantCulture), store.GetString(PrefData.KeyUserMoney));
        return inMemory;
    }
}
