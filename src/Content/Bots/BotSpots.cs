using System.Numerics;
using ConveyorHeist.Content.Map;
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Content.Bots;

/// <summary>
/// The places bots go to wait for a brainrot to ride by: beside the belt on both sides, every few metres along it, far
/// enough out that a bot standing there clears the rails.
/// </summary>
public static class BotSpots
{
    /// <summary>How far from the belt's middle the spots stand (rails end at 1.8 m, a bot is 0.4 m wide each way).</summary>
    public const float SideOffset = 2.6f;

    /// <summary>Spots every this many metres along the belt.</summary>
    public const float Spacing = 8f;

    public static List<Transform> Build(Transform parent)
    {
        var root = new GameObject("BotSpots", parent);
        var spots = new List<Transform>();
        var first = GameMapBuilder.BeltStartZ + 6f;
        var last = GameMapBuilder.BeltEndZ - 6f;
        var n = 0;
        for (var z = first; z <= last + 1e-3f; z += Spacing)
            foreach (var side in new[] { -1f, 1f })
            {
                var spot = new GameObject($"Spot_{n++}", root.Transform);
                spot.Transform.Position = new Vector3(side * SideOffset, 0f, z);
                spots.Add(spot.Transform);
            }
        return spots;
    }
}
