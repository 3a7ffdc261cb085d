/*
 * Builds the template for Medusa_WP entries. AimedGear.Create makes the gear first, then the
 * duration, sound, reach disc and model are attached to it. The reach disc hangs on the gear's own
 * transform rather than on the weapon model, and it is left switched off for the gear component to
 * use through m_rangeVisual.
 */
using System.Numerics;
using ConveyorHeist.Content.ArtKit;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.SO_Data;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Content.Gear;

/// <summary>
/// The stare stone: a mossy stone disc on a short handle with a staring eye; while held a faint green disc with a bright
/// rim shows its reach on the ground round the holder.
/// </summary>
public sealed class MedusaKind : IGearKind
{
    /// <summary>
    /// One mesh serves every template, since the size comes from each part's scale. At a range of 5
    /// the scale is 10, so 0.47 becomes 4.7, just inside the reach.
    /// </summary>
    private static readonly Mesh Rim = MeshBuilder.Ring(0.47f, 64, "MedusaRim");

    public string Kind => nameof(Medusa_WP);
    public IReadOnlyList<string> RequiredStats { get; } = [AimedGear.Range, AimedGear.Duration];

    public BaseWeapon BuildTemplate(WeaponShopData entry)
    {
        var gear = AimedGear.Create<Medusa_WP>(entry);
        gear.m_duration = entry.Stat(AimedGear.Duration, 3f);
        gear.m_weaponAudio = AimedGear.Stare;
        // The disc takes its size from m_range once, at this call, so the range must be set on the
        // gear before it.
        gear.m_rangeVisual = RangeVisual(gear.Transform, gear.m_range);
        Model(gear.m_weaponModel!.Transform);
        return gear;
    }

    private static readonly Color Stone = new(0.5f, 0.55f, 0.5f);
    private static readonly Color Moss = new(0.35f, 0.6f, 0.3f);
    private static readonly Color Reach = new(0.55f, 1f, 0.65f);

    private static GameObject RangeVisual(Transform gear, float range)
    {
        var root = Parts.Joint(gear, "RangeVisual", new Vector3(0f, 0.04f, 0f));
        var size = new Vector3(range * 2f, 1f, range * 2f);
        Parts.Shape(root, "Fill", PrimitiveKind.Plane, Vector3.Zero, size, Reach with { A = 0.2f }, material: ArtMaterials.Glow);
        // Raised 0.01 above the fill so the two flat see-through surfaces don't flicker against
        // each other.
        Parts.Custom(root, "Rim", Rim, new Vector3(0f, 0.01f, 0f), size, Reach with { A = 0.9f }, material: ArtMaterials.Glow);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    private static void Model(Transform t)
    {
        Parts.Shape(t, "Handle", PrimitiveKind.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(0.06f, 0.22f, 0.06f), Stone);
        // The disc stands across the aim, its face forward.
        var face = Parts.Joint(t, "Face", new Vector3(0f, 0.3f, 0f), new Vector3(-90f, 0f, 0f));
        // The 90 degree turn cancels the face joint's -90, so the disc's axis runs along the
        // model's +Y. The eye is not turned back: its 0.03 along the face's +Z also points along
        // the model's +Y, which is half the disc's 0.06 thickness and puts it on the front
        // surface.
        Parts.Shape(face, "Disc", PrimitiveKind.Cylinder, Vector3.Zero, new Vector3(0.28f, 0.06f, 0.28f), Stone, new Vector3(90f, 0f, 0f));
        Parts.Shape(face, "Moss", PrimitiveKind.Sphere, new Vector3(0.09f, 0.08f, 0.02f), new Vector3(0.09f, 0.06f, 0.05f), Moss);
        Parts.Eye(face, "Eye", new Vector3(0f, 0f, 0.03f), 0.14f, 0.45f, new Color(0.9f, 0.2f, 0.2f));
    }
}
