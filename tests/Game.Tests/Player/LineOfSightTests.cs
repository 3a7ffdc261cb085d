/*
 * Checks that a wall keeps a brainrot off the player's list only if it stands there when the
 * brainrot comes into reach. Setup lines up an eye and a brainrot, Wall puts a box between them,
 * and the tests call the reach box's onEnter and onExit themselves, so the moment of entry is
 * theirs to choose.
 */
using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Physics;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.Tests.Player;

public sealed class LineOfSightTests
{
    private const int WallLayer = 9;

    private static (PlayerScene Scene, TriggerBox Reach, Collider Target) Setup()
    {
        var s = new PlayerScene();
        var eye = new GameObject("Eye");
        // The eye at Z -30, the wall at -28 and the brainrot at -26 share X 0 and height 1.5, so
        // the wall stands midway across the line of sight.
        eye.Transform.Position = new Vector3(0f, 1.5f, -30f);
        s.Player.playerLookTransform = eye.Transform;
        // The mask has one bit per layer: 1 << 9 is 512, so a wall on layer 0 does not block the
        // view.
        s.Player.obstacleMask = 1 << WallLayer;
        var reach = s.Player.interactTriggerBox!;

        var b = s.OnBelt(0);
        b.Transform.Position = new Vector3(0f, 1.5f, -26f);
        var box = b.GameObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        return (s, reach, box);
    }

    private static BoxCollider Wall(int layer)
    {
        var wall = new GameObject("Wall") { Layer = layer };
        wall.Transform.Position = new Vector3(0f, 1.5f, -28f);
        var c = wall.AddComponent<BoxCollider>();
        c.Size = new Vector3(4f, 4f, 0.3f);
        return c;
    }

    [Theory]
    [InlineData(false, 0, 1)]
    [InlineData(true, WallLayer, 0)]
    [InlineData(true, 0, 1)]
    public void A_brainrot_behind_a_wall_of_the_obstacle_layers_never_joins_the_list(bool wall, int layer, int listed)
    {
        var (s, reach, target) = Setup();
        using var _ = s;
        if (wall) Wall(layer);
        s.Step();
        reach.onEnter!(target);
        Assert.Equal(listed, s.Player.BrainrotInteracts.Count);
    }

    [Fact]
    public void A_wall_that_appears_after_listing_leaves_the_brainrot_listed()
    {
        var (s, reach, target) = Setup();
        using var _ = s;
        reach.onEnter!(target);
        // Sight is not checked again for a brainrot already listed, so it stays through the step
        // and leaves only with onExit.
        Wall(WallLayer);
        s.Step();
        Assert.Single(s.Player.BrainrotInteracts);
        reach.onExit!(target);
        Assert.Empty(s.Player.BrainrotInteracts);
    }
}
