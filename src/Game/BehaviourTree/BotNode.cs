using System.Numerics;
using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Gameplay.Characters;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>
/// What every bot node reads of the bot it runs for: the tree's object (where a node measures from), the bot's own
/// character and its input source. A tree without an object (a bare test tree) stands at the origin and has neither.
/// </summary>
public static class BotNode
{
    /// <summary>The tree object's position: where a node measures distances and starts paths from.</summary>
    public static Vector3 Position(Node node) => node.Tree?.Owner is { } owner ? owner.Transform.Position : Vector3.Zero;

    /// <summary>The character the tree runs for (on the tree's object or above it), or null.</summary>
    public static CharacterStatus? OwnCharacter(Node node) => node.Tree?.Owner?.GetComponentInParent<CharacterStatus>();

    /// <summary>The bot's input source (on the tree's object, below or above it), or null.</summary>
    public static AIPuppetBehavior? Puppet(Node node) =>
        node.Tree?.Owner is { } owner ? owner.GetComponentInChildren<AIPuppetBehavior>(true) ?? owner.GetComponentInParent<AIPuppetBehavior>() : null;

    /// <summary>The world the tree's object lives in, or null.</summary>
    public static World? World(Node node) => node.Tree?.Owner?.World;

    /// <summary>Who a diagnostic line is from: the tree's owner on its object.</summary>
    public static Component? Caller(Node node) => node.Tree?.Owner?.GetComponent<BehaviourTreeOwner>();
}
