using ConveyorHeist.Engine.Input;

namespace ConveyorHeist.Engine.UI;

/// <summary>Given this frame's keyboard input every frame while this object is selected (text fields type with it).</summary>
public interface IUpdateSelectedHandler
{
    void OnUpdateSelected(RawInput input);
}
