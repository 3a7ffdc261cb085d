using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.Gameplay.Brainrot;
using GamePlayer = ConveyorHeist.Game.Gameplay.Characters.Player;

namespace ConveyorHeist.Game.Tests.Support;

/// <summary>
/// A digest of what moves in a running game scene: the money, the player's position, every brainrot out of the pool
/// (kind, state, mutation, position) and every base's name and count, to the bit. Two seeded runs that replay exactly
/// give the same digest.
/// </summary>
public static class GameStateDigest
{
    public static string Of(World world, GamePlayer player)
    {
        var hash = new HashCode();
        hash.Add(DataController.UserMoney);
        Add(ref hash, player.Transform.Position);
        var onBelt = 0;
        foreach (var b in world.FindObjectsOfType<BaseBrainrot>(false).OrderBy(b => b.GameObject.Name, StringComparer.Ordinal)
                     .ThenBy(b => b.Transform.Position.Z))
        {
            if (b.CheckBrainrotState(Brainrot_State.ReturnPool)) continue;
            if (b.CheckBrainrotState(Brainrot_State.MovingInConveyor)) onBelt++;
            hash.Add(b.id);
            hash.Add(b.BrainrotState);
            hash.Add(b.GetBrainrotMutation());
            Add(ref hash, b.Transform.Position);
        }
        foreach (var m in world.FindObjectsOfType<BaseManager>(false).OrderBy(m => m.Transform.Position.X).ThenBy(m => m.Transform.Position.Z))
        {
            hash.Add(m.m_name);
            hash.Add(m.BrainrotCount);
        }
        return $"{onBelt} on the belt, digest {hash.ToHashCode():x8}";
    }

    /// <summary>How many brainrots ride the belt, read back from a digest.</summary>
    public static int OnBelt(string digest) => int.Parse(digest[..digest.IndexOf(' ')], System.Globalization.CultureInfo.InvariantCulture);

    private static void Add(ref HashCode hash, Vector3 v)
    {
        hash.Add(BitConverter.SingleToInt32Bits(v.X));
        hash.Add(BitConverter.SingleToInt32Bits(v.Y));
        hash.Add(BitConverter.SingleToInt32Bits(v.Z));
    }
}
