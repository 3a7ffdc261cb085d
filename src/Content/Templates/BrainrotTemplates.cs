using System.Numerics;
using ConveyorHeist.Content.ArtKit;
using ConveyorHeist.Content.Map;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Physics;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.SO_Data;

namespace ConveyorHeist.Content.Templates;

/// <summary>
/// The body template of every brainrot kind: the art kit's body for the kind's seed (with its outline, sparkles and
/// animator), the five labels above it and the trigger volume the player's reach meets. Stats come from the catalogue entry; the template stands in its
/// plain (Default) look, since a fresh body given Default changes no looks.
/// </summary>
public static class BrainrotTemplates
{
    public const string BrainrotTag = "Brainrot";

    /// <summary>Bodies are drawn larger than the art kit's unit size so they fill a plate.</summary>
    public const float BodyScale = 1.45f;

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
        brainrot.brainrotData = entry;

        // Rarer kinds stand a little taller, so a prize reads from across the map.
        var model = BrainrotBuilder.Build(root.Transform, entry.artSeed, "Body");
        var scale = BodyScale * (1f + 0.05f * (int)entry.brainrotRarity);
        model.Transform.LocalScale = new Vector3(scale);
        brainrot.brainRotRenderer = model.BodyRenderers.ToArray();
        brainrot.brainrotAnimator = model.Animator;
        brainrot.particle = [model.SparkleParticle, model.RainbowParticle];
        brainrot.brainrotOutline = model.Outline;
        // The template wears its rarity's plain look: the outline of Elite and rarer kinds is on in the rarity's colour.
        BaseBrainrot.ApplyRarityOutline(model.Outline, entry.brainrotRarity);

        var stats = MapShapes.Anchor(root.Transform, "Stats", new Vector3(0f, model.Height * scale + 0.35f, 0f)).Transform;
        brainrot.statsBrainrot = stats;
        // The lines stack along the group's up, kept turned to the camera: seen from above they stay apart.
        stats.GameObject.AddComponent<FaceCamera>();
        brainrot.mutationText = MapShapes.Label(stats, "Mutation", new Vector3(0f, 1.8f, 0f), "", Color.White, 0.4f);
        brainrot.mutationText.GameObject.SetActive(false);
        brainrot.nameText = MapShapes.Label(stats, "Name", new Vector3(0f, 1.35f, 0f), entry.brainrotName, Color.White, 0.4f);
        brainrot.rarityText = MapShapes.Label(stats, "Rarity", new Vector3(0f, 0.9f, 0f), RarityText(entry.brainrotRarity), RarityColor(entry.brainrotRarity), 0.36f);
        brainrot.profitText = MapShapes.Label(stats, "Profit", new Vector3(0f, 0.45f, 0f), "", new Color(0.35f, 1f, 0.35f), 0.36f);
        brainrot.priceText = MapShapes.Label(stats, "Price", new Vector3(0f, 0f, 0f), "", new Color(1f, 0.85f, 0.2f), 0.36f);

        // A trigger volume around the body, which the player's reach volume meets (the body itself has no solid
        // collider: it walks by moving its transform).
        var height = MathF.Max(0.8f, stats.LocalPosition.Y - 0.35f);
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.3f, height, 1.3f);
        box.Center = new Vector3(0f, height / 2f, 0f);
        box.IsTrigger = true;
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
}
