using System.Numerics;
using ConveyorHeist.Content.ArtKit;
using ConveyorHeist.Content.Audio;
using ConveyorHeist.Engine.Audio;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Effects;
using ConveyorHeist.Engine.Physics;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.Tweening;
using ConveyorHeist.Game.ReactionSystem;
using ConveyorHeist.Game.SO_Data;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Content.Gear;

/// <summary>
/// The hot potato: a round black bomb with a short fuse; lit, it swells and shrinks and its fuse sparks, it ticks each
/// second and goes off with a bang on whoever holds it at the tenth, throwing them up and flat.
/// </summary>
public sealed class PassBombKind : IGearKind
{
    public const string HitForce = "hitForce", StunTime = "stunTime";

    /// <summary>How close another character's body must come to the holder's to take the bomb.</summary>
    public const float TouchRadius = 1.05f;

    public string Kind => nameof(PassBomb_WP);
    public IReadOnlyList<string> RequiredStats { get; } = [HitForce, StunTime];

    private static readonly Color Shell = new(0.12f, 0.12f, 0.14f);
    private static readonly Color Shine = new(0.45f, 0.45f, 0.5f);
    private static readonly Color Cap = new(0.7f, 0.58f, 0.3f);
    private static readonly Color Fuse = new(0.85f, 0.75f, 0.55f);

    public BaseWeapon BuildTemplate(WeaponShopData entry)
    {
        var gear = GearTemplate.Create<PassBomb_WP>(entry);
        gear.m_weaponAudio = SoundService.Shared(FuseHiss);
        var model = gear.m_weaponModel!.Transform;
        Parts.Shape(model, "Shell", PrimitiveKind.Sphere, new Vector3(0f, 0.22f, 0f), new Vector3(0.36f), Shell);
        Parts.Shape(model, "Shine", PrimitiveKind.Sphere, new Vector3(-0.08f, 0.3f, 0.11f), new Vector3(0.08f), Shine);
        Parts.Shape(model, "Cap", PrimitiveKind.Cylinder, new Vector3(0f, 0.41f, 0f), new Vector3(0.12f, 0.06f, 0.12f), Cap);
        Parts.Shape(model, "Fuse", PrimitiveKind.Cylinder, new Vector3(0.02f, 0.49f, 0f), new Vector3(0.025f, 0.12f, 0.025f), Fuse,
            new Vector3(0f, 0f, -20f));
        gear.m_sparks = Sparks(model, new Vector3(0.045f, 0.56f, 0f)).GameObject;
        gear.m_sparks.SetActive(false);
        gear.m_anim = model.GameObject.AddComponent(new TweenAnimation
        {
            Kind = TweenAnimationKind.Scale, EndValue = new Vector3(1.18f), Duration = 0.22f, Loops = -1, LoopType = LoopType.Yoyo,
        });

        // The lit bomb: a zone round the holder's body (its centre at chest height), switched off until lit.
        var lit = new GameObject("LitBomb", gear.Transform);
        lit.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        var zone = lit.AddComponent<SphereCollider>();
        zone.Radius = TouchRadius;
        zone.IsTrigger = true;
        lit.AddComponent(new PassingBomb
        {
            m_weaponComponent = gear,
            m_hitInfo = new PlayerHitInfo(null, Vector3.UnitY, entry.Stat(HitForce, 10f), entry.Stat(StunTime, 3f)),
            m_tickSound = SoundService.Shared(GameSounds.Tick),
            m_explodeSound = SoundService.Shared(GameSounds.Explosion),
        });
        lit.SetActive(false);
        gear.m_bomb = lit;
        return gear;
    }

    /// <summary>A steady spray of hot sparks off the fuse's tip.</summary>
    private static ParticleSystem Sparks(Transform parent, Vector3 at)
    {
        var go = new GameObject("Sparks", parent);
        go.Transform.LocalPosition = at;
        return go.AddComponent(new ParticleSystem
        {
            Looping = true,
            PlayOnAwake = true,
            RateOverTime = 40f,
            Shape = ParticleShape.Sphere,
            ShapeRadius = 0.02f,
            StartSpeed = new FloatRange(0.6f, 1.6f),
            StartLifetime = new FloatRange(0.15f, 0.35f),
            StartSize = new FloatRange(0.03f, 0.07f),
            StartColor = new Color(1f, 0.9f, 0.4f),
            StartColor2 = new Color(1f, 0.45f, 0.1f),
            RandomStartColor = true,
            GravityModifier = 0.5f,
            WorldSpace = true,
            MaxParticles = 40,
            Look = ParticleLook.Sparkle,
            Additive = true,
        });
    }

    /// <summary>Lighting the fuse: a bright hiss.</summary>
    private static AudioClip FuseHiss() => Synth.Noise("fuse hiss", 0.45f, 0.95f, new Envelope(0.01f, 0.1f, 0.6f, 0.2f), 0.5f, 29);
}
