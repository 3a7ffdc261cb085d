/*
 * Builds the template for StunGun_WP entries. AimedGear.Create makes the gear, Model assembles the
 * pistol along the weapon model's +Y, and Shot hangs a two-part particle effect on a muzzle joint
 * at the prongs. Both particle systems are set up to stay silent until played, and the gear keeps
 * a reference to the parent one in m_particle.
 */
using System.Numerics;
using ConveyorHeist.Content.ArtKit;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Effects;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.SO_Data;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Content.Gear;

/// <summary>The zap pistol: a blue body with two copper prongs and a glowing cell; the shot is a crackling bolt from the prongs.</summary>
public sealed class StunGunKind : IGearKind
{
    public string Kind => nameof(StunGun_WP);
    /// <summary>
    /// The stun time is added to the shared aim stats because this gear also stuns; an entry
    /// lacking it is refused by the data check.
    /// </summary>
    public IReadOnlyList<string> RequiredStats { get; } = [.. AimedGear.AimStats, AimedGear.StunTime];

    public BaseWeapon BuildTemplate(WeaponShopData entry)
    {
        var gear = AimedGear.Create<StunGun_WP>(entry);
        gear.m_hitInfo = AimedGear.Knock(entry, 6f, 2f);
        gear.m_weaponAudio = AimedGear.Zap;
        var model = gear.m_weaponModel!.Transform;
        Model(model);
        // The joint sits midway between the prongs (x of -0.035 and 0.035, same z). They reach y
        // 0.34 + 0.04 = 0.38, so at 0.36 the flash starts just short of their tips.
        gear.m_particle = Shot(Parts.Joint(model, "Muzzle", new Vector3(0f, 0.36f, -0.08f)));
        return gear;
    }

    private static readonly Color Body = new(0.2f, 0.45f, 0.95f);
    private static readonly Color Copper = new(0.85f, 0.5f, 0.25f);
    private static readonly Color Cell = new(0.6f, 1f, 0.95f);

    private static void Model(Transform t)
    {
        AimedGear.Grip(t);
        Parts.Shape(t, "Body", PrimitiveKind.Box, new Vector3(0f, 0.14f, -0.08f), new Vector3(0.12f, 0.34f, 0.13f), Body);
        Parts.Shape(t, "ProngL", PrimitiveKind.Box, new Vector3(-0.035f, 0.34f, -0.08f), new Vector3(0.025f, 0.08f, 0.025f), Copper);
        Parts.Shape(t, "ProngR", PrimitiveKind.Box, new Vector3(0.035f, 0.34f, -0.08f), new Vector3(0.025f, 0.08f, 0.025f), Copper);
        Parts.Shape(t, "Cell", PrimitiveKind.Sphere, new Vector3(0f, 0.04f, -0.17f), new Vector3(0.09f, 0.09f, 0.09f), Cell, material: ArtMaterials.Unlit);
    }

    /// <summary>
    /// The shot: a spark flash at the prongs and, on a child turned half round, the bolt. The effect is pointed from the
    /// target back at the gun, so the bolt flies out along its back, at the target.
    /// </summary>
    private static ParticleSystem Shot(Transform muzzle)
    {
        // With no steady rate and no play on awake, sparks come only from the burst of 16 at time
        // 0. World space leaves them where they were emitted if the gun moves on.
        var flash = new GameObject("ShotEffect", muzzle).AddComponent(new ParticleSystem
        {
            PlayOnAwake = false, Looping = false, RateOverTime = 0f, WorldSpace = true, Duration = 0.3f,
            Bursts = [new ParticleBurst(0f, 16)],
            Shape = ParticleShape.Sphere, ShapeRadius = 0.05f,
            StartSpeed = new FloatRange(1f, 3f), StartLifetime = new FloatRange(0.1f, 0.25f), StartSize = new FloatRange(0.08f, 0.16f),
            StartColor = Cell, StartColor2 = Color.White, RandomStartColor = true,
            Look = ParticleLook.Sparkle, Additive = true, MaxParticles = 24,
        });
        var bolt = new GameObject("Bolt", flash.Transform);
        // Without this half turn the bolt would fly backwards, away from the target, because the
        // parent effect is aimed from the target to the gun.
        bolt.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        // The narrow cone keeps the particles in a line. Speed times lifetime sets the bolt's
        // length: from 20 * 0.2 = 4 units up to 45 * 0.35 = 15.75.
        bolt.AddComponent(new ParticleSystem
        {
            PlayOnAwake = false, Looping = false, RateOverTime = 0f, WorldSpace = true, Duration = 0.3f,
            Bursts = [new ParticleBurst(0f, 40)],
            Shape = ParticleShape.Cone, ShapeAngle = 2f, ShapeRadius = 0.02f,
            StartSpeed = new FloatRange(20f, 45f), StartLifetime = new FloatRange(0.2f, 0.35f), StartSize = new FloatRange(0.1f, 0.2f),
            StartColor = new Color(0.55f, 0.9f, 1f), StartColor2 = new Color(1f, 1f, 0.6f), RandomStartColor = true,
            Look = ParticleLook.Sparkle, Additive = true, MaxParticles = 48,
        });
        // The bolt is reachable only as a child of the flash, so it must stay parented there to be
        // aimed along with it.
        return flash;
    }
}
