using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.UI;

namespace ConveyorHeist.Content.UI;

/// <summary>The game scene's popups that <see cref="PopupsBuilder"/> made, on their own canvas above the HUD.</summary>
public sealed record Popups(Canvas Canvas, StorePopup Store, CollectionPopup Collection, RebirthPopup Rebirth);
