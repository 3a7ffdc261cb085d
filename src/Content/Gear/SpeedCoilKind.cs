using System.Numerics;
using ConveyorHeist.Content.ArtKit;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.SO_Data;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Content.Gear;

/// <summary>The zoom spring: a bright cyan coil on a grip with a lightning-yellow cap; held, its holder runs faster.</summary>
public sealed class SpeedCoilKind : IGearKind
{
    public const string SpeedDelta = "speedDelta", AccelerationDelta = "accelerationDelta";

    public string Kind => nameof(SpeedCoil_WP);
    public IReadOnlyList<string> RequiredStats { get; } = [SpeedDelta, AccelerationDelta];

    public BaseWeapon BuildTemplate(WeaponShopData entry)
    {
        var gear = GearTemplate.Create<SpeedCoil_WP>(entry);
        gear.m_speedDelta = entry.Stat(SpeedDelta, 0.5f);
        gear.m_accelerationDelta = entry.Stat(AccelerationDelta, 0.5f);
        Coil(gear.m_weaponModel!.Transform, new Color(0.2f, 0.85f, 0.95f), new Color(0.08f, 0.45f, 0.7f));
        Parts.Shape(gear.m_weaponModel.Transform, "Cap", PrimitiveKind.Cone, new Vector3(0f, 0.72f, 0f), new Vector3(0.16f, 0.14f, 0.16f),
            new Color(1f, 0.86f, 0.2f));
        return gear;
    }

    private static readonly Color Grip = new(0.18f, 0.18f, 0.22f);

    /// <summary>
    /// A coil spring along the model's +Y: a grip in the fist, a core rod, and rings that alternate two colours and sit
    /// a little staggered so they read as one winding wire.
    /// </summary>
    internal static void Coil(Transform t, Color wire, Color shade)
    {
        Parts.Shape(t, "Grip", PrimitiveKind.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(0.09f, 0.22f, 0.09f), Grip);
        Parts.Shape(t, "Core", PrimitiveKind.Cylinder, new Vector3(0f, 0.42f, 0f), new Vector3(0.05f, 0.5f, 0.05f), shade);
        for (var i = 0; i < 6; i++)
        {
            var y = 0.22f + i * 0.085f;
            var tilt = i % 2 == 0 ? 8f : -8f;
            Parts.Shape(t, "Turn" + i, PrimitiveKind.Cylinder, new Vector3(0f, y, 0f), new Vector3(0.22f, 0.03f, 0.22f),
                i % 2 == 0 ? wire : shade, new Vector3(tilt, 0f, 0f));
        }
    }
}
