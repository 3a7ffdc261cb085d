using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Effects;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Content.ArtKit;

/// <summary>
/// Ready-made particle effects: the brainrot mutation sparkles and the shared one-shot effects (explosion, magic,
/// confetti, slam, shield) that game code moves to a place and plays.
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

    /// <summary>A one-shot burst of fire and smoke (the passing bomb).</summary>
    public static ParticleSystem Explosion(Transform? parent, string name = "Explosion")
    {
        var p = OneShot(parent, name, 40, ParticleShape.Sphere, 0.3f, new FloatRange(3f, 7f), new FloatRange(0.3f, 0.7f), new FloatRange(0.4f, 0.9f));
        p.StartColor = new Color(1f, 0.75f, 0.2f);
        p.StartColor2 = new Color(1f, 0.3f, 0.1f);
        p.RandomStartColor = true;
        p.EndTint = new Color(0.3f, 0.3f, 0.3f);
        p.EndSizeFactor = 2f;
        p.Drag = 2.5f;
        var ring = OneShot(p.Transform, "Shockwave", 1, ParticleShape.Point, 0f, 0f, 0.35f, 0.5f);
        ring.Look = ParticleLook.Ring;
        ring.EndSizeFactor = 8f;
        ring.StartColor = new Color(1f, 0.9f, 0.6f, 0.8f);
        return p;
    }

    /// <summary>Purple swirling motes (the medusa).</summary>
    public static ParticleSystem Magic(Transform? parent, string name = "Magic")
    {
        var p = OneShot(parent, name, 30, ParticleShape.Sphere, 0.6f, new FloatRange(0.5f, 1.5f), new FloatRange(0.6f, 1.2f), new FloatRange(0.1f, 0.25f));
        p.StartColor = new Color(0.7f, 0.3f, 1f);
        p.StartColor2 = new Color(0.3f, 1f, 0.6f);
        p.RandomStartColor = true;
        p.Look = ParticleLook.Sparkle;
        p.Additive = true;
        p.GravityModifier = -0.15f;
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

    /// <summary>Dust ring and chips flying out low (the hammer's slam).</summary>
    public static ParticleSystem Slam(Transform? parent, string name = "Slam")
    {
        var p = OneShot(parent, name, 28, ParticleShape.Circle, 0.2f, new FloatRange(2f, 4f), new FloatRange(0.4f, 0.7f), new FloatRange(0.2f, 0.4f));
        p.StartColor = new Color(0.85f, 0.78f, 0.65f, 0.9f);
        p.Drag = 3f;
        p.EndSizeFactor = 2f;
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

    /// <summary>A steady coloured glow (a base's lock light): red while locked, green while open.</summary>
    public static ParticleSystem StatusLight(Transform parent, Vector3 at, Color color)
    {
        var p = Emitter(parent, "StatusLight", at);
        p.Shape = ParticleShape.Point;
        p.RateOverTime = 6f;
        p.StartLifetime = 0.8f;
        p.StartSpeed = 0.3f;
        p.StartSize = 0.35f;
        p.StartColor = color;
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
