using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Navigation;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.Scenes;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.Manager;
using static ConveyorHeist.Content.Map.MapShapes;

namespace ConveyorHeist.Content.Map;

/// <summary>
/// The game scene's map: a walled field with the conveyor down its middle (along world z) and eight bases facing it,
/// four on each side. Base 0, left of the belt near its start, is the player's, with its reward slots and ad lock pad;
/// bases 1 to 7 are the bots'. The skin stands, the shop kiosk and the lucky block stand around them. Also
/// makes the brainrot pool and bakes the bots' walkable grid from the map's solid pieces when the scene starts. The data
/// hub and the brainrot templates must be in place before the scene's first frame.
/// </summary>
public static class GameMapBuilder
{
    public const float BeltStartZ = -46f;
    public const float BeltEndZ = 46f;
    public const float BaseOffsetX = 20f;
    public const float HalfWidth = 34f;
    public const float HalfLength = 52f;
    public static readonly float[] BaseRowsZ = [-33f, -11f, 11f, 33f];
    public const string PlayerBaseSign = "YOUR BASE";

    /// <summary>Builds the map into the scene being built (its objects join that scene).</summary>
    public static GameMap Build(Scene scene, bool startBasesWithoutOwners = true)
    {
        _ = scene;
        var root = new GameObject("Map");
        var t = root.Transform;

        var pool = new GameObject("BrainrotPool", t).AddComponent<GamePool>();
        BuildField(t);
        var conveyor = ConveyorBuilder.Build(t, BeltStartZ, BeltEndZ);

        var bases = new BaseManager[8];
        // Fixed seats: the player's base left of the belt in the second row, the bots' in the other seven seats.
        var seats = new (float X, float Z)[]
        {
            (-BaseOffsetX, BaseRowsZ[1]), (BaseOffsetX, BaseRowsZ[1]), (-BaseOffsetX, BaseRowsZ[0]), (BaseOffsetX, BaseRowsZ[0]),
            (-BaseOffsetX, BaseRowsZ[2]), (BaseOffsetX, BaseRowsZ[2]), (-BaseOffsetX, BaseRowsZ[3]), (BaseOffsetX, BaseRowsZ[3]),
        };
        for (var i = 0; i < bases.Length; i++)
        {
            var (x, z) = seats[i];
            var yaw = x < 0 ? 90f : -90f;
            var look = BaseLook.FromHue(BaseLook.OwnerHues[i]);
            var name = i == 0 ? "PlayerBase" : $"BotBase_{i}";
            bases[i] = BaseBuilder.Build(t, name, new Vector3(x, 0f, z), yaw, look, i == 0 ? PlayerBaseSign : "");
        }
        PlayerBaseRewards.Build(bases[0], BaseLook.FromHue(BaseLook.OwnerHues[0]));
        var rewards = MapRewardsBuilder.Build(t);

        if (startBasesWithoutOwners) root.AddComponent<BaseStarter>().bases = bases;
        // The defaults fit the characters' capsule (radius 0.4, height 1.9, step 0.35).
        root.AddComponent<NavGridBaker>();
        // F7 shows the grid and the paths being walked.
        root.AddComponent<NavDebugDraw>();
        return new GameMap { Root = root, Bases = bases, Conveyor = conveyor, Pool = pool, Rewards = rewards };
    }

    private static void BuildField(Transform t)
    {
        Solid(Box(t, "Ground", new Vector3(0f, -0.25f, 0f), new Vector3(HalfWidth * 2f, 0.5f, HalfLength * 2f), new Color(0.42f, 0.72f, 0.35f)));
        Box(t, "Walkway", new Vector3(0f, 0.03f, 0f), new Vector3(11f, 0.06f, (BeltEndZ - BeltStartZ) + 6f), new Color(0.78f, 0.74f, 0.62f));
        const float wallHeight = 2.5f;
        Solid(Box(t, "FenceNorth", new Vector3(0f, wallHeight / 2f, HalfLength), new Vector3(HalfWidth * 2f, wallHeight, 0.6f), new Color(0.55f, 0.42f, 0.3f)));
        Solid(Box(t, "FenceSouth", new Vector3(0f, wallHeight / 2f, -HalfLength), new Vector3(HalfWidth * 2f, wallHeight, 0.6f), new Color(0.55f, 0.42f, 0.3f)));
        Solid(Box(t, "FenceEast", new Vector3(HalfWidth, wallHeight / 2f, 0f), new Vector3(0.6f, wallHeight, HalfLength * 2f), new Color(0.55f, 0.42f, 0.3f)));
        Solid(Box(t, "FenceWest", new Vector3(-HalfWidth, wallHeight / 2f, 0f), new Vector3(0.6f, wallHeight, HalfLength * 2f), new Color(0.55f, 0.42f, 0.3f)));
    }
}
