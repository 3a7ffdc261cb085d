/*
 * Loads the whole game scene and checks the state it comes up in: who stands where, how the camera
 * is placed and what everyone wears. The constructor registers the scenes, loads the game scene
 * and runs 30 steps, so each test gets a scene of its own that has already started, and only reads
 * from it.
 */
using System.Numerics;
using ConveyorHeist.Content.Scenes;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.Base;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.Tests.Support;
using GamePlayer = ConveyorHeist.Game.Gameplay.Characters.Player;

namespace ConveyorHeist.Game.Tests.Player;

/// <summary>The game scene as the executable builds it, headless.</summary>
public sealed class GameSceneTests : IDisposable
{
    private readonly TestWorld _w = new();

    public GameSceneTests()
    {
        GameScenes.Register(_w.World.Scenes);
        _w.World.Scenes.LoadScene(GameScenes.GameIndex);
        _w.Step(30);
    }

    /// <summary>
    /// The player is a CharacterStatus too, so a full scene gives eight entries, which the tests
    /// split by the GamePlayer type.
    /// </summary>
    private List<CharacterStatus> Characters => _w.World.FindObjectsOfType<CharacterStatus>(true);

    [Fact]
    public void One_player_and_seven_bots_stand_each_at_its_own_built_base_with_the_bots_named()
    {
        var player = Assert.Single(Characters.OfType<GamePlayer>());
        Assert.Same(player, GamePlayer.Instance);
        var bots = Characters.Where(c => c is not GamePlayer).ToList();
        Assert.Equal(7, bots.Count);
        // Eight different bases for eight characters means that no two share one.
        Assert.Equal(8, Characters.Select(c => c.Base).Distinct().Count());
        foreach (var c in Characters)
        {
            Assert.True(c.Base!.IsBuilt);
            // Measured in the base's own frame, so the same limits fit a base wherever it stands
            // and however it is turned: at most 7 from its origin along X and 8 along Z.
            var local = c.Base.Transform.InverseTransformPoint(c.Transform.Position);
            Assert.InRange(MathF.Abs(local.X), 0f, 7f);
            Assert.InRange(MathF.Abs(local.Z), 0f, 8f);
            Assert.NotNull(c.GetComponent<CharacterInfoHolder>());
            Assert.NotNull(c.Hittable);
        }
        Assert.True(player.Base!.IsPlayer);
        foreach (var bot in bots)
        {
            Assert.False(string.IsNullOrEmpty(bot.Base!.m_name));
            Assert.Equal(bot.Base.m_name, bot.m_text!.Text);
        }
        // The label was matched to the base's name above, so seven different labels also mean
        // seven different base names.
        Assert.Equal(7, bots.Select(b => b.m_text!.Text).Distinct().Count());
    }

    [Fact]
    public void The_camera_starts_behind_the_player_and_the_player_steers_relative_to_it()
    {
        var player = GamePlayer.Instance!;
        var camera = Camera.Main!;
        var back = -player.Transform.Forward;
        var offset = camera.Transform.Position - player.Transform.Position;
        offset.Y = 0f;
        // Height is left out of both vectors, so only the direction on the ground counts. The dot
        // product of two unit vectors is the cosine of their angle, and above 0.98 the camera is
        // within about 11 degrees of straight behind.
        Assert.True(Vector3.Dot(Vector3.Normalize(offset), Vector3.Normalize(back with { Y = 0f })) > 0.98f);
        var controller = player.GetComponentInChildren<Engine.Characters.CharacterStateController>()!;
        // It has to be the main camera's own transform, not a copy of its pose, so that steering
        // keeps following the camera as it turns.
        Assert.Same(camera.Transform, controller.ExternalReference);
    }

    [Fact]
    public void Everyone_is_dressed_and_the_player_wears_the_stored_skin()
    {
        foreach (var c in Characters)
            Assert.NotEmpty(c.GetComponentInChildren<BodyMesh>(true)!.SharedMaterials);
        Assert.Equal(Game.Data.DataController.UserCurSkin, PlayerDataSetter.Instance!.m_currentPlayerSkin);
    }

    public void Dispose()
    {
        _w.Dispose();
    }
}
