using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Content.ArtKit;

/// <summary>The shared materials of the art kit. Renderers tint them with their own colour.</summary>
public static class ArtMaterials
{
    /// <summary>Bright toon surface for props, characters and faces.</summary>
    public static Material Toon { get; } = new("Toon");

    /// <summary>Brainrot bodies: toon, with the "_UVIndex" palette row (0 own colours, 1 gold, 2 diamond) set per renderer.</summary>
    public static Material BrainrotBody { get; } = Make("BrainrotBody", ShaderKind.Toon, m => m.SetFloat(ShaderProperty.UVIndex, 0f));

    /// <summary>The rainbow body: hues flowing over the surface.</summary>
    public static Material Rainbow { get; } = Make("RainbowBody", ShaderKind.Rainbow, m => m.SetFloat(ShaderProperty.RainbowSpeed, 0.35f));

    /// <summary>Flat colour, no light: eyes' highlights, glows, signs.</summary>
    public static Material Unlit { get; } = new("Unlit", ShaderKind.Unlit);

    /// <summary>See-through glow (halos, shields), drawn after solid things.</summary>
    public static Material Glow { get; } = Make("Glow", ShaderKind.Unlit, m => m.Transparent = true);

    /// <summary>
    /// The two body material sets of brainrots, as the data hub hands them out: 0 normal, 1 rainbow.
    /// </summary>
    public static IReadOnlyList<Material[]> BrainrotMaterialSets { get; } = [[BrainrotBody], [Rainbow]];

    private static Material Make(string name, ShaderKind kind, Action<Material> setup)
    {
        var m = new Material(name, kind);
        setup(m);
        return m;
    }
}
