/*
 * Builds the conveyor from primitives under one root object and returns the spawner component
 * placed on that root. Build makes each piece with the MapShapes helpers, in coordinates local to
 * the root, measured from startZ and endZ. Pieces wrapped in Solid get a box collider; stripes,
 * mouths and labels are only drawn. Along the way it hands the spawner its two end points, its
 * container and the two countdown labels.
 */
using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.Manager;
using static ConveyorHeist.Content.Map.MapShapes;

namespace ConveyorHeist.Content.Map;

/// <summary>
/// Authors the conveyor along world z: the belt with its rails and rollers, the entry hopper at the start and the
/// shredder at the end, and an arch over the start carrying the Legendary and Ancient countdown signs.
/// </summary>
public static class ConveyorBuilder
{
    public const float BeltTop = 0.8f;
    public const float BeltWidth = 3f;

    /// <summary>
    /// Expects startZ below endZ, since their difference becomes the belt's and rails' size along
    /// z.
    /// </summary>
    public static BrainrotSpawnerManager Build(Transform parent, float startZ, float endZ)
    {
        var root = new GameObject("Conveyor", parent);
        var t = root.Transform;
        var length = endZ - startZ;
        var midZ = (startZ + endZ) / 2f;
        Solid(Box(t, "Belt", new Vector3(0f, BeltTop / 2f, midZ), new Vector3(BeltWidth, BeltTop, length), new Color(0.22f, 0.23f, 0.26f)));
        // From -46 to 46 the stripes run from z = -45 to 45, 31 in all. Each rests its underside
        // exactly on BeltTop, so it shows above the belt.
        for (var z = startZ + 1f; z < endZ; z += 3f)
            Box(t, "BeltStripe", new Vector3(0f, BeltTop + 0.005f, z), new Vector3(BeltWidth - 0.2f, 0.01f, 0.25f), new Color(0.32f, 0.33f, 0.37f));
        // Centred at x = ±1.65 and 0.3 wide, the rails' inner faces meet the belt's edges at ±1.5.
        foreach (var x in new[] { -BeltWidth / 2f - 0.15f, BeltWidth / 2f + 0.15f })
            Solid(Box(t, "Rail", new Vector3(x, BeltTop + 0.15f, midZ), new Vector3(0.3f, 0.5f, length), new Color(1f, 0.8f, 0.1f)));

        var spawner = root.AddComponent<BrainrotSpawnerManager>();
        // The hopper's front face is at startZ + 0.75, so this point lies clear of it; the far end
        // mirrors this.
        spawner.startPos = Anchor(t, "BeltStart", new Vector3(0f, BeltTop, startZ + 1.5f)).Transform;
        spawner.endPos = Anchor(t, "BeltEnd", new Vector3(0f, BeltTop, endZ - 1.5f)).Transform;
        spawner.brainrotContainer = Anchor(t, "OnBelt", Vector3.Zero).Transform;

        // Entry hopper and exit shredder mark the two ends.
        Solid(Box(t, "Hopper", new Vector3(0f, 2f, startZ - 0.5f), new Vector3(BeltWidth + 2f, 4f, 2.5f), new Color(0.2f, 0.75f, 0.35f)));
        Box(t, "HopperMouth", new Vector3(0f, 1.5f, startZ + 0.8f), new Vector3(BeltWidth, 1.8f, 0.1f), new Color(0.05f, 0.2f, 0.08f));
        Label(t, "HopperSign", new Vector3(0f, 4.9f, startZ - 0.5f), "NEW BRAINROTS", Color.White, 0.6f);
        Solid(Box(t, "Shredder", new Vector3(0f, 2f, endZ + 0.5f), new Vector3(BeltWidth + 2f, 4f, 2.5f), new Color(0.55f, 0.2f, 0.65f)));
        Box(t, "ShredderMouth", new Vector3(0f, 1.5f, endZ - 0.8f), new Vector3(BeltWidth, 1.8f, 0.1f), new Color(0.12f, 0.04f, 0.15f));
        Label(t, "ShredderSign", new Vector3(0f, 4.9f, endZ + 0.5f), "LAST CHANCE", Color.White, 0.6f);

        var archZ = startZ + 7f;
        foreach (var x in new[] { -BeltWidth / 2f - 1.2f, BeltWidth / 2f + 1.2f })
            Solid(Box(t, "ArchPost", new Vector3(x, 3f, archZ), new Vector3(0.5f, 6f, 0.5f), new Color(0.3f, 0.3f, 0.35f)));
        Solid(Box(t, "ArchBeam", new Vector3(0f, 6.3f, archZ), new Vector3(BeltWidth + 3.4f, 1.8f, 0.4f), new Color(0.12f, 0.12f, 0.16f)));
        // The beam's face is 0.2 from archZ, so text at 0.3 stands just in front, on the side
        // toward endZ.
        Label(t, "LegendaryTitle", new Vector3(-1.5f, 6.85f, archZ + 0.3f), "LEGENDARY IN", new Color(1f, 0.85f, 0.1f), 0.32f);
        spawner.textLegendary = Label(t, "LegendaryCountdown", new Vector3(-1.5f, 6.2f, archZ + 0.3f), "03:00", new Color(1f, 0.85f, 0.1f), 0.6f);
        Label(t, "AncientTitle", new Vector3(1.5f, 6.85f, archZ + 0.3f), "ANCIENT IN", new Color(1f, 0.3f, 0.25f), 0.32f);
        spawner.textAncient = Label(t, "AncientCountdown", new Vector3(1.5f, 6.2f, archZ + 0.3f), "07:00", new Color(1f, 0.3f, 0.25f), 0.6f);
        return spawner;
    }
}
