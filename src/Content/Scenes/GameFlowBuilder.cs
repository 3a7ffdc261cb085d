using ConveyorHeist.Content.UI;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Effects;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.KytMediationSDK;
using ConveyorHeist.Game.Manager;

namespace ConveyorHeist.Content.Scenes;

/// <summary>
/// The game scene's flow objects: the game flow, the tutorial with its guidance line and the rating trigger with the rating popup's
/// canvas and template.
/// </summary>
public static class GameFlowBuilder
{
    public static (GameManager Flow, TutorialManager Tutorial, RateControl Rating) Build(FlowPopupsBuilder.RatingParts rating)
    {
        var root = new GameObject("Game Flow");
        var tutorial = root.AddComponent(new TutorialManager { tutorialLine = GuidanceLine(root.Transform) });
        var control = root.AddComponent(new RateControl { rateTemplate = rating.Template, canvasTrans = rating.Canvas });
        var flow = root.AddComponent<GameManager>();
        return (flow, tutorial, control);
    }

    /// <summary>The tutorial's line on the ground from the player to an affordable brainrot on the belt.</summary>
    private static LineRenderer GuidanceLine(Transform parent)
    {
        var line = new GameObject("Tutorial Line", parent).AddComponent<LineRenderer>();
        line.StartWidth = 0.3f;
        line.EndWidth = 0.18f;
        line.StartColor = new Color(1f, 0.9f, 0.2f, 0.95f);
        line.EndColor = new Color(1f, 0.55f, 0.1f, 0.95f);
        return line;
    }
}
