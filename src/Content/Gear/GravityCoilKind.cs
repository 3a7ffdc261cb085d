/*
 * Builds the template for GravityCoil_WP entries: GearTemplate.Create supplies the object and
 * component, and the model under it is SpeedCoilKind's shared coil in other colours with two
 * spheres on top. RequiredStats is empty because no number is read from the entry here.
 */
using System.Numerics;
using ConveyorHeist.Content.ArtKit;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.SO_Data;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Content.Gear;

/// <summary>The float spring: a violet coil with a pale moon-ball floating over it; held, jumps go long and floaty.</summary>
public sealed class GravityCoilKind : IGearKind
{
    public string Kind => nameof(GravityCoil_WP);
    public IReadOnlyList<string> RequiredStats { get; } = [];

    public BaseWeapon BuildTemplate(WeaponShopData entry)
    {
        var gear = GearTemplate.Create<GravityCoil_WP>(entry);
        var t = gear.m_weaponModel!.Transform;
        SpeedCoilKind.Coil(t, new Color(0.7f, 0.4f, 0.95f), new Color(0.38f, 0.2f, 0.62f));
        // The coil's last turn is centred at 0.22 + 5 * 0.085 = 0.645, so a moon centred at 0.82
        // hangs above it.
        Parts.Shape(t, "Moon", PrimitiveKind.Sphere, new Vector3(0f, 0.82f, 0f), new Vector3(0.2f), new Color(0.92f, 0.92f, 1f));
        Parts.Shape(t, "Crater", PrimitiveKind.Sphere, new Vector3(0.06f, 0.86f, 0.07f), new Vector3(0.06f), new Color(0.7f, 0.7f, 0.82f));
        return gear;
    }
}
