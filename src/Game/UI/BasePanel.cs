using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.UI;

/// <summary>Base of the plain panels: showing switches the object on, hiding switches it off, with no fade.</summary>
public class BasePanel : Component
{
    public virtual void Show() => GameObject.SetActive(true);

    public virtual void Hide() => GameObject.SetActive(false);
}
