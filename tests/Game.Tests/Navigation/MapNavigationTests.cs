/*
 * Loads the real game scene into a test world and asks its navigation grid for paths, to show that
 * places on the map can be walked to from beside the conveyor. The constructor loads the scene,
 * steps the world and then looks up the bases and the grid that the tests share. xUnit builds a
 * new instance for each test case, so a door or floor changed by one test does not carry over to
 * another.
 */
using System.Numerics;
using ConveyorHeist.Content.Characters;
using ConveyorHeist.Content.Map;
using ConveyorHeist.Content.Scenes;
using ConveyorHeist.Engine.Navigation;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.Tests.Support;

namespace ConveyorHeist.Game.Tests.Navigation;

/// <summary>The walkable grid the game scene bakes for the bots, on the real map.</summary>
public sealed class MapNavigationTests : IDisposable
{
    private readonly TestWorld _w = new();
    private readonly List<BaseManager> _bases;
    private readonly NavGrid _grid;

    public MapNavigationTests()
    {
        GameScenes.Register(_w.World.Scenes);
        _w.World.Scenes.LoadScene(GameScenes.GameIndex);
        // The lookups below come after these steps, so they read a scene that is already running
        // rather than one only just loaded.
        _w.Step(30);
        _bases = _w.World.FindObjectsOfType<BaseManager>(false);
        _grid = _w.World.GetSystem<NavGrid>()!;
    }

    /// <summary>Points beside the belt on either side, at its start, middle and end.</summary>
    public static TheoryData<float, float> ConveyorSides() => new()
    {
        { -3f, GameMapBuilder.BeltStartZ + 2f }, { 3f, 0f }, { -3f, GameMapBuilder.BeltEndZ - 2f },
    };

    [Theory]
    [MemberData(nameof(ConveyorSides))]
    public void From_beside_the_conveyor_a_path_reaches_every_plate_arrival_point_and_lock_console_of_every_open_base(float x, float z)
    {
        // With an empty or nearly empty grid the queries below would fail for a reason unrelated
        // to the bases, so the bake is checked first.
        Assert.True(_grid.RectangleCount > 100);
        Assert.Equal(8, _bases.Count);
        foreach (var b in _bases) b.UnlockDoor();
        var from = new Vector3(x, 0f, z);
        var path = new NavPath();
        foreach (var b in _bases)
        {
            // Inactive slots are left out, so the plates of an unopened floor are not demanded
            // here.
            var targets = b.baseSlots.Where(s => s.GameObject.ActiveInHierarchy).Select(s => ("plate " + s.Name, s.Plate!.Position))
                .Append(("arrival point", b.GetBaseCollectPos()))
                .Append(("lock console", b.GetBaseLock().Position));
            foreach (var (what, target) in targets)
            {
                Assert.True(_grid.FindPath(from, target, path), $"no path from {from} to the {what} of {b.Name}");
                // A found path is not enough: its last corner must lie within 1 unit of the target
                // in all three axes, so ending on the floor below fails.
                Assert.True(Vector3.Distance(path.Corners[^1], target) <= 1f, $"the path to the {what} of {b.Name} ends {path.Corners[^1]}, far from {target}");
            }
        }
    }

    [Fact]
    public void Once_a_second_floor_opens_its_plates_are_reached_up_the_ladder()
    {
        var home = _bases[3];
        home.UnlockDoor();
        var upper = home._baseSlots2nd[1].Plate!.Position;
        var from = new Vector3(3f, 0f, 0f);
        var path = new NavPath();
        // The refusal can be checked only while the floor is still closed; if it starts open, just
        // the final path is tested.
        if (!home.floor2Nd[0].ActiveInHierarchy)
        {
            Assert.False(_grid.FindPath(from, upper, path));
            home.ToggleFloor2nd();
            home.blocker!.SetActive(false);
        }
        Assert.True(_grid.FindPath(from, upper, path));
        // Single throws unless exactly one corner rises more than 3 units above the previous one,
        // so a path with no climb or two climbs fails.
        var climb = Enumerable.Range(1, path.CornerCount - 1).Single(i => path.Corners[i].Y - path.Corners[i - 1].Y > 3f);
        // The climb starts on the ground floor in front of the ladder and ends on the upper floor.
        Assert.Equal(BaseBuilder.FloorTop, path.Corners[climb - 1].Y, 2);
        Assert.Equal(BaseBuilder.UpperFloorTop, path.Corners[climb].Y, 2);
        Assert.True(Vector3.Distance(path.Corners[^1], upper) <= 1f);
    }

    [Fact]
    public void The_lookout_towers_deck_is_reached_up_its_ladder()
    {
        var ladder = _w.World.FindObjectsOfType<NavLink>(false).Single(l => l.Transform.Parent!.GameObject.Name == "LookoutTower");
        var path = new NavPath();
        Assert.True(_grid.FindPath(new Vector3(3f, 0f, 0f), ladder.WorldEnd, path));
        Assert.Equal(TrussBuilder.TowerHeight, path.Corners[^1].Y, 2);
    }

    [Fact]
    public void A_locked_base_cannot_be_walked_into_until_it_opens()
    {
        var home = _bases[5];
        // Locking explicitly makes the door the one difference between the two identical queries.
        home.TurnOnDoor(60, false);
        var path = new NavPath();
        var from = new Vector3(3f, 0f, 0f);
        Assert.False(_grid.FindPath(from, home.GetBaseCollectPos(), path));
        home.UnlockDoor();
        Assert.True(_grid.FindPath(from, home.GetBaseCollectPos(), path));
    }

    public void Dispose()
    {
        _w.Dispose();
    }
}
