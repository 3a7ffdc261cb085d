using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Game.Gameplay.Characters;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>A bot's handle on a character: a constant, or bound to a key of its blackboard (same character, no change notice).</summary>
public class CharacterStatusReference : BlackboardReference<CharacterStatus?>
{
    public CharacterStatusReference(ReferenceMode mode = ReferenceMode.EnableConstant) : base(mode) { }
}
