using System.Numerics;
using ConveyorHeist.Content.Map;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.SO_Data;

namespace ConveyorHeist.Content.Templates;

/// <summary>
/// The body template of every brainrot kind: a body of primitives shaped and coloured from the kind's seed, the five
/// labels above it, and the two mutation sparkles. Stats come from the catalogue entry; the template stands in its
/// plain (Default) look, since a fresh body given Default changes no looks.
/// </summary>
public static class BrainrotTemplates
{
    public const string BrainrotTag = "Brainrot";

    /// <summary>Height of the label group above a brainrot's feet.</summary>
    public const float LabelHeight = 2.3f;

    /// <summary>Builds a template for each catalogue entry and stores it in the entry.</summary>
    public static void BuildAll(SO_BrainrotData catalogue)
    {
        foreach (var entry in catalogue.brainrots) entry.baseBrainrot = Build(entry).GameObject;
    }

    public static BaseBrainrot Build(SO_BrainrotData.Brainrot entry)
    {
        var root = GameObject.CreateTemplate("Brainrot_" + entry.brainrotName.Replace(' ', '_'));
        root.Tag = BrainrotTag;
        var brainrot = root.AddComponent<BaseBrainrot>();
        brainrot.brainRotName = entry.brainrotName;
        brainrot.baseSpeed = entry.baseSpeed;
        brainrot.brainrotRarity = entry.brainrotRarity;
        brainrot.price = entry.price;
        brainrot.profitMoney = entry.profitMoney;
        brainrot.id = entry.id;

        brainrot.brainRotRenderer = BuildBody(root.Transform, entry.artSeed, entry.brainrotRarity);

        var stats = MapShapes.Anchor(root.Transform, "Stats", new Vector3(0f, LabelHeight, 0f)).Transform;
        brainrot.statsBrainrot = stats;
        brainrot.mutationText = MapShapes.Label(stats, "Mutation", new Vector3(0f, 1.0f, 0f), "", Color.White, 0.34f);
        brainrot.mutationText.GameObject.SetActive(false);
        brainrot.nameText = MapShapes.Label(stats, "Name", new Vector3(0f, 0.66f, 0f), entry.brainrotName, Color.White, 0.34f);
        brainrot.rarityText = MapShapes.Label(stats, "Rarity", new Vector3(0f, 0.34f, 0f), RarityText(entry.brainrotRarity), RarityColor(entry.brainrotRarity), 0.3f);
        brainrot.profitText = MapShapes.Label(stats, "Profit", new Vector3(0f, 0.02f, 0f), "", new Color(0.35f, 1f, 0.35f), 0.3f);
        brainrot.priceText = MapShapes.Label(stats, "Price", new Vector3(0f, -0.3f, 0f), "", new Color(1f, 0.85f, 0.2f), 0.3f);

        brainrot.particle = [BuildSparkle(root.Transform, "Sparkle", false), BuildSparkle(root.Transform, "RainbowSparkle", true)];
        return brainrot;
    }

    public static string RarityText(Brainrot_Rarity rarity) => rarity switch
    {
        Brainrot_Rarity.Divine => "<rainb>Divine</rainb>",
        Brainrot_Rarity.Secret => "<secret>Secret</secret>",
        _ => rarity.ToString(),
    };

    public static Color RarityColor(Brainrot_Rarity rarity) => rarity switch
    {
        Brainrot_Rarity.Common => new Color(0.85f, 0.85f, 0.85f),
        Brainrot_Rarity.Rare => new Color(0.3f, 0.6f, 1f),
        Brainrot_Rarity.Elite => new Color(0.8f, 0.35f, 1f),
        Brainrot_Rarity.Legendary => new Color(1f, 0.85f, 0.1f),
        Brainrot_Rarity.Ancient => new Color(1f, 0.25f, 0.2f),
        Brainrot_Rarity.Divine => new Color(0.4f, 1f, 0.95f),
        _ => new Color(1f, 1f, 1f),
    };

