/*
 * Names the screen spots where an ad view can be placed.
 */
namespace ConveyorHeist.Platform.Ads;

public enum ViewAdPosition
{
    BottomCenter,
    TopCenter,
    Centered,
}
