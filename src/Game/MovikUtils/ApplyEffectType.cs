namespace ConveyorHeist.Game.MovikUtils;

/// <summary>Which transform a <see cref="ButtonEffectLogic"/> treats as its animated one when it stops tweens.</summary>
public enum ApplyEffectType
{
    Child = 0,
    Parent = 1,
}
