namespace ConveyorHeist.Game.Gameplay.Characters;

/// <summary>Whether a character is carrying a stolen brainrot.</summary>
public enum PlayerState
{
    NORMAL = 0,
    STEALING = 1,
}
