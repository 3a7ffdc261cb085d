namespace ConveyorHeist.Engine.Tweening;

/// <summary>Something filled to a fraction 0..1 (fill images, bars): the target of <c>FillTo</c>.</summary>
public interface IFillTarget
{
    float FillAmount { get; set; }
}
