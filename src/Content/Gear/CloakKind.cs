using System.Numerics;
using ConveyorHeist.Content.ArtKit;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.SO_Data;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Content.Gear;

/// <summary>The hush cape: a folded midnight cape with a gold clasp, held by its hem; held, its holder's body is not seen.</summary>
public sealed class CloakKind : IGearKind
{
    public string Kind => nameof(Cloak_WP);
    public IReadOnlyList<string> RequiredStats { get; } = [];

    private static readonly Color Cloth = new(0.16f, 0.2f, 0.42f, 0.9f);
    private static readonly Color Lining = new(0.5f, 0.3f, 0.7f);
    private static readonly Color Clasp = new(1f, 0.8f, 0.25f);

    public BaseWeapon BuildTemplate(WeaponShopData entry)
    {
        var gear = GearTemplate.Create<Cloak_WP>(entry);
        var t = gear.m_weaponModel!.Transform;
        // The cape hangs from the fist in folds along the model's +Y.
        Parts.Shape(t, "Hem", PrimitiveKind.Cylinder, new Vector3(0f, 0.06f, 0f), new Vector3(0.1f, 0.12f, 0.1f), Lining);
        Parts.Shape(t, "FoldBack", PrimitiveKind.Box, new Vector3(0f, 0.36f, -0.03f), new Vector3(0.34f, 0.52f, 0.04f), Cloth, new Vector3(-6f, 0f, 0f));
        Parts.Shape(t, "FoldLeft", PrimitiveKind.Box, new Vector3(-0.12f, 0.34f, 0.02f), new Vector3(0.14f, 0.48f, 0.04f), Cloth, new Vector3(0f, 25f, 4f));
        Parts.Shape(t, "FoldRight", PrimitiveKind.Box, new Vector3(0.12f, 0.34f, 0.02f), new Vector3(0.14f, 0.48f, 0.04f), Cloth, new Vector3(0f, -25f, -4f));
        Parts.Shape(t, "Collar", PrimitiveKind.Box, new Vector3(0f, 0.62f, 0f), new Vector3(0.38f, 0.06f, 0.1f), Lining);
        Parts.Shape(t, "Clasp", PrimitiveKind.Sphere, new Vector3(0f, 0.62f, 0.06f), new Vector3(0.07f), Clasp);
        return gear;
    }
}
