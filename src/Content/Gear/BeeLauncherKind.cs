/*
 * Makes the template for the bee launcher gear. The registry creates this class by reflection, so
 * it needs a public parameterless constructor, and BuildTemplate then combines the shared aimed
 * setup with this kind's duration and shapes.
 */
using System.Numerics;
using ConveyorHeist.Content.ArtKit;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.SO_Data;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Content.Gear;

/// <summary>The buzz blaster: a striped hive barrel with a honey muzzle; the swarm it sends is the target's own bee cloud.</summary>
public sealed class BeeLauncherKind : IGearKind
{
    /// <summary>
    /// The registry matches this against an entry's kind name, so renaming the weapon class without
    /// changing the catalogue leaves the entry without a template.
    /// </summary>
    public string Kind => nameof(BeeLauncher_WP);
    public IReadOnlyList<string> RequiredStats { get; } = [.. AimedGear.AimStats, AimedGear.Duration];

    public BaseWeapon BuildTemplate(WeaponShopData entry)
    {
        var gear = AimedGear.Create<BeeLauncher_WP>(entry);
        gear.m_duration = entry.Stat(AimedGear.Duration, 4f);
        // Create has already made the empty model group, which is why the null check is waived.
        Model(gear.m_weaponModel!.Transform);
        return gear;
    }

    private static readonly Color Hive = new(1f, 0.78f, 0.1f);
    private static readonly Color Stripe = new(0.12f, 0.1f, 0.08f);
    private static readonly Color Honey = new(0.95f, 0.5f, 0.05f);

    private static void Model(Engine.Core.Transform t)
    {
        AimedGear.Grip(t);
        Parts.Shape(t, "Barrel", PrimitiveKind.Cylinder, new Vector3(0f, 0.18f, -0.08f), new Vector3(0.16f, 0.4f, 0.16f), Hive);
        // At 0.17 across against the barrel's 0.16, the stripes stand 0.005 proud all round and
        // stay visible.
        Parts.Shape(t, "StripeBack", PrimitiveKind.Cylinder, new Vector3(0f, 0.08f, -0.08f), new Vector3(0.17f, 0.05f, 0.17f), Stripe);
        Parts.Shape(t, "StripeFront", PrimitiveKind.Cylinder, new Vector3(0f, 0.24f, -0.08f), new Vector3(0.17f, 0.05f, 0.17f), Stripe);
        // Turned half round so the wide end faces forward; it starts at 0.37, just inside the
        // barrel's end at 0.38, leaving no gap.
        Parts.Shape(t, "Muzzle", PrimitiveKind.Cone, new Vector3(0f, 0.43f, -0.08f), new Vector3(0.2f, 0.12f, 0.2f), Honey, new Vector3(0f, 0f, 180f));
        Parts.Shape(t, "Wing", PrimitiveKind.Sphere, new Vector3(0f, 0.12f, -0.2f), new Vector3(0.14f, 0.08f, 0.04f), new Color(0.85f, 0.95f, 1f));
    }
}
