using ConveyorHeist.Engine.Scenes;

namespace ConveyorHeist.Content.Scenes;

/// <summary>The game's scenes by build index: 0 is the loader the game starts in, 1 the game itself.</summary>
public static class GameScenes
{
    public const int LoaderIndex = 0;
    public const int GameIndex = 1;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(LoaderIndex, "Loader", LoaderScene.Build);
        scenes.Register(GameIndex, "Game", GameScene.Build);
    }
}
