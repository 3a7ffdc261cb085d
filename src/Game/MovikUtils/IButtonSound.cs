namespace ConveyorHeist.Game.MovikUtils;

/// <summary>Plays the button press sound; the game's audio service registers itself as this in the world.</summary>
public interface IButtonSound
{
    void PlayButtonSound();
}
