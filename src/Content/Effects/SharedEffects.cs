/*
 * Builds one scene object that carries the effect service, with its emitters as child objects.
 * Build makes the root first, because each effect method needs its transform as a parent, then
 * hands the finished emitters to the service's fields. Each effect method only describes its look;
 * OneShot applies the playback rules they share and attaches the emitter. Nothing is cached here,
 * so each call to Build makes a new, separate set.
 */
using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Effects;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.Manager;

namespace ConveyorHeist.Content.Effects;

/// <summary>The effect service of the game scene with its four shared emitters.</summary>
public static class SharedEffects
{
    public const string ObjectName = "ParticleManager";

    public static ParticleManager Build()
    {
        var root = new GameObject(ObjectName);
        // The initializer runs before AddComponent is called, so the child emitters exist and the
        // fields are filled by the time the service is attached.
        return root.AddComponent(new ParticleManager
        {
            m_explosionParticle = Explosion(root.Transform),
            m_magicParticle = Magic(root.Transform),
            m_gratzParticle = Confetti(root.Transform),
            m_slamParticle = Slam(root.Transform),
        });
    }

    /// <summary>
    /// Attaches the settings to a new child object and returns that component. The four values
    /// below are assigned after the caller's initializer, so they overwrite anything an effect sets
    /// for them.
    /// </summary>
    private static ParticleSystem OneShot(string name, Transform parent, ParticleSystem settings)
    {
        settings.PlayOnAwake = false;
        settings.Looping = false;
        // With no steady rate, particles come only from the Bursts list; an effect without bursts
        // would show nothing.
        settings.RateOverTime = 0f;
        settings.WorldSpace = true;
        return new GameObject(name, parent).AddComponent(settings);
    }

    /// <summary>The bomb: a hot flash that darkens into smoke, with a ring of embers.</summary>
    private static ParticleSystem Explosion(Transform parent)
    {
        // One shot emits 60 particles that live at most 0.9 seconds, so the cap of 120 holds two
        // overlapping explosions. The slightly negative gravity lets the darkening smoke drift
        // upward.
        var flash = OneShot("Explosion", parent, new ParticleSystem
        {
            Duration = 1f,
            Bursts = [new ParticleBurst(0f, 60)],
            Shape = ParticleShape.Sphere,
            ShapeRadius = 0.4f,
            StartSpeed = new FloatRange(3f, 8f),
            StartLifetime = new FloatRange(0.4f, 0.9f),
            StartSize = new FloatRange(0.4f, 0.9f),
            StartColor = new Color(1f, 0.85f, 0.3f),
            StartColor2 = new Color(1f, 0.4f, 0.1f),
            RandomStartColor = true,
            EndTint = new Color(0.25f, 0.22f, 0.2f),
            EndSizeFactor = 2.2f,
            Drag = 2.5f,
            GravityModifier = -0.2f,
            MaxParticles = 120,
        });
        // Parented to the flash rather than the root, so the embers move with it. The result is
        // not kept: the service holds only the flash, and this emitter is reached through the
        // hierarchy.
        OneShot("Embers", flash.Transform, new ParticleSystem
        {
            Duration = 1f,
            Bursts = [new ParticleBurst(0f, 30)],
            Shape = ParticleShape.Circle,
            ShapeRadius = 0.5f,
            StartSpeed = new FloatRange(6f, 10f),
            StartLifetime = new FloatRange(0.3f, 0.6f),
            StartSize = new FloatRange(0.08f, 0.16f),
            StartColor = new Color(1f, 0.7f, 0.2f),
            Look = ParticleLook.Sparkle,
            Additive = true,
            GravityModifier = 1f,
            MaxParticles = 40,
        });
        return flash;
    }

    /// <summary>The medusa: a rising swirl of green and violet sparkles around the wearer.</summary>
    private static ParticleSystem Magic(Transform parent) => OneShot("Magic", parent, new ParticleSystem
    {
        Duration = 1.2f,
        Bursts = [new ParticleBurst(0f, 50), new ParticleBurst(0.3f, 30)],
        Shape = ParticleShape.Circle,
        ShapeRadius = 2.5f,
        StartSpeed = new FloatRange(0.5f, 2f),
        StartLifetime = new FloatRange(0.8f, 1.4f),
        StartSize = new FloatRange(0.15f, 0.35f),
        StartColor = new Color(0.55f, 1f, 0.65f),
        StartColor2 = new Color(0.8f, 0.5f, 1f),
        RandomStartColor = true,
        GravityModifier = -0.3f,
        Look = ParticleLook.Sparkle,
        Additive = true,
        MaxParticles = 100,
    });

    /// <summary>A lucky block's reveal: confetti thrown upward.</summary>
    private static ParticleSystem Confetti(Transform parent)
    {
        // Pieces live up to 2.5 seconds, well past the 1 second duration. A burst of 80 under a
        // cap of 120 leaves room for only 40 more while the first are still in the air. The
        // rotation set afterwards uses Z as its up hint because the forward axis is already Y, and
        // parallel vectors would define no rotation.
        var confetti = OneShot("Confetti", parent, new ParticleSystem
        {
            Duration = 1f,
            Bursts = [new ParticleBurst(0f, 80)],
            Shape = ParticleShape.Cone,
            ShapeAngle = 35f,
            ShapeRadius = 0.4f,
            StartSpeed = new FloatRange(6f, 10f),
            StartLifetime = new FloatRange(1.5f, 2.5f),
            StartSize = new FloatRange(0.12f, 0.22f),
            StartSpin = new FloatRange(-360f, 360f),
            StartColor = new Color(1f, 0.3f, 0.45f),
            StartColor2 = new Color(0.3f, 0.75f, 1f),
            RandomStartColor = true,
            GravityModifier = 1f,
            Drag = 1.2f,
            Look = ParticleLook.Square,
            MaxParticles = 120,
        });
        // The cone throws along its forward axis: point it at the sky.
        confetti.Transform.Rotation = MathUtil.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        return confetti;
    }

    /// <summary>The hammer: a ring of dust kicked out along the ground.</summary>
    private static ParticleSystem Slam(Transform parent) => OneShot("Slam", parent, new ParticleSystem
    {
        Duration = 0.6f,
        Bursts = [new ParticleBurst(0f, 40)],
        Shape = ParticleShape.Circle,
        ShapeRadius = 0.5f,
        StartSpeed = new FloatRange(3f, 5.5f),
        StartLifetime = new FloatRange(0.4f, 0.7f),
        StartSize = new FloatRange(0.3f, 0.6f),
        StartColor = new Color(0.75f, 0.68f, 0.58f, 0.9f),
        EndSizeFactor = 2.5f,
        Drag = 3f,
        MaxParticles = 60,
    });
}
