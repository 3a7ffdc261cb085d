namespace ConveyorHeist.Game.Common;

/// <summary>
/// Mutation of one brainrot. The numbers are stored in slot records and the collection text, so never renumber them;
/// stored numbers outside 0..4 name no member and readers must expect them.
/// </summary>
public enum Brainrot_Mutation
{
    Default = 0,
    Gold = 1,
    Diamond = 2,
    RainBow = 3,
    Blood = 4,
}
