using ConveyorHeist.Content.UI;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.KytMediationSDK;
using ConveyorHeist.Game.Manager;

namespace ConveyorHeist.Content.Scenes;

/// <summary>
/// The game scene's flow objects: the game flow, the tutorial's state and the rating trigger with the rating popup's
/// canvas and template.
/// </summary>
public static class GameFlowBuilder
{
    public static (GameManager Flow, TutorialManager Tutorial, RateControl Rating) Build(FlowPopupsBuilder.RatingParts rating)
    {
        var root = new GameObject("Game Flow");
        var tutorial = root.AddComponent<TutorialManager>();
        var control = root.AddComponent(new RateControl { rateTemplate = rating.Template, canvasTrans = rating.Canvas });
        var flow = root.AddComponent<GameManager>();
        return (flow, tutorial, control);
    }
}
