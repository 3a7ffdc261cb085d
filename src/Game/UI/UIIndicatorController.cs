using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.UI;

/// <summary>A scene component with no behaviour. Its instance is never registered, so <see cref="Instance"/> stays null.</summary>
public sealed class UIIndicatorController : Component
{
    public static UIIndicatorController? Instance => World.FindService<UIIndicatorController>();
}
