namespace ConveyorHeist.Game.MovikUtils;

/// <summary>How <see cref="DEV_FORMATION"/> turns the children it places.</summary>
public enum FORMATION_ROTATION
{
    NONE = 0,
    LOOK_FORWARD = 1,
    LOOK_BACK = 2,
}
