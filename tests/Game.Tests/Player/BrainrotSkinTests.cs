/*
 * Loads the real game scene, puts skins on the player through BrainrotSkinAssigner and checks
 * which body shows, what drives its animation and that the old look comes back. The test framework
 * creates a new instance for each test, so the constructor gives every test its own scene and
 * Dispose tears it down. The static getters look the player up on each use and work only once the
 * scene has loaded.
 */
using ConveyorHeist.Content.Scenes;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Input;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.Tests.Support;
using GamePlayer = ConveyorHeist.Game.Gameplay.Characters.Player;

namespace ConveyorHeist.Game.Tests.Player;

/// <summary>A brainrot skin worn as the player's body in the game scene, headless.</summary>
public sealed class BrainrotSkinTests : IDisposable
{
    private readonly TestWorld _w = new();

    public BrainrotSkinTests()
    {
        // A later launch: a first one would put the base-naming popup over the game.
        _w.Store.SetInt(PrefData.KeyFirstTimeOpen, 0);
        GameScenes.Register(_w.World.Scenes);
        _w.World.Scenes.LoadScene(GameScenes.GameIndex);
        _w.Step(10);
    }

    public void Dispose() => _w.Dispose();

    private static BrainrotSkinComponent Skin => GamePlayer.Instance!.GetComponent<BrainrotSkinComponent>()!;
    /// <summary>
    /// Counts the player's direct children by name prefix, so a copy left over from an earlier
    /// assignment would show up as 2.
    /// </summary>
    private static int SkinModels => GamePlayer.Instance!.Transform.Children.Count(c => c.GameObject.Name.StartsWith("BrainrotSkin_"));

    [Fact]
    public void A_worn_skin_replaces_the_model_and_wings_and_waddles_by_the_player_s_planar_speed()
    {
        var skin = Skin;
        Assert.False(skin.Enabled);
        Assert.Equal(0, SkinModels);
        // Kept because the same wings must be enabled again once the skin comes off.
        var wings = skin.m_playerWingsScript!;

        BrainrotSkinAssigner.Instance!.AssignBrainrotSkin(2);
        Assert.True(skin.Enabled);
        Assert.False(skin.m_playerSkinnedMesh!.ActiveSelf);
        Assert.False(wings.Enabled);
        Assert.Equal(1, SkinModels);
        var anim = skin.m_skinAnim!;

        var body = GamePlayer.Instance!.GetComponent<CharacterBody>()!;
        _w.World.RawInput.KeysDown.Add(Key.W);
        // The walk is short, so the animator may still be blending out of its idle state; that is
        // why a running transition is accepted below.
        _w.RunFor(0.8f);
        var speed = body.PlanarVelocity.Length();
        Assert.True(speed > 1f, $"the player should be walking, planar speed {speed}");
        // Compared at two decimals: the animator's parameter must follow the body's measured
        // speed, not the key.
        Assert.Equal(speed, anim.GetFloat(skin.m_planarSpeed), 2);
        Assert.True(anim.IsInState("Moving") || anim.IsInTransition());

        _w.World.RawInput.KeysDown.Remove(Key.W);
        _w.RunFor(1f);
        Assert.True(anim.GetFloat(skin.m_planarSpeed) < 0.1f);
        Assert.True(anim.IsInState("Idle"));

        // Put on again: a fresh copy, never two.
        BrainrotSkinAssigner.Instance.AssignBrainrotSkin(2);
        Assert.NotSame(anim, skin.m_skinAnim);
        Assert.Equal(1, SkinModels);

        // Index 0 takes the skin off: the component is disabled, its model goes, and the player's
        // mesh and wings return.
        BrainrotSkinAssigner.Instance.AssignBrainrotSkin(0);
        Assert.False(skin.Enabled);
        Assert.True(skin.m_playerSkinnedMesh.ActiveSelf);
        Assert.True(wings.Enabled);
        Assert.Equal(0, SkinModels);
    }

    [Fact]
    public void An_index_outside_the_catalogue_wears_the_player_s_own_look()
    {
        // Index 3 is assigned first so that 99 has something to undo; on a bare player the asserts
        // would hold even if the second call did nothing.
        BrainrotSkinAssigner.Instance!.AssignBrainrotSkin(3);
        BrainrotSkinAssigner.Instance.AssignBrainrotSkin(99);
        Assert.False(Skin.Enabled);
        Assert.Equal(0, SkinModels);
        Assert.True(Skin.m_playerSkinnedMesh!.ActiveSelf);
    }
}
