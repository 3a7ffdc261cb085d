using ConveyorHeist.Engine.BehaviourTrees;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>
/// Holds while the character owns gear named <see cref="m_weaponName"/> (while it does not, with <see cref="invert"/>).
/// It never listens: it is checked only when the tree runs it, so losing the gear never cuts its branch short. Without a
/// character it does not hold.
/// </summary>
public class HasWeaponCondition : ConditionNode
{
    public bool invert;
    public CharacterStatusReference m_characterStatus = new();
    public string m_weaponName = "";

    protected override bool Check() =>
        (m_characterStatus.Value ?? BotNode.OwnCharacter(this)) is { IsDestroyed: false } self && self.HasWeapon(m_weaponName) != invert;
}
