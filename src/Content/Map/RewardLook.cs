using System.Numerics;
using ConveyorHeist.Content.ArtKit;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Effects;
using ConveyorHeist.Engine.Rendering;
using static ConveyorHeist.Content.Map.MapShapes;

namespace ConveyorHeist.Content.Map;

/// <summary>
/// The shared look of the map's reward spots: the hold ring on the ground (a dark track under a bright arc that empties
/// while the player stands on the spot), the two-line offer over the spot (what it gives, and what it costs in ads) and
/// the spot's glow.
/// </summary>
public static class RewardLook
{
    public static readonly Color RingColor = new(1f, 0.86f, 0.2f);
    public static readonly Color TrackColor = new(0.16f, 0.16f, 0.22f);
    public static readonly Color AdColor = new(1f, 0.84f, 0.2f);

    private static readonly Mesh ArcMesh = MeshBuilder.Ring(0.38f, 64, "HoldRing");

    /// <summary>The text under an offer that says what it costs.</summary>
    public static string AdsCost(int ads) => ads == 1 ? "WATCH 1 AD" : $"WATCH {ads} ADS";

    /// <summary>A ring <paramref name="diameter"/> across lying on the ground at <paramref name="localPosition"/>; returns the arc's renderer.</summary>
    public static MeshRenderer Ring(Transform parent, Vector3 localPosition, float diameter)
    {
        var root = Anchor(parent, "HoldRing", localPosition);
        var track = Flat(root.Transform, "Track", 0.01f, diameter, TrackColor);
        track.CastShadow = false;
        var arc = Flat(root.Transform, "Arc", 0.025f, diameter, RingColor);
        arc.CastShadow = false;
        return arc;
    }

    private static MeshRenderer Flat(Transform parent, string name, float lift, float diameter, Color color)
    {
        var go = Anchor(parent, name, new Vector3(0f, lift, 0f));
        go.Transform.LocalScale = new Vector3(diameter, 1f, diameter);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = ArcMesh;
        renderer.Material = ArtMaterials.Unlit;
        renderer.Color = color;
        return renderer;
    }

    /// <summary>The offer over a spot: its title in <paramref name="titleColor"/> and under it the cost in ads.</summary>
    public static void Offer(Transform parent, Vector3 localPosition, string title, Color titleColor, string cost, float size = 0.4f)
    {
        var title3D = Label(parent, "OfferTitle", localPosition + new Vector3(0f, size * 1.15f, 0f), title, titleColor, size);
        title3D.Bold = true;
        var cost3D = Label(parent, "OfferCost", localPosition, cost, AdColor, size * 0.85f);
        cost3D.Bold = true;
    }

    /// <summary>A soft glow of rising sparkles over a spot that waits for the player.</summary>
    public static ParticleSystem Glow(Transform parent, Vector3 localPosition, float radius, Color color)
    {
        var go = Anchor(parent, "Glow", localPosition);
        var p = go.AddComponent<ParticleSystem>();
        p.Shape = ParticleShape.Cone;
        p.ShapeAngle = 5f;
        p.ShapeRadius = radius;
        p.RateOverTime = 10f;
        p.StartLifetime = new FloatRange(0.8f, 1.4f);
        p.StartSpeed = new FloatRange(0.4f, 0.9f);
        p.StartSize = new FloatRange(0.1f, 0.2f);
        p.StartColor = color;
        p.GravityModifier = -0.05f;
        p.Look = ParticleLook.Sparkle;
        p.Additive = true;
        p.MaxParticles = 30;
        // The cone throws along its forward axis: point it at the sky.
        go.Transform.LocalRotation = MathUtil.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        return p;
    }
}
