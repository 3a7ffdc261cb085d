using System.Numerics;
using ConveyorHeist.Content.ArtKit;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Effects;
using ConveyorHeist.Engine.Physics;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.SO_Data;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Content.Gear;

/// <summary>
/// The goo rope: a lime goo canister with a nozzle. The rope is a distance joint on the gear object, which rides the
/// holder as a kinematic body, holding the target's chest no further than it was when hit; the drawn web is a green line.
/// </summary>
public sealed class WebSlingerKind : IGearKind
{
    /// <summary>Where the rope is tied: the holder's chest and the target's.</summary>
    public static readonly Vector3 HolderAnchor = new(0f, 1.1f, 0f), TargetAnchor = new(0f, 1f, 0f);

    public string Kind => nameof(WebSlinger_WP);
    public IReadOnlyList<string> RequiredStats { get; } = [.. AimedGear.AimStats, AimedGear.StunTime];

    public BaseWeapon BuildTemplate(WeaponShopData entry)
    {
        var gear = AimedGear.Create<WebSlinger_WP>(entry);
        gear.m_hitboxStats = AimedGear.Knock(entry, 5f, 2.5f);
        gear.m_weaponAudio = AimedGear.Thwip;
        gear.m_lineTargetHeight = TargetAnchor.Y;
        var anchor = gear.GameObject.AddComponent<Rigidbody>();
        anchor.IsKinematic = true;
        anchor.UseGravity = false;
        var rope = gear.GameObject.AddComponent<DistanceJoint>();
        rope.Anchor = HolderAnchor;
        rope.ConnectedAnchor = TargetAnchor;
        gear.m_joint = rope;
        var line = new GameObject("Web", gear.Transform).AddComponent(new LineRenderer
        {
            StartWidth = 0.05f, EndWidth = 0.09f, StartColor = Goo, EndColor = new Color(0.9f, 1f, 0.85f),
        });
        line.PositionCount = 2;
        line.Enabled = false;
        gear.m_line = line;
        Model(gear.m_weaponModel!.Transform);
        return gear;
    }

    private static readonly Color Goo = new(0.55f, 0.95f, 0.25f);
    private static readonly Color Can = new(0.3f, 0.32f, 0.38f);

    private static void Model(Transform t)
    {
        AimedGear.Grip(t);
        Parts.Shape(t, "Canister", PrimitiveKind.Sphere, new Vector3(0f, 0.1f, -0.1f), new Vector3(0.2f, 0.24f, 0.2f), Goo);
        Parts.Shape(t, "Band", PrimitiveKind.Cylinder, new Vector3(0f, 0.1f, -0.1f), new Vector3(0.21f, 0.04f, 0.21f), Can);
        Parts.Shape(t, "Nozzle", PrimitiveKind.Cylinder, new Vector3(0f, 0.28f, -0.1f), new Vector3(0.06f, 0.16f, 0.06f), Can);
        Parts.Shape(t, "Drip", PrimitiveKind.Sphere, new Vector3(0f, 0.37f, -0.08f), new Vector3(0.07f, 0.07f, 0.07f), Goo);
    }
}
