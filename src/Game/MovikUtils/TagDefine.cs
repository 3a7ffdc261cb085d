namespace ConveyorHeist.Game.MovikUtils;

/// <summary>The tags colliders are told apart by.</summary>
public static class TagDefine
{
    /// <summary>The human player's body.</summary>
    public const string Player = "Player";

    /// <summary>A brainrot.</summary>
    public const string Brainrot = "Brainrot";

    /// <summary>A laser door of a locked base.</summary>
    public const string LazeDoor = "LazeDoor";
}
