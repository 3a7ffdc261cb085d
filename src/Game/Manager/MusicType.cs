namespace ConveyorHeist.Game.Manager;

/// <summary>Kinds of music; nothing chooses between them yet.</summary>
public enum MusicType
{
    Home = 0,
    Gameplay = 1,
}
