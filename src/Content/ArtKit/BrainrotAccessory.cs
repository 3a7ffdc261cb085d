namespace ConveyorHeist.Content.ArtKit;

/// <summary>The one thing a brainrot kind wears on its head (or face).</summary>
public enum BrainrotAccessory
{
    None,
    TopHat,
    Crown,
    Horns,
    Antenna,
    PropellerCap,
    Sunglasses,
    Halo,
    Flower,
    BowTie,
}
