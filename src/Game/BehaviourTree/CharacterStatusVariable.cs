using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Game.Gameplay.Characters;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>A blackboard value holding a character or none; the same character again is no change.</summary>
public class CharacterStatusVariable : BlackboardVariable<CharacterStatus?>
{
    public CharacterStatusVariable(CharacterStatus? initialValue = null) : base(initialValue) { }
}
