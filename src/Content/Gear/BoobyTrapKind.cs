using System.Numerics;
using ConveyorHeist.Content.ArtKit;
using ConveyorHeist.Content.Audio;
using ConveyorHeist.Content.Characters;
using ConveyorHeist.Engine.Audio;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Physics;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.ReactionSystem;
using ConveyorHeist.Game.SO_Data;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Content.Gear;

/// <summary>
/// The snap trap: carried as a folded trap in the hand, used it is set down open on the ground under it, jaws up; the
/// first rival to step in is knocked flat and held still, and the jaws snap shut over the spot.
/// </summary>
public sealed class BoobyTrapKind : IGearKind
{
    public const string IdleReturnDuration = "idleReturnDuration", StunTime = "stunTime", HitForce = "hitForce";

    /// <summary>The trap's catching zone, centred this high over its base.</summary>
    public static readonly Vector3 ZoneSize = new(1.3f, 0.8f, 1.3f);

    public string Kind => nameof(CreateType_WP);
    public IReadOnlyList<string> RequiredStats { get; } = [IdleReturnDuration, StunTime];

    private static readonly Color Plate = new(0.35f, 0.36f, 0.4f);
    private static readonly Color Steel = new(0.78f, 0.8f, 0.84f);
    private static readonly Color Spring = new(0.95f, 0.55f, 0.12f);

    public BaseWeapon BuildTemplate(WeaponShopData entry)
    {
        var gear = GearTemplate.Create<CreateType_WP>(entry);
        gear.m_weaponAudio = SoundService.Shared(TrapClank);
        // The ground is whatever is under the hand except characters (the holder's own body included).
        gear.m_scanLayer = Physics.DefaultRaycastLayers & ~(1 << CharacterBuilder.CharacterLayer);
        gear.m_creatable = Trap(entry);
        Folded(gear.m_weaponModel!.Transform);
        return gear;
    }

    /// <summary>The placed trap's template: its zone, its set and sprung looks.</summary>
    public static GameObject Trap(WeaponShopData entry)
    {
        var root = GameObject.CreateTemplate("BoobyTrap_" + entry.m_weaponName);
        var zone = root.AddComponent<BoxCollider>();
        zone.Size = ZoneSize;
        zone.Center = new Vector3(0f, ZoneSize.Y * 0.5f, 0f);
        zone.IsTrigger = true;
        var set = new GameObject("Set", root.Transform);
        var sprung = new GameObject("Sprung", root.Transform);
        Parts.Shape(root.Transform, "Plate", PrimitiveKind.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(1f, 0.04f, 1f), Plate);
        Parts.Shape(root.Transform, "Pan", PrimitiveKind.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(0.36f, 0.03f, 0.36f), Spring);
        // Set: the two jaws lie open, their teeth pointing up all round the plate.
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12f;
            var at = new Vector3(MathF.Cos(a) * 0.42f, 0.1f, MathF.Sin(a) * 0.42f);
            Parts.Shape(set.Transform, "Tooth" + i, PrimitiveKind.Cone, at, new Vector3(0.09f, 0.14f, 0.09f), Steel);
        }
        Parts.Shape(set.Transform, "Ring", PrimitiveKind.Cylinder, new Vector3(0f, 0.045f, 0f), new Vector3(0.92f, 0.02f, 0.92f), Steel);
        // Sprung: the jaws stand shut across the middle, teeth meshed.
        for (var side = -1; side <= 1; side += 2)
        {
            Parts.Shape(sprung.Transform, $"Jaw{side}", PrimitiveKind.Box, new Vector3(0f, 0.3f, side * 0.05f), new Vector3(0.9f, 0.5f, 0.05f), Steel,
                new Vector3(side * 8f, 0f, 0f));
            for (var i = 0; i < 5; i++)
                Parts.Shape(sprung.Transform, $"Fang{side}_{i}", PrimitiveKind.Cone, new Vector3(-0.36f + i * 0.18f, 0.58f, side * 0.03f),
                    new Vector3(0.08f, 0.12f, 0.08f), Steel);
        }
        root.AddComponent(new BoobyTrap
        {
            m_idleReturnDuration = entry.Stat(IdleReturnDuration, 30f),
            // The catch throws nobody about: the caught character is stopped where it stepped in and lies there.
            m_hitboxStats = new PlayerHitInfo(null, new Vector3(0f, 0.3f, 0f), entry.Stat(HitForce, 2f), entry.Stat(StunTime, 2.5f)),
            m_orientedHit = true,
            m_untrappedMode = set,
            m_trappedMode = sprung,
        });
        return root;
    }

    /// <summary>The trap carried shut: a small plate with the jaws folded up, along the model's +Y.</summary>
    private static void Folded(Transform t)
    {
        Parts.Shape(t, "Chain", PrimitiveKind.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(0.04f, 0.14f, 0.04f), Steel);
        Parts.Shape(t, "Plate", PrimitiveKind.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(0.36f, 0.04f, 0.36f), Plate, new Vector3(90f, 0f, 0f));
        Parts.Shape(t, "JawA", PrimitiveKind.Box, new Vector3(0f, 0.3f, 0.04f), new Vector3(0.34f, 0.2f, 0.03f), Steel);
        Parts.Shape(t, "JawB", PrimitiveKind.Box, new Vector3(0f, 0.3f, -0.04f), new Vector3(0.34f, 0.2f, 0.03f), Steel);
        Parts.Shape(t, "Pan", PrimitiveKind.Sphere, new Vector3(0f, 0.3f, 0f), new Vector3(0.1f), Spring);
    }

    /// <summary>Setting the trap down: a metal clank with a spring twang.</summary>
    private static AudioClip TrapClank() => Synth.Mix("trap clank",
        (Synth.Noise("clank", 0.12f, 0.9f, Envelope.Pluck, 0.7f, 23), 1f),
        (Synth.Sweep("twang", 420f, 260f, 0.25f, Waveform.Triangle, Envelope.Pluck, 0.45f), 1f));
}
