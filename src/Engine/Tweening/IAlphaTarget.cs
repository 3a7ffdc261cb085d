namespace ConveyorHeist.Engine.Tweening;

/// <summary>Something with an opacity that fades (labels, images, canvas groups): the target of <c>FadeTo</c>.</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
