using ConveyorHeist.Engine.BehaviourTrees;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>
/// Takes the gear named <see cref="m_weaponName"/> in hand when the character owns it (a pinned hand keeps what it
/// holds); succeeds whether or not it owns it. Fails without a character.
/// </summary>
public class KivSwapWeapon : TaskNode
{
    public CharacterStatusReference m_characterStatus = new();
    public string m_weaponName = "";

    protected override NodeResult OnExecute()
    {
        if ((m_characterStatus.Value ?? BotNode.OwnCharacter(this)) is not { IsDestroyed: false } self) return NodeResult.Failure;
        if (self.HasWeapon(m_weaponName)) self.SwapWeapon(m_weaponName);
        return NodeResult.Success;
    }
}
