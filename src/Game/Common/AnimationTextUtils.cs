using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.Common;

/// <summary>An empty marker component kept on text objects of the scenes.</summary>
public sealed class AnimationTextUtils : Component;
