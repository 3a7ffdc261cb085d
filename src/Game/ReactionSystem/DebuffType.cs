namespace ConveyorHeist.Game.ReactionSystem;

/// <summary>The timed debuffs gear can put on a character.</summary>
public enum DebuffType
{
    /// <summary>A bee swarm: the movement input is inverted.</summary>
    BEES = 0,

    /// <summary>Stone: no movement, no gear.</summary>
    MEDUSA = 1,
}
