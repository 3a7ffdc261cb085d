using System.Numerics;
using ConveyorHeist.Content.ArtKit;
using ConveyorHeist.Content.Map;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Navigation;
using ConveyorHeist.Engine.Physics;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.Movements;

namespace ConveyorHeist.Content.Characters;

/// <summary>
/// Climbable trusses: the ladder up to each base's second floor, and a lookout tower on the field whose lattice side
/// leads up to a railed platform.
/// </summary>
public static class TrussBuilder
{
    public const float TowerHeight = 5f;
    public const float TrussWidth = 1.2f;
    public const float TrussDepth = 0.3f;
    private static readonly Color Steel = new(0.82f, 0.83f, 0.88f);
    private static readonly Color Deck = new(0.55f, 0.42f, 0.3f);

    /// <summary>Makes each base's ladder (its "Truss" object, shown once the second floor opens) a truss from the floor to the upper floor.</summary>
    public static void MakeBaseTrussesClimbable(GameMap map)
    {
        const float rise = BaseBuilder.UpperFloorTop - BaseBuilder.FloorTop;
        foreach (var home in map.Bases)
        {
            var ladder = FindChild(home.Transform, "Truss");
            if (ladder == null || ladder.GameObject.GetComponent<Truss>() != null) continue;
            var box = ladder.GameObject.GetComponent<BoxCollider>() ?? ladder.GameObject.AddComponent<BoxCollider>();
            box.Size = new Vector3(TrussWidth, rise, TrussDepth);
            box.Center = new Vector3(0f, rise * 0.5f, 0f);
            ladder.GameObject.AddComponent<Truss>();
        }
    }

    /// <summary>A tower at <paramref name="position"/> whose climbable side faces <paramref name="yawDegrees"/>.</summary>
    public static Truss BuildTower(Transform parent, Vector3 position, float yawDegrees)
    {
        var root = new GameObject("LookoutTower", parent);
        root.Transform.LocalPosition = position;
        root.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
        var t = root.Transform;

        // The platform sits behind the truss (along -Z); the truss is its front face.
        const float deckSize = 3f;
        var deck = Parts.Shape(t, "Deck", PrimitiveKind.Box, new Vector3(0f, TowerHeight - 0.15f, -deckSize / 2f - TrussDepth / 2f),
            new Vector3(deckSize, 0.3f, deckSize), Deck);
        deck.GameObject.AddComponent<BoxCollider>();
        foreach (var (x, z) in new[] { (-1.35f, -0.3f), (1.35f, -0.3f), (-1.35f, -2.9f), (1.35f, -2.9f) })
        {
            var leg = Parts.Shape(t, "Leg", PrimitiveKind.Box, new Vector3(x, (TowerHeight - 0.3f) / 2f, z), new Vector3(0.2f, TowerHeight - 0.3f, 0.2f), Steel);
            leg.GameObject.AddComponent<BoxCollider>();
        }
        foreach (var (x, z, sx, sz) in new[] { (0f, -3.1f, 3f, 0.1f), (-1.45f, -1.7f, 0.1f, 2.9f), (1.45f, -1.7f, 0.1f, 2.9f) })
        {
            var rail = Parts.Shape(t, "Rail", PrimitiveKind.Box, new Vector3(x, TowerHeight + 0.5f, z), new Vector3(sx, 0.1f, sz), Steel);
            rail.GameObject.AddComponent<BoxCollider>().Size = new Vector3(1f, 10f, 1f);
        }

        var ladder = new GameObject("Truss", t);
        var box = ladder.AddComponent<BoxCollider>();
        box.Size = new Vector3(TrussWidth, TowerHeight, TrussDepth);
        box.Center = new Vector3(0f, TowerHeight / 2f, 0f);
        foreach (var x in new[] { -TrussWidth / 2f, TrussWidth / 2f })
            Parts.Shape(ladder.Transform, "TrussRail", PrimitiveKind.Box, new Vector3(x, TowerHeight / 2f + 0.4f, 0f), new Vector3(0.1f, TowerHeight + 0.8f, 0.1f), Steel);
        for (var y = 0.35f; y < TowerHeight; y += 0.45f)
            Parts.Shape(ladder.Transform, "TrussRung", PrimitiveKind.Box, new Vector3(0f, y, 0f), new Vector3(TrussWidth, 0.07f, 0.07f), Steel);
        // Bots climb from the grass in front up to the middle of the deck.
        var way = ladder.AddComponent<NavLink>();
        way.LocalStart = new Vector3(0f, 0f, 0.9f);
        way.LocalEnd = new Vector3(0f, TowerHeight, -deckSize / 2f - TrussDepth / 2f);
        return ladder.AddComponent<Truss>();
    }

    private static Transform? FindChild(Transform parent, string name)
    {
        foreach (var c in parent.Children)
            if (c.GameObject.Name == name) return c;
        return null;
    }
}
