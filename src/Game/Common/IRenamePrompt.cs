namespace ConveyorHeist.Game.Common;

/// <summary>
/// The base-naming popup of the very first launch as the game flow sees it; the UI hub registers itself in the world
/// under this interface.
/// </summary>
public interface IRenamePrompt
{
    void ShowRenamePopup();

    /// <summary>The popup is on screen (a popup fading out counts as closed).</summary>
    bool IsRenamePopupShowing { get; }
}
