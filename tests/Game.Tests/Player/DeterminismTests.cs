using System.Numerics;
using ConveyorHeist.Content.Scenes;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.Tests.Support;
using GamePlayer = ConveyorHeist.Game.Gameplay.Characters.Player;

namespace ConveyorHeist.Game.Tests.Player;

/// <summary>
/// A seeded headless run replays exactly: the same seed gives the same belt, the same bot bases and the same walk, to
/// the bit, which is what the headless runs and the scripted tests rely on.
/// </summary>
public sealed class DeterminismTests
{
    [Fact]
    public void The_same_seed_replays_the_game_scene_exactly()
    {
        var first = Run(seed: 7);
        var second = Run(seed: 7);
        Assert.Equal(first, second);
        Assert.NotEqual(first, Run(seed: 8));
    }

    /// <summary>Eight simulated seconds of the game scene with the player walking out of its base; a digest of what moved.</summary>
    private static string Run(int seed)
    {
        using var w = new TestWorld(seed: seed);
        GameScenes.Register(w.World.Scenes);
        w.World.Scenes.LoadScene(GameScenes.GameIndex);
        w.Step(10);
        var stick = new ScriptedInputSource();
        var player = GamePlayer.Instance!;
        player.GetComponent<CharacterBrain>()!.InputSource = stick;
        stick.Set(CharacterActions.MovementName, new Vector2(0.3f, 1f));
        w.RunFor(8f);

        var digest = GameStateDigest.Of(w.World, player);
        Assert.True(GameStateDigest.OnBelt(digest) > 0, "brainrots ride the belt");
        return digest;
    }
}
