using ConveyorHeist.Engine.Effects;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.Common;

namespace ConveyorHeist.Content.ArtKit;

/// <summary>
/// Dresses a built brainrot in a mutation's look, for previews and icons: Gold and Diamond recolour the body through
/// the "_UVIndex" palette row (1 and 2) and sparkle in their colour; RainBow swaps in the flowing rainbow material with
/// many-coloured sparkles; Blood keeps its colours with dark red sparkles. Mutated brainrots are outlined.
/// In play the brainrot component changes these same parts itself as its mutation changes.
/// </summary>
public static class MutationLook
{
    public static readonly Color GoldColor = new(1f, 235f / 255f, 4f / 255f, 1f);
    public static readonly Color DiamondColor = new(0f, 1f, 1f, 1f);

    /// <summary>The "_UVIndex" row of a mutation: Gold 1, Diamond 2, the others 0.</summary>
    public static int PaletteRow(Brainrot_Mutation m) => m switch
    {
        Brainrot_Mutation.Gold => 1,
        Brainrot_Mutation.Diamond => 2,
        _ => 0,
    };

    public static void Apply(BrainrotModel model, Brainrot_Mutation mutation)
    {
        var set = ArtMaterials.BrainrotMaterialSets[mutation == Brainrot_Mutation.RainBow ? 1 : 0];
        var row = PaletteRow(mutation);
        foreach (var r in model.BodyRenderers)
        {
            r.Materials = set;
            r.SetFloat(ShaderProperty.UVIndex, row);
        }

        model.RainbowParticle.SetActive(mutation == Brainrot_Mutation.RainBow);
        var sparkle = model.SparkleParticle.GetComponent<ParticleSystem>()!;
        sparkle.StartColor = mutation switch
        {
            Brainrot_Mutation.Gold => GoldColor,
            Brainrot_Mutation.Diamond => DiamondColor,
            _ => ArtEffects.BloodRed,
        };
        model.SparkleParticle.SetActive(mutation is Brainrot_Mutation.Gold or Brainrot_Mutation.Diamond or Brainrot_Mutation.Blood);

        model.Outline.Enabled = mutation != Brainrot_Mutation.Default;
        model.Outline.OutlineColor = mutation switch
        {
            Brainrot_Mutation.Gold => GoldColor,
            Brainrot_Mutation.Diamond => DiamondColor,
            Brainrot_Mutation.RainBow => Consts.RainBow_Outline_Color,
            Brainrot_Mutation.Blood => new Color(0.55f, 0f, 0.05f),
            _ => model.Outline.OutlineColor,
        };
    }
}
