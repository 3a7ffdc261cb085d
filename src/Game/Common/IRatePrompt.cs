namespace ConveyorHeist.Game.Common;

/// <summary>
/// The one-shot store-rating prompt as the game rules see it. The ads layer's rating trigger registers itself in the
/// world under this interface; code below that layer asks through <c>World.FindService&lt;IRatePrompt&gt;()</c>, and
/// nothing happens while none is registered.
/// </summary>
public interface IRatePrompt
{
    /// <summary>Asks for the rating prompt; only the first call of an install does anything.</summary>
    void ShowRate();
}
