using System.Globalization;
using System.Numerics;
using ConveyorHeist.Content.Map;
using ConveyorHeist.Content.Scenes;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.Tests.Support;
using ConveyorHeist.Game.UI;
using GamePlayer = ConveyorHeist.Game.Gameplay.Characters.Player;

namespace ConveyorHeist.Game.Tests.Player;

/// <summary>
/// A brainrot on a plate of the player's own base, in the real game scene with its physics: the character's body is
/// teleported, and only the reach and plate volumes decide what happens. The brainrot gets there as in play: loaded
/// from the save, bought and walked home while the player waits by its plate, or put there by the base.
/// </summary>
public sealed class OwnBaseSlotTests : IDisposable
{
    private const int Id = 3;
    private readonly TestWorld _w = new();
    private GamePlayer _player = null!;
    private CharacterBody _body = null!;
    private BaseManager _home = null!;

    public enum Arrival { Saved, Bought, Attached }

    public void Dispose()
    {
        _w.Dispose();
    }

    private void Load(int savedSlots)
    {
        _w.Store.SetString(PrefData.KeyUserMoney, "100000");
        // Ground plates keep the first records.
        for (var i = 0; i < savedSlots; i++) _w.Store.SetString(PrefData.SlotKey(i), string.Create(CultureInfo.InvariantCulture, $"{Id}_0"));
        GameScenes.Register(_w.World.Scenes);
        _w.World.Scenes.LoadScene(GameScenes.GameIndex);
        _w.Step(10);
        _player = GamePlayer.Instance!;
        _body = _player.GetComponent<CharacterBody>()!;
        _home = _player.Base!;
    }

    // Loads the scene with the player at the back of the aisle, then fills the base's plates in order up to the one
    // asked for; the player waits at <paramref name="waitAt"/> (in the base's frame) while the last one arrives.
    private (BaseSlot Slot, BaseBrainrot Brainrot) Setup(Arrival arrival, int slotIndex, Func<BaseSlot, Vector3>? waitAt = null)
    {
        Load(arrival == Arrival.Saved ? slotIndex + 1 : 0);
        var slot = _home.baseSlots[slotIndex];
        StandAt(Floor(waitAt?.Invoke(slot) ?? new Vector3(0f, 0f, -4f)), slot.Transform.Position);
        _w.Step(2);
        while (_home.BrainrotCount <= slotIndex)
        {
            var b = GamePool.Instance!.GetBaseBrainrot(Id)!;
            b.GameObject.SetActive(true);
            if (arrival == Arrival.Bought && _home.BrainrotCount == slotIndex)
            {
                // Off the belt in front of the base, bought, and walked home.
                b.MovingConveyor(_home.Transform.TransformPoint(new Vector3(-30f, 0f, 14f)), _home.Transform.TransformPoint(new Vector3(0f, 0f, 14f)));
                b.Interact(_home, out var result, false);
                Assert.Equal(InteractResult.BuyDone, result);
                for (var t = 0; t < 60 * 20 && _home.BrainrotCount <= slotIndex; t++) _w.Step(1);
            }
            else
            {
                b.SetOwnedBase(_home);
                _home.AttachBrainrot(b);
            }
        }
        var brainrot = slot._brainrot!;
        Assert.False(slot.isEmpty);
        Assert.True(brainrot.CheckBrainrotState(Brainrot_State.InBase));
        return (slot, brainrot);
    }

    // Stands the character's feet at a world point, facing another.
    private void StandAt(Vector3 feet, Vector3 lookAt)
    {
        var d = lookAt - feet;
        d.Y = 0f;
        _body.Teleport(feet, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Z)));
    }

    private Vector3 Floor(Vector3 local) => _home.Transform.TransformPoint(local with { Y = BaseBuilder.FloorTop });

    // Beside a plate, 2.2 from its middle toward the base's centre line: on the slot's collect pad.
    private static Vector3 Beside(BaseSlot slot) => TowardTheAisle(slot, 2.2f);

    // Further in, clear of the pad.
    private static Vector3 InTheAisle(BaseSlot slot) => TowardTheAisle(slot, 3.1f);

    private static Vector3 TowardTheAisle(BaseSlot slot, float distance)
    {
        var local = slot.Base!.Transform.InverseTransformPoint(slot.Transform.Position);
        return new Vector3(local.X - MathF.Sign(local.X) * distance, 0f, local.Z);
    }

    public static TheoryData<Arrival, int> Cases()
    {
        var data = new TheoryData<Arrival, int>();
        foreach (var a in Enum.GetValues<Arrival>())
            foreach (var slot in new[] { 0, 5 })
                data.Add(a, slot);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Stepping_onto_the_plate_of_an_earning_slot_collects_its_money(Arrival arrival, int slotIndex)
    {
        var (slot, _) = Setup(arrival, slotIndex);
        _w.RunFor(3.5f);
        var earned = slot.MoneyEarned + slot.OfflineMoneyEarned;
        Assert.True(earned > 0, "the slot earned");
        var before = DataController.UserMoney;

        StandAt(Floor(InTheAisle(slot)), slot.Transform.Position);
        _w.Step(5);
        Assert.Equal(before, DataController.UserMoney);
        StandAt(slot.Plate!.Position + new Vector3(0.3f, 0.15f, 0.3f), slot.Transform.Position);
        _w.Step(10);

        Assert.True(DataController.UserMoney - before >= earned, $"collected {DataController.UserMoney - before} of {earned}");
        Assert.True(slot.MoneyEarned < slot.Profit() * DataController.UserBonusMoney + 1);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Standing_in_the_aisle_next_to_an_own_brainrot_facing_it_offers_to_sell_it(Arrival arrival, int slotIndex)
    {
        var (slot, brainrot) = Setup(arrival, slotIndex, Beside);
        _w.Step(10);

        Assert.Contains(brainrot, _player.BrainrotInteracts);
        // The neighbouring plate's brainrot may be first in the list: the button sells either.
        var target = _player.CurrentInteractTarget!;
        Assert.True(target.CheckBrainrotState(Brainrot_State.InBase) && target.GetOwnedBase() == _home);
        var button = _w.World.FindObjectsOfType<ButtonInteract>(true).Single();
        Assert.True(button.GameObject.ActiveSelf, "the interact button shows");
        Assert.Equal("SELL", button.titleText!.Text);
        Assert.False(slot.isEmpty);
    }
}