    // A body from the kind's seed: one of four trunk shapes, a head, eyes and an accessory; rarer kinds stand taller.
    private static MeshRenderer[] BuildBody(Transform root, int seed, Brainrot_Rarity rarity)
    {
        var rng = new SeedSequence(seed);
        var scale = 1f + 0.08f * (int)rarity;
        var body = MapShapes.Anchor(root, "Body", Vector3.Zero).Transform;
        body.LocalScale = new Vector3(scale);

        var hue = rng.Next01();
        var main = Color.FromHsv(hue, 0.55f + 0.35f * rng.Next01(), 0.75f + 0.25f * rng.Next01());
        var accent = Color.FromHsv(hue + 0.35f + 0.3f * rng.Next01(), 0.7f, 0.95f);
        var trunkShape = (PrimitiveKind)new[] { (int)PrimitiveKind.Sphere, (int)PrimitiveKind.Capsule, (int)PrimitiveKind.Box, (int)PrimitiveKind.Cylinder }[rng.NextInt(4)];
        var width = 0.8f + 0.35f * rng.Next01();
        var height = 0.8f + 0.5f * rng.Next01();

        var parts = new List<MeshRenderer>();
        var trunk = MapShapes.Shape(body, "Trunk", trunkShape, new Vector3(0f, height * 0.5f + 0.05f, 0f), new Vector3(width, height, width * 0.9f), main);
        parts.Add(trunk.GetComponent<MeshRenderer>()!);
        var headSize = 0.5f + 0.25f * rng.Next01();
        var headY = height + headSize * 0.45f;
        var head = MapShapes.Shape(body, "Head", PrimitiveKind.Sphere, new Vector3(0f, headY, 0f), new Vector3(headSize), accent);
        parts.Add(head.GetComponent<MeshRenderer>()!);

        var eyeY = headY + headSize * 0.08f;
        var eyeZ = headSize * 0.42f;
        foreach (var side in new[] { -1f, 1f })
        {
            MapShapes.Shape(body, "Eye", PrimitiveKind.Sphere, new Vector3(side * headSize * 0.2f, eyeY, eyeZ), new Vector3(headSize * 0.24f), Color.White);
            MapShapes.Shape(body, "Pupil", PrimitiveKind.Sphere, new Vector3(side * headSize * 0.2f, eyeY, eyeZ + headSize * 0.09f), new Vector3(headSize * 0.11f), Color.Black);
        }

        var accessory = rng.NextInt(4);
        var top = headY + headSize * 0.5f;
        var third = Color.FromHsv(hue + 0.6f, 0.8f, 0.9f);
        GameObject? extra = accessory switch
        {
            0 => MapShapes.Shape(body, "Hat", PrimitiveKind.Cone, new Vector3(0f, top + 0.2f, 0f), new Vector3(headSize * 0.7f, 0.45f, headSize * 0.7f), third),
            1 => MapShapes.Shape(body, "Crest", PrimitiveKind.Box, new Vector3(0f, top + 0.05f, 0f), new Vector3(0.12f, 0.3f, headSize * 0.8f), third),
            2 => MapShapes.Shape(body, "Nose", PrimitiveKind.Cone, new Vector3(0f, headY - headSize * 0.1f, eyeZ + 0.12f), new Vector3(0.16f, 0.3f, 0.16f), third),
            _ => null,
        };
        if (extra != null)
        {
            if (accessory == 2) extra.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            parts.Add(extra.GetComponent<MeshRenderer>()!);
        }
        if (accessory == 3)
            foreach (var side in new[] { -1f, 1f })
            {
                var arm = MapShapes.Shape(body, "Arm", PrimitiveKind.Capsule, new Vector3(side * (width * 0.5f + 0.12f), height * 0.55f, 0f), new Vector3(0.2f, height * 0.6f, 0.2f), third);
                parts.Add(arm.GetComponent<MeshRenderer>()!);
            }
        foreach (var side in new[] { -1f, 1f })
        {
            var foot = MapShapes.Shape(body, "Foot", PrimitiveKind.Sphere, new Vector3(side * width * 0.25f, 0.08f, 0.1f), new Vector3(0.28f, 0.16f, 0.38f), accent);
            parts.Add(foot.GetComponent<MeshRenderer>()!);
        }
        return parts.ToArray();
    }

    private static GameObject BuildSparkle(Transform root, string name, bool rainbow)
    {
        var sparkle = MapShapes.Anchor(root, name, Vector3.Zero);
        for (var i = 0; i < 6; i++)
        {
            var angle = i * MathF.PI / 3f;
            var color = rainbow ? Color.FromHsv(i / 6f, 0.8f, 1f, 0.9f) : new Color(1f, 1f, 1f, 0.9f);
            MapShapes.Shape(sparkle.Transform, "Glint", PrimitiveKind.Sphere,
                new Vector3(MathF.Cos(angle) * 0.75f, 0.6f + 0.35f * (i % 3), MathF.Sin(angle) * 0.75f), new Vector3(0.12f), color);
        }
        sparkle.SetActive(false);
        return sparkle;
    }

    /// <summary>A tiny deterministic sequence from a seed, so a kind's body is the same on every launch.</summary>
    private struct SeedSequence(int seed)
    {
        private uint _state = (uint)seed ^ 0x9E3779B9u;

        public float Next01()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state & 0xFFFFFF) / (float)0xFFFFFF;
        }

        public int NextInt(int max) => Math.Min(max - 1, (int)(Next01() * max));
    }
}
