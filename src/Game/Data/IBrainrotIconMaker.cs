using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.SO_Data;

namespace ConveyorHeist.Game.Data;

/// <summary>
/// Draws the icon of a brainrot kind in a mutation when the catalogue has none yet (the art kit renders it from the
/// kind's model); registered in the world by the scene. The data hub stores what it makes in the catalogue entry.
/// </summary>
public interface IBrainrotIconMaker
{
    Sprite? MakeIcon(SO_BrainrotData.Brainrot entry, Brainrot_Mutation mutation);
}
