namespace ConveyorHeist.Game.MovikUtils;

/// <summary>The layout <see cref="DEV_FORMATION"/> places children in.</summary>
public enum FORMATION_TYPE
{
    CIRCLE = 0,
    HORIZONTAL = 1,
}
