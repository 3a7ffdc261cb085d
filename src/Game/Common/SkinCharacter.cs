using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.Common;

/// <summary>An empty marker component kept on character models of the scenes.</summary>
public sealed class SkinCharacter : Component;
