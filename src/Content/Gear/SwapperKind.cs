/*
 * Builds the template for Swapper_WP entries: AimedGear.Create makes the gear, then it gets the
 * warp sound and a wand model laid along the weapon model's +Y. No stat is read directly here, so
 * the shared aim stats are the full list of required ones.
 */
using System.Numerics;
using ConveyorHeist.Content.ArtKit;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.SO_Data;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Content.Gear;

/// <summary>The switcheroo wand: a purple stick with a two-tone tip, one half for each side of the trade.</summary>
public sealed class SwapperKind : IGearKind
{
    public string Kind => nameof(Swapper_WP);
    public IReadOnlyList<string> RequiredStats { get; } = AimedGear.AimStats;

    public BaseWeapon BuildTemplate(WeaponShopData entry)
    {
        var gear = AimedGear.Create<Swapper_WP>(entry);
        gear.m_weaponAudio = AimedGear.Warp;
        Model(gear.m_weaponModel!.Transform);
        return gear;
    }

    private static readonly Color Stick = new(0.55f, 0.25f, 0.85f);
    private static readonly Color TipA = new(0.3f, 0.95f, 1f);
    private static readonly Color TipB = new(1f, 0.35f, 0.75f);

    private static void Model(Transform t)
    {
        Parts.Shape(t, "Stick", PrimitiveKind.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.05f, 0.5f, 0.05f), Stick);
        Parts.Shape(t, "Cap", PrimitiveKind.Sphere, new Vector3(0f, -0.05f, 0f), new Vector3(0.07f, 0.07f, 0.07f), Stick);
        // The tips are centred 0.09 apart but are 0.1 wide, so they overlap by 0.01 and read as
        // one two-coloured ball. Unlit material keeps both colours bright whatever the lighting.
        Parts.Shape(t, "TipA", PrimitiveKind.Sphere, new Vector3(-0.045f, 0.48f, 0f), new Vector3(0.1f, 0.1f, 0.1f), TipA, material: ArtMaterials.Unlit);
        Parts.Shape(t, "TipB", PrimitiveKind.Sphere, new Vector3(0.045f, 0.48f, 0f), new Vector3(0.1f, 0.1f, 0.1f), TipB, material: ArtMaterials.Unlit);
    }
}
