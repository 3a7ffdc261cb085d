using System.Numerics;
using ConveyorHeist.Content.ArtKit;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Physics;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using static ConveyorHeist.Content.Map.MapShapes;

namespace ConveyorHeist.Content.Map;

/// <summary>
/// What only the player's base has, in the base's frame (see <see cref="BaseBuilder"/>): two reward slots in the back
/// corners under the second floor, each locked behind a padlock with its ring and offer until one rewarded ad opens it,
/// and the ad lock pad in the aisle in front of the lock pad, which locks the base for ten minutes for one ad.
/// </summary>
public static class PlayerBaseRewards
{
    /// <summary>Reward slots of the player's base, one in each back corner.</summary>
    public const int SlotCount = 2;
    public const float RewardSlotZ = -6.3f;
    public const float AdLockPadZ = -2.6f;
    public const float RingDiameter = 3.3f;
    public static readonly Color PadlockColor = new(1f, 0.78f, 0.15f);
    public static readonly Color AdLockPadColor = new(0.62f, 0.35f, 1f);

    private static readonly Mesh ShackleMesh = MeshBuilder.Torus(0.16f, 24, 8, "Shackle");

    public static void Build(BaseManager manager, BaseLook look)
    {
        var t = manager.Transform;
        var rewards = new List<Reward_BaseSlot>();
        for (var i = 0; i < SlotCount; i++)
        {
            var x = i == 0 ? -4.6f : 4.6f;
            var inward = x < 0 ? Vector3.UnitX : -Vector3.UnitX;
            rewards.Add(BuildRewardSlot(t, manager, $"RewardSlot_{rewards.Count}", new Vector3(x, BaseBuilder.FloorTop, RewardSlotZ), inward, look));
        }
        manager.rewardSlot = rewards.ToArray();
        BuildAdLockPad(t);
    }

    private static Reward_BaseSlot BuildRewardSlot(Transform parent, BaseManager manager, string name, Vector3 position, Vector3 inward, BaseLook look)
    {
        var slot = BaseBuilder.BuildSlot<Reward_BaseSlot>(parent, name, position, inward, look);
        var root = slot.GameObject;
        slot._boxCollider = root.GetComponent<BoxCollider>();
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 1.3f;
        capsule.Height = 3f;
        capsule.Center = new Vector3(0f, 1.5f, 0f);
        capsule.IsTrigger = true;
        slot._capsuleCollider = capsule;

        // The rim is the slot's pad colour: red while locked, green once open.
        var rim = root.Transform.Find("PlateRim")!.GameObject.GetComponent<MeshRenderer>()!;
        rim.Color = Color.White;
        slot.collectButtonRenderer = rim;

        var lockLook = Anchor(root.Transform, "LockedLook", Vector3.Zero);
        lockLook.AddComponent<UnlockSlot>().baseManager = manager;
        var padlock = Anchor(lockLook.Transform, "Padlock", new Vector3(0f, 1.2f, 0f));
        // Round the turning padlock, so the camera never slips inside it.
        SolidBox(lockLook, new Vector3(1f, 1.2f, 1f), new Vector3(0f, 1.35f, 0f));
        padlock.AddComponent<IdleSpin>().degreesPerSecond = 40f;
        Shape(padlock.Transform, "Body", PrimitiveKind.Box, Vector3.Zero, new Vector3(0.8f, 0.65f, 0.35f), PadlockColor);
        Parts.Custom(padlock.Transform, "Shackle", ShackleMesh, new Vector3(0f, 0.38f, 0f), new Vector3(0.6f, 0.6f, 0.6f), new Color(0.8f, 0.82f, 0.88f),
            new Vector3(90f, 0f, 0f));
        Shape(padlock.Transform, "Keyhole", PrimitiveKind.Cylinder, new Vector3(0f, -0.05f, 0.18f), new Vector3(0.14f, 0.02f, 0.14f), new Color(0.2f, 0.15f, 0.1f))
            .Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        slot.lodLocked = lockLook;

        var offer = Anchor(root.Transform, "LockedOffer", Vector3.Zero);
        slot.circleRenderer = RewardLook.Ring(offer.Transform, new Vector3(0f, 0.02f, 0f), RingDiameter);
        RewardLook.Offer(offer.Transform, new Vector3(0f, 2.55f, 0f), "EXTRA SLOT", Color.White, RewardLook.AdsCost(1));
        slot.locked = offer;
        slot.lockedParticle = RewardLook.Glow(offer.Transform, new Vector3(0f, 0.2f, 0f), 1.2f, PadlockColor);

        var confetti = ArtEffects.Confetti(root.Transform, "UnlockConfetti");
        confetti.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        slot.unlockedParticle = confetti;
        return slot;
    }

    private static void BuildAdLockPad(Transform t)
    {
        var at = new Vector3(0f, BaseBuilder.FloorTop + 0.05f, AdLockPadZ);
        var pad = Shape(t, "AdLockPad", PrimitiveKind.Cylinder, at, new Vector3(1.8f, 0.1f, 1.8f), AdLockPadColor);
        Trigger(pad, new Vector3(1f, 20f, 1f), new Vector3(0f, 10f, 0f));
        var ring = RewardLook.Ring(t, at, 2.6f);
        pad.AddComponent<Reward_LockedBase>().circleRenderer = ring;
        // A child of the base (the pad's flat scale would squash the text), low over the pad: seen from the aisle it stays
        // below the console's countdown and the lock pad's sign behind it.
        RewardLook.Offer(t, at + new Vector3(0f, 0.95f, 0f), "LOCK 10 MIN", new Color(0.82f, 0.7f, 1f), RewardLook.AdsCost(1), 0.32f);
    }
}
