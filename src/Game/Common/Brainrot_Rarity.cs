namespace ConveyorHeist.Game.Common;

/// <summary>Rarity of a brainrot kind. The names are shown to the player as spelled; the numbers order the catalogue.</summary>
public enum Brainrot_Rarity
{
    Common = 0,
    Rare = 1,
    Elite = 2,
    Legendary = 3,
    Ancient = 4,
    Divine = 5,
    Secret = 6,
}
