using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.MovikUtils;

/// <summary>Developer aid: a marker for a debug menu's object. It does nothing.</summary>
public sealed class DEV_DEBUG_MENU : Component;
