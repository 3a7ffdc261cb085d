using System.Numerics;
using ConveyorHeist.Content.ArtKit;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Effects;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.Base;
using ConveyorHeist.Game.SO_Data;

namespace ConveyorHeist.Content.Characters;

/// <summary>
/// The looks of the player skins on the humanoid body: each skin's five materials (skin, shirt, trousers, shoes, hair,
/// the body's material slots in that order), and each pair of wings' shape and sparkle effect. Filled into the skin
/// catalogue when the game scene is built.
/// </summary>
public static class SkinArt
{
    public const int SkinSlot = 0, ShirtSlot = 1, PantsSlot = 2, ShoesSlot = 3, HairSlot = 4;

    private static readonly string[] SkinParts = ["Neck", "Skull", "EarL", "EarR", "LowerL", "LowerR", "FistL", "FistR"];
    private static readonly string[] ShirtParts = ["Chest", "Collar", "ShoulderL", "ShoulderR", "UpperArmL", "UpperArmR", "Cap", "Peak"];
    private static readonly string[] PantsParts = ["Pelvis", "ThighL", "ThighR", "CalfL", "CalfR"];
    private static readonly string[] ShoesParts = ["ShoeL", "ShoeR", "SoleL", "SoleR"];
    private static readonly string[] HairParts = ["Hair", "HairBack", "Fringe", "Spike0", "Spike1", "Spike2", "Spike3", "Spike4"];

    /// <summary>The look a skin dresses the humanoid in: its seed's details with its body and accent colours.</summary>
    public static HumanoidLook LookOf(ShopData skin) =>
        HumanoidLook.FromSeed(skin.m_artSeed) with { Shirt = skin.m_bodyColor, Pants = skin.m_accentColor };

    /// <summary>Fills every skin's materials and every pair of wings' shape, materials and effect (once per catalogue).</summary>
    public static void Fill(SO_ShopData catalogue)
    {
        foreach (var skin in catalogue.shopItemData)
        {
            if (skin.m_materials.Count == 0) skin.m_materials.AddRange(Materials(LookOf(skin), skin.m_displayName));
            if (skin.m_wings is { m_mesh: null } wings) FillWings(wings);
        }
    }

    /// <summary>The five slot materials of <paramref name="look"/>.</summary>
    public static Material[] Materials(HumanoidLook look, string name) =>
    [
        Toon(name + " skin", look.Skin), Toon(name + " shirt", look.Shirt), Toon(name + " pants", look.Pants),
        Toon(name + " shoes", look.Shoes), Toon(name + " hair", look.Hair),
    ];

    private static Material Toon(string name, Color c) => new(name) { Color = c };

    /// <summary>The body parts of a humanoid built in <paramref name="look"/>, each with its slot and its shade of the slot's colour.</summary>
    public static BodyMesh AddBodyMesh(HumanoidRig rig, HumanoidLook look)
    {
        var mesh = rig.GameObject.AddComponent<BodyMesh>();
        foreach (var r in rig.BodyRenderers)
        {
            var slot = SlotOf(r.GameObject.Name);
            if (slot < 0) continue;
            var baseColor = slot switch { SkinSlot => look.Skin, ShirtSlot => look.Shirt, PantsSlot => look.Pants, ShoesSlot => look.Shoes, _ => look.Hair };
            mesh.parts.Add(new BodyMeshPart(r, slot, Shade(r.Color, baseColor)));
        }
        return mesh;
    }

    private static int SlotOf(string part) =>
        Array.IndexOf(SkinParts, part) >= 0 ? SkinSlot :
        Array.IndexOf(ShirtParts, part) >= 0 ? ShirtSlot :
        Array.IndexOf(PantsParts, part) >= 0 ? PantsSlot :
        Array.IndexOf(ShoesParts, part) >= 0 ? ShoesSlot :
        Array.IndexOf(HairParts, part) >= 0 ? HairSlot : -1;

    // Parts drawn in a darker or lighter shade of their slot keep that shade under every skin.
    private static float Shade(Color drawn, Color slot)
    {
        var s = MathF.Max(slot.R, MathF.Max(slot.G, slot.B));
        if (s < 1e-4f) return 1f;
        return Math.Clamp(MathF.Max(drawn.R, MathF.Max(drawn.G, drawn.B)) / s, 0.2f, 1.5f);
    }

    private static void FillWings(SO_WingsData wings)
    {
        var r = new ArtRandom(wings.m_artSeed);
        wings.m_mesh = WingMesh(wings.m_name, r.Range(0.55f, 0.8f), r.Range(0.35f, 0.55f), r.Range(10f, 30f));
        wings.m_materials.Add(new Material(wings.m_name) { Color = wings.m_color, DoubleSided = true });
        var effect = GameObject.CreateTemplate(wings.m_name + " Sparkle");
        var p = effect.AddComponent<ParticleSystem>();
        p.CullWithoutWindow = true;
        p.Shape = ParticleShape.Sphere;
        p.ShapeRadius = 0.45f;
        p.RateOverTime = 8f;
        p.StartLifetime = new FloatRange(0.5f, 1f);
        p.StartSpeed = new FloatRange(0.05f, 0.2f);
        p.StartSize = new FloatRange(0.06f, 0.12f);
        p.StartColor = wings.m_particleColor;
        p.GravityModifier = 0.05f;
        p.Look = ParticleLook.Sparkle;
        p.Additive = true;
        wings.m_particle = effect;
    }

    /// <summary>Two flat wings spreading left and right from the origin, swept back by <paramref name="sweepDegrees"/>.</summary>
    public static Mesh WingMesh(string name, float span, float chord, float sweepDegrees)
    {
        const int points = 7;
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        var sweep = MathF.Tan(sweepDegrees * MathUtil.Deg2Rad);
        foreach (var side in new[] { -1f, 1f })
        {
            var start = positions.Count;
            positions.Add(Vector3.Zero);
            normals.Add(-Vector3.UnitZ);
            for (var i = 0; i < points; i++)
            {
                // A leaf outline: the upper edge rises to the tip, the lower edge comes back in.
                var a = MathF.PI * i / (points - 1);
                var x = side * span * MathF.Sin(a);
                var y = chord * MathF.Cos(a) + 0.5f * chord * MathF.Sin(a);
                positions.Add(new Vector3(x, y, -MathF.Abs(x) * sweep));
                normals.Add(-Vector3.UnitZ);
            }
            for (var i = 1; i < points; i++)
            {
                indices.Add(start);
                indices.Add(start + (side < 0 ? i + 1 : i));
                indices.Add(start + (side < 0 ? i : i + 1));
            }
        }
        return new Mesh(name, positions.ToArray(), normals.ToArray(), indices.ToArray());
    }
}
