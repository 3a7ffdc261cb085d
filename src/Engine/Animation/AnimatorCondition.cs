namespace ConveyorHeist.Engine.Animation;

/// <summary>One test a transition needs: parameter, mode and threshold (unused by If/IfNot).</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);
