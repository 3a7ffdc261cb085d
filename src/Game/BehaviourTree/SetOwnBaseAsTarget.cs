/*
 * Picks the transform that the inherited OnExecute stores as target.
 */
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>Targets the bot's own base.</summary>
public class SetOwnBaseAsTarget : TargetTransformTask
{
    public CharacterStatusReference m_self = new();

    /// <summary>
    /// A missing character or base yields null, so the task fails.
    /// </summary>
    protected override Transform? PickTarget() => Own(m_self)?.Base?.Transform;
}
