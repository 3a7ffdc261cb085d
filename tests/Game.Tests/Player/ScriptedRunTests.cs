using System.Numerics;
using ConveyorHeist.Content.Scenes;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.Tests.Support;
using Xunit.Abstractions;
using GamePlayer = ConveyorHeist.Game.Gameplay.Characters.Player;

namespace ConveyorHeist.Game.Tests.Player;

/// <summary>
/// The player's first errand, headless in the real game scene: walk from the base to the conveyor, buy a brainrot that
/// the money covers, walk back, wait by its plate and step on it to collect.
/// </summary>
public sealed class ScriptedRunTests(ITestOutputHelper output) : IDisposable
{
    private const long StartMoney = 200;
    private readonly TestWorld _w = new();
    private readonly ScriptedInputSource _stick = new();

    [Fact]
    public void Walk_to_the_belt_buy_walk_back_and_collect_as_the_earnings_rule_says()
    {
        _w.Store.SetString(PrefData.KeyUserMoney, StartMoney.ToString(System.Globalization.CultureInfo.InvariantCulture));
        GameScenes.Register(_w.World.Scenes);
        _w.World.Scenes.LoadScene(GameScenes.GameIndex);
        _w.Step(10);
        var player = GamePlayer.Instance!;
        player.GetComponent<CharacterBrain>()!.InputSource = _stick;
        var home = player.Base!;
        var controller = player.GetComponentInChildren<CharacterStateController>()!;

        // Out through the entrance and across to the walkway beside the belt.
        Assert.True(WalkTo(player, controller, home.Transform.TransformPoint(new Vector3(0f, 0f, 10f)), 10f), "left the base");
        var beltSide = new Vector3(-2.6f, 0f, home.Transform.Position.Z);
        Assert.True(WalkTo(player, controller, beltSide, 10f), "reached the belt");
        Assert.Null(player.ForeignBase);

        // Wait for something affordable to come within reach, then press the interact button.
        _w.RunUntil(() => player.CurrentInteractTarget is { } b && b.GetBrainRotMutationPrice() <= DataController.UserMoney, 40f,
            "something affordable within reach");
        var bought = player.CurrentInteractTarget!;
        var price = bought.GetBrainRotMutationPrice();
        player.Interact(false);
        Assert.Equal(StartMoney - price, DataController.UserMoney);
        Assert.True(bought.CheckBrainrotState(Brainrot_State.MovingToBase));
        output.WriteLine($"bought {bought.brainRotName} for {price}");

        // Back home; the brainrot walks there on its own and takes a plate.
        Assert.True(WalkTo(player, controller, home.Transform.TransformPoint(new Vector3(0f, 0f, 10f)), 12f), "back at the entrance");
        Assert.True(WalkTo(player, controller, home.Transform.TransformPoint(new Vector3(0f, 0f, 4f)), 6f), "inside the base");
        _w.RunUntil(() => home.BrainrotCount == 1, 30f, "the brainrot to take a plate");
        var slot = home.baseSlots.First(s => !s.isEmpty);

        // Let it earn, then step onto its plate.
        _w.RunFor(4.5f);
        var earned = slot.MoneyEarned;
        var perSecond = (long)(DataController.UserBonusMoney * bought.GetBrainRotProfit());
        Assert.True(earned >= 4 * perSecond && earned % perSecond == 0, $"earned {earned} at {perSecond}/s");
        var before = DataController.UserMoney;
        Assert.True(WalkTo(player, controller, slot.Transform.Position, 8f, stopWithin: 0.4f), "on the plate");
        _w.RunUntil(() => DataController.UserMoney > before, 2f, "the money to be collected");
        var collected = DataController.UserMoney - before;
        output.WriteLine($"collected {collected} at {perSecond}/s");
        Assert.True(collected >= earned && collected % perSecond == 0);
        Assert.Equal(StartMoney - price + collected, DataController.UserMoney);
        Assert.Equal(0, slot.MoneyEarned);
    }

    private bool WalkTo(GamePlayer player, CharacterStateController c, Vector3 target, float seconds, float stopWithin = 0.7f)
    {
        var ok = _w.TryRunUntil(() =>
        {
            var d = target - player.Transform.Position;
            d.Y = 0f;
            if (d.Length() < stopWithin) return true;
            d = Vector3.Normalize(d);
            _stick.Set(CharacterActions.MovementName, new Vector2(Vector3.Dot(d, c.MovementReferenceRight), Vector3.Dot(d, c.MovementReferenceForward)));
            return false;
        }, seconds);
        _stick.Set(CharacterActions.MovementName, Vector2.Zero);
        return ok;
    }

    public void Dispose()
    {
        _w.Dispose();
    }
}
