using System.Numerics;
using ConveyorHeist.Content.ArtKit;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.SO_Data;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Content.Gear;

/// <summary>The bonk hammer: a long handle with a chunky head; the slam lands a little further ahead than a slap, after the wind-up.</summary>
public sealed class HammerKind : IGearKind
{
    public const string SlamDelay = "slamDelay";

    public static readonly Vector3 ZoneCenter = new(0f, 0.8f, 1.35f);
    public static readonly Vector3 ZoneSize = new(2f, 1.6f, 2f);

    public string Kind => nameof(Hammer_WP);
    public IReadOnlyList<string> RequiredStats { get; } = [SlapperKind.HitboxDuration, SlamDelay, SlapperKind.HitForce, SlapperKind.StunTime];

    public BaseWeapon BuildTemplate(WeaponShopData entry)
    {
        var gear = GearTemplate.Create<Hammer_WP>(entry);
        gear.m_hitboxDuration = entry.Stat(SlapperKind.HitboxDuration, 0.3f);
        gear.m_slamDelay = entry.Stat(SlamDelay, 0.5f);
        gear.m_swingAnim = "Slam";
        gear.m_hitboxScript = GearTemplate.HitZone(gear.Transform, ZoneCenter, ZoneSize, 0.8f,
            entry.Stat(SlapperKind.HitForce, 11f), entry.Stat(SlapperKind.StunTime, 3f));
        // The slam effect plays where the head meets the ground.
        var slam = new Engine.Core.GameObject("SlamPoint", gear.Transform);
        slam.Transform.LocalPosition = new Vector3(0f, 0.05f, 1.4f);
        gear.m_slamParticlePos = slam.Transform;
        Model(gear.m_weaponModel!.Transform);
        return gear;
    }

    private static readonly Color Head = new(0.45f, 0.5f, 0.62f);
    private static readonly Color Band = new(1f, 0.78f, 0.16f);
    private static readonly Color Handle = new(0.55f, 0.34f, 0.16f);

    /// <summary>Handle in the fist, the head out along the model's +Y.</summary>
    private static void Model(Engine.Core.Transform t)
    {
        Parts.Shape(t, "Handle", PrimitiveKind.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(0.07f, 0.78f, 0.07f), Handle);
        Parts.Shape(t, "Head", PrimitiveKind.Box, new Vector3(0f, 0.74f, 0f), new Vector3(0.26f, 0.26f, 0.5f), Head);
        Parts.Shape(t, "BandFront", PrimitiveKind.Box, new Vector3(0f, 0.74f, 0.2f), new Vector3(0.28f, 0.28f, 0.05f), Band);
        Parts.Shape(t, "BandBack", PrimitiveKind.Box, new Vector3(0f, 0.74f, -0.2f), new Vector3(0.28f, 0.28f, 0.05f), Band);
    }
}
