using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Effects;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Content.ArtKit;

/// <summary>
/// Ready-made particle effects: the brainrot mutation sparkles, confetti and a character's shield glow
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
        var p = go.AddComponent<ParticleSystem>();
        p.CullWithoutWindow = true;
        return p;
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
