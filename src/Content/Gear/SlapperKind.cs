using System.Numerics;
using ConveyorHeist.Content.ArtKit;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.SO_Data;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Content.Gear;

/// <summary>The slap glove: a big padded red glove on a short grip; its zone opens at once in front of the holder.</summary>
public sealed class SlapperKind : IGearKind
{
    public const string HitboxDuration = "hitboxDuration", HitForce = "hitForce", StunTime = "stunTime";

    /// <summary>The zone in the holder's frame: chest high, just ahead, wide enough for a character beside the swing.</summary>
    public static readonly Vector3 ZoneCenter = new(0f, 1f, 1.05f);
    public static readonly Vector3 ZoneSize = new(1.6f, 1.8f, 1.5f);

    public string Kind => nameof(Slapper_WP);
    public IReadOnlyList<string> RequiredStats { get; } = [HitboxDuration, HitForce, StunTime];

    public BaseWeapon BuildTemplate(WeaponShopData entry)
    {
        var gear = GearTemplate.Create<Slapper_WP>(entry);
        gear.m_hitboxDuration = entry.Stat(HitboxDuration, 0.3f);
        gear.m_swingAnim = "Swing";
        gear.m_hitboxScript = GearTemplate.HitZone(gear.Transform, ZoneCenter, ZoneSize, 0.5f, entry.Stat(HitForce, 8f), entry.Stat(StunTime, 2f));
        Model(gear.m_weaponModel!.Transform);
        return gear;
    }

    private static readonly Color Glove = new(0.9f, 0.16f, 0.18f);
    private static readonly Color Cuff = new(1f, 0.96f, 0.9f);
    private static readonly Color Grip = new(0.36f, 0.22f, 0.12f);

    /// <summary>Grip in the fist, the glove out along the model's +Y.</summary>
    private static void Model(Engine.Core.Transform t)
    {
        Parts.Shape(t, "Grip", PrimitiveKind.Cylinder, new Vector3(0f, 0.12f, 0f), new Vector3(0.07f, 0.32f, 0.07f), Grip);
        Parts.Shape(t, "Cuff", PrimitiveKind.Cylinder, new Vector3(0f, 0.32f, 0f), new Vector3(0.2f, 0.1f, 0.2f), Cuff);
        Parts.Shape(t, "Palm", PrimitiveKind.Sphere, new Vector3(0f, 0.5f, 0f), new Vector3(0.3f, 0.34f, 0.18f), Glove);
        Parts.Shape(t, "Fingers", PrimitiveKind.Capsule, new Vector3(0f, 0.66f, 0f), new Vector3(0.26f, 0.16f, 0.15f), Glove);
        Parts.Shape(t, "Thumb", PrimitiveKind.Capsule, new Vector3(0.17f, 0.5f, 0.02f), new Vector3(0.09f, 0.16f, 0.09f), Glove,
            new Vector3(0f, 0f, -35f));
    }
}
