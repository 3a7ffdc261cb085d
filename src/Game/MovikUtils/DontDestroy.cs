using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.MovikUtils;

/// <summary>Keeps its object (and the tree it roots) alive across scene loads.</summary>
public sealed class DontDestroy : Component
{
    protected override void Awake() => DontDestroyOnLoad(GameObject);
}
