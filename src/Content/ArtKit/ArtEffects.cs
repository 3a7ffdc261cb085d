using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Effects;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Content.ArtKit;

/// <summary>
/// Ready-made particle effects: the brainrot mutation sparkles, confetti, a character's shield glow, hit stars and bee swarm
/// (the effect service's own emitters are made in SharedEffects).
/// </summary>
public static class ArtEffects
{
    /// <summary>Blood red: the sparkle's colour unless a mutation sets its own (gold and diamond do).</summary>
    public static readonly Color BloodRed = new(0.75f, 0.02f, 0.05f);

    private static ParticleSystem Emitter(Transform? parent, string name, Vector3 at)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        return go.AddComponent<ParticleSystem>();
    }

    /// <summary>Twinkles around a body <paramref name="height"/> tall: particle object 0 of a brainrot.</summary>
    public static GameObject MutationSparkle(Transform parent, float height)
    {
        var p = Sparkles(parent, "MutationSparkle", height, 0.5f, 0.55f, 9f);
        p.StartColor = BloodRed;
        p.EndSizeFactor = 0.3f;
        return p.GameObject;
    }

    /// <summary>Many-coloured twinkles rising around a rainbow brainrot: particle object 1.</summary>
    public static GameObject RainbowSparkle(Transform parent, float height)
    {
        var p = Sparkles(parent, "RainbowSparkle", height, 0.4f, 0.6f, 14f);
        p.RandomHue = true;
        p.StartSpeed = new FloatRange(0.1f, 0.35f);
        p.GravityModifier = -0.05f;
        return p.GameObject;
    }

    private static ParticleSystem Sparkles(Transform parent, string name, float height, float centre, float radius, float rate)
    {
        var p = Emitter(parent, name, new Vector3(0f, height * centre, 0f));
        p.Shape = ParticleShape.Sphere;
        p.ShapeRadius = height * radius;
        p.RateOverTime = rate;
        p.StartLifetime = new FloatRange(0.6f, 1.2f);
        p.StartSpeed = new FloatRange(0.05f, 0.25f);
        p.StartSize = new FloatRange(0.08f, 0.17f);
        p.StartSpin = new FloatRange(30f, 140f);
        p.GravityModifier = -0.02f;
        p.Look = ParticleLook.Sparkle;
        p.Additive = true;
        return p;
    }

    /// <summary>Confetti thrown up and falling (a lucky block's reveal, a brainrot taking a slot).</summary>
    public static ParticleSystem Confetti(Transform? parent, string name = "Confetti")
    {
        var p = OneShot(parent, name, 50, ParticleShape.Cone, 0.3f, new FloatRange(4f, 7f), new FloatRange(1.2f, 2f), new FloatRange(0.08f, 0.15f));
        p.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        p.ShapeAngle = 35f;
        p.RandomHue = true;
        p.GravityModifier = 0.6f;
        p.Drag = 1.2f;
        p.StartSpin = new FloatRange(180f, 540f);
        p.Look = ParticleLook.Square;
        p.FadeOut = true;
        return p;
    }

    /// <summary>A soft golden glow around a character while it cannot be hit.</summary>
    public static ParticleSystem Shield(Transform? parent, string name = "Shield")
    {
        var p = Emitter(parent, name, new Vector3(0f, 1f, 0f));
        p.PlayOnAwake = false;
        p.Duration = 3f;
        p.Looping = false;
        p.RateOverTime = 25f;
        p.Shape = ParticleShape.Sphere;
        p.ShapeRadius = 0.8f;
        p.StartLifetime = 0.6f;
        p.StartSpeed = 0.2f;
        p.StartSize = new FloatRange(0.15f, 0.3f);
        p.StartColor = new Color(1f, 0.9f, 0.4f, 0.8f);
        p.Look = ParticleLook.SoftDot;
        p.Additive = true;
        return p;
    }

    /// <summary>A burst of stars over a character's head when a hit knocks it down.</summary>
    public static ParticleSystem HitStars(Transform? parent, string name = "HitStars")
    {
        var p = OneShot(parent, name, 14, ParticleShape.Sphere, 0.25f, new FloatRange(1.5f, 3f), new FloatRange(0.4f, 0.7f), new FloatRange(0.18f, 0.3f));
        p.Transform.LocalPosition = new Vector3(0f, 2.0f, 0f);
        p.StartColor = new Color(1f, 0.95f, 0.4f);
        p.StartColor2 = Color.White;
        p.RandomStartColor = true;
        p.StartSpin = new FloatRange(90f, 360f);
        p.Drag = 3f;
        p.Look = ParticleLook.Sparkle;
        p.Additive = true;
        return p;
    }

    /// <summary>A buzzing swarm round a character's head (the bees debuff); switched on and off with its object.</summary>
    public static GameObject BeeSwarm(Transform parent, string name = "BeeSwarm")
    {
        var p = Emitter(parent, name, new Vector3(0f, 1.75f, 0f));
        p.RateOverTime = 40f;
        p.Shape = ParticleShape.Sphere;
        p.ShapeRadius = 0.55f;
        p.StartLifetime = new FloatRange(0.35f, 0.7f);
        p.StartSpeed = new FloatRange(0.8f, 1.8f);
        p.StartSize = new FloatRange(0.07f, 0.12f);
        p.StartColor = new Color(1f, 0.82f, 0.05f);
        p.StartColor2 = new Color(0.12f, 0.1f, 0.05f);
        p.RandomStartColor = true;
        p.Drag = 2.5f;
        p.FadeOut = false;
        p.Look = ParticleLook.SoftDot;
        p.GameObject.SetActive(false);
        return p.GameObject;
    }

    private static ParticleSystem OneShot(Transform? parent, string name, int count, ParticleShape shape, float radius,
        FloatRange speed, FloatRange lifetime, FloatRange size)
    {
        var p = Emitter(parent, name, Vector3.Zero);
        p.PlayOnAwake = false;
        p.Looping = false;
        p.Duration = 0.2f;
        p.RateOverTime = 0f;
        p.Bursts = [new ParticleBurst(0f, count)];
        p.Shape = shape;
        p.ShapeRadius = radius;
        p.StartSpeed = speed;
        p.StartLifetime = lifetime;
        p.StartSize = size;
        p.WorldSpace = true;
        p.MaxParticles = count;
        return p;
    }
}
