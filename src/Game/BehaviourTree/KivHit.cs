using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>
/// Uses the held gear. With <see cref="m_waitForCooldown"/> the node keeps running while the held gear cools down and
/// uses it in the execution the cooldown ends; without, a use during the cooldown is refused by the gear and the node
/// still succeeds (so does a use refused because the bot is knocked down or holds nothing). The holder is the bot's own
/// when none is set; without one the node fails.
/// </summary>
public class KivHit : TaskNode
{
    public WeaponController? m_weaponController;
    public bool m_waitForCooldown;

    private WeaponController? Holder =>
        m_weaponController is { IsDestroyed: false } set ? set : m_weaponController = BotNode.OwnCharacter(this)?.GetComponent<WeaponController>();

    protected override NodeResult OnExecute()
    {
        if (Holder is not { } holder) return NodeResult.Failure;
        if (m_waitForCooldown && holder.IsWeaponOnCooldown) return NodeResult.Running;
        holder.WeaponAction();
        return NodeResult.Success;
    }
}
