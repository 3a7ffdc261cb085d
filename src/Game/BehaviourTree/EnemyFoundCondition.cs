/*
 * Tests a character reference from the blackboard and hands that same reference to the base class
 * as the one to listen to.
 */
using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Game.Gameplay.Characters;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>Holds while a rival is stored (while none is, with <see cref="invert"/>).</summary>
public class EnemyFoundCondition : ListeningCondition<CharacterStatus?>
{
    public bool invert;
    public CharacterStatusReference transformReference = new(ReferenceMode.DisableConstant);

    protected override BlackboardReference<CharacterStatus?> Listened => transformReference;

    /// <summary>
    /// A destroyed character counts as none: the pattern gives false, so with invert set, false !=
    /// true holds.
    /// </summary>
    protected override bool Check() => (transformReference.Value is { IsDestroyed: false }) != invert;

    public override string? Problem => Require(transformReference, nameof(transformReference));
}
