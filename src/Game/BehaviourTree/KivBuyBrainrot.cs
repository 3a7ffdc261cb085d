using System.Numerics;
using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>
/// The bot acts on a brainrot: buys it from the belt, sells it from its own plate, or starts to carry it off a foreign
/// plate, as the brainrot's state and owner decide; then the brainrot's sound plays (when the bots' shared sound is free).
/// Succeeds whatever the brainrot made of it (a full base buys nothing), so a tree that must know checks the game
/// afterwards. Fails, touching nothing, while the bot carries a stolen brainrot, without a brainrot, or when the bot stands
/// farther than <see cref="m_reach"/> from it.
/// </summary>
public class KivBuyBrainrot : TaskNode
{
    public BaseBrainrotReference m_brainrot = new();
    public CharacterStatusReference m_self = new();

    /// <summary>How near the bot must stand (a little more than the player's reach, for a brainrot riding by).</summary>
    public float m_reach = 4f;

    protected override NodeResult OnExecute()
    {
        var self = m_self.Value ?? BotNode.OwnCharacter(this);
        if (self == null || self.Base is not { } own) return NodeResult.Failure;
        if (self.PlayerState == PlayerState.STEALING)
        {
            DebugLogger.Log(BotNode.Caller(this), "Can not interact");
            return NodeResult.Failure;
        }
        var brainrot = m_brainrot.Value;
        if (brainrot == null || brainrot.IsDestroyed || !brainrot.GameObject.ActiveInHierarchy) return NodeResult.Failure;
        if (Vector3.DistanceSquared(brainrot.Transform.Position, BotNode.Position(this)) > m_reach * m_reach) return NodeResult.Failure;

        var before = brainrot.BrainrotState;
        var ownedBefore = brainrot.GetOwnedBase();
        brainrot.Interact(own, out var result, false);
        Count(self, before, ownedBefore == own, result);
        AudioManager.Instance?.PlayBrainRotSound(brainrot.id, false);
        return NodeResult.Success;
    }

    private static void Count(CharacterStatus self, Brainrot_State before, bool wasOwn, InteractResult result)
    {
        var acts = BotActivity.Of(self.World);
        if (result == InteractResult.BuyDone) acts.CountBuy();
        else if (result != InteractResult.Done || before != Brainrot_State.InBase) return;
        else if (wasOwn) acts.CountSell();
        else acts.CountSteal();
    }

    public override string? Problem => Require(m_brainrot, nameof(m_brainrot));
}
