using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.BehaviourTree;
using ConveyorHeist.Game.Common;

namespace ConveyorHeist.Content.Bots;

/// <summary>
/// The rival bots' behaviour tree. Over everything a bot does run the teleport out of a foreign base that stays locked
/// and the stuck watch; below them, in order of priority: get loose when stuck; lock the base when it stands open; sell
/// the cheapest brainrot when every plate is taken; go to the belt, buy a brainrot riding by and walk home; else idle a
/// little. Each branch is one method, so the branches still to come (defending against a thief, fighting back when hit,
/// robbing an open base, changing gear) slot into <see cref="Branches"/> in their place.
/// </summary>
public static class BotTrees
{
    /// <summary>How often the stuck watch and the teleport look, in seconds.</summary>
    public const float WatchInterval = 1f;

    /// <summary>Stuck runs in a row before the bot gets loose.</summary>
    public const int StuckTries = 3;

    /// <summary>How near counts as arrived for a walk to a place (a spot, home, a plate).</summary>
    public const float ArriveDistance = 1.5f;

    /// <summary>How near the bot comes to its lock console.</summary>
    public const float ConsoleDistance = 1.6f;

    /// <summary>How near the bot comes to a brainrot riding the belt before it buys (the belt's side keeps it a little away).</summary>
    public const float BuyDistance = 3f;

    /// <summary>The chance, each time the bot finds its base open with time to spare, that it goes to lock it now.</summary>
    public const float LockChance = 0.5f;

    /// <summary>The tree of one bot, its references bound to <paramref name="blackboard"/>.</summary>
    public static TreeRoot Build(Blackboard blackboard, AIPuppetBehavior puppet)
    {
        var b = new Authoring(blackboard, puppet);
        var watched = new TeleportToBaseService
        {
            Name = "TeleportOutOfLockedBase", Interval = WatchInterval,
            Child = b.StuckWatch(new Selector(Branches(b)) { Name = "Branches" }),
        };
        var waitForBase = new Sequence(new Inverter(new OwnBaseBuiltCondition()), new Wait(0.5f)) { Name = "WaitForTheBase" };
        return new TreeRoot(new Selector(waitForBase, watched) { Name = "Bot" });
    }

    /// <summary>The branches in order of priority (defend, fight back, rob and swap gear come with their action nodes).</summary>
    private static Node[] Branches(Authoring b) => [b.GetLoose(), b.LockWhenOpen(), b.SellWhenFull(), b.BuyFromTheBelt(), b.Idle()];

    /// <summary>Node building with the bot's blackboard and input source at hand.</summary>
    private sealed class Authoring(Blackboard bb, AIPuppetBehavior puppet)
    {
        private BlackboardReference<Transform?> Target => bb.Ref<Transform?>(BotKeys.Target);

        private BaseBrainrotReference TargetBrainrot()
        {
            var r = new BaseBrainrotReference(ReferenceMode.DisableConstant);
            r.Bind(bb, BotKeys.TargetBrainrot);
            return r;
        }

        private KivMoveTowards WalkTo(float arriveDistance, string name) => new()
        {
            Name = name, m_target = Target, m_minDistance = BlackboardReference<float>.Const(arriveDistance), m_puppet = puppet,
        };

        /// <summary>The stuck watch over <paramref name="child"/>: pressed against something for three looks in a row, the bot is stuck.</summary>
        public Node StuckWatch(Node child) => new KivValidDistanceService
        {
            Name = "StuckWatch", Interval = WatchInterval, m_targetTransform = Target, m_minDistance = BuyDistance,
            m_maxTries = StuckTries, m_isStuck = bb.Ref<bool>(BotKeys.IsStuck), Child = child,
        };

        /// <summary>Stuck: the watch's flag cuts whatever runs short; the bot jumps and walks off a little in a random heading.</summary>
        public Node GetLoose() => new BlackboardBoolCondition
        {
            Name = "WhenStuck", Value = bb.Ref<bool>(BotKeys.IsStuck, ReferenceMode.DisableConstant), Abort = AbortMode.LowerPriority,
            Child = new Sequence(
                new SetBool { Target = bb.Ref<bool>(BotKeys.IsStuck, ReferenceMode.DisableConstant), Value = false },
                new KivJump { m_puppet = puppet },
                new KivMoveInDirection { m_puppet = puppet, m_isRandom = true, m_interval = 0.8f, m_randomOffset = 0.2f },
                new KivStopMove { m_puppet = puppet }) { Name = "GetLoose" },
        };

        /// <summary>The base stands open: now and then the bot walks to its console and locks it.</summary>
        public Node LockWhenOpen()
        {
            var locked = bb.Ref<bool>(BotKeys.IsBaseLocked);
            return new CheckBaseOpenService
            {
                Name = "LockWhenOpen", m_isBaseLocked = locked, Interval = WatchInterval,
                Child = new Sequence(
                    new BlackboardBoolCondition { Name = "BaseIsOpen", Value = bb.Ref<bool>(BotKeys.IsBaseLocked, ReferenceMode.DisableConstant), Expected = false },
                    new RandomChance { Chance = BlackboardReference<float>.Const(LockChance) },
                    new KivSetLockAsTargetTransform { m_targetTransform = Target },
                    WalkTo(ConsoleDistance, "WalkToConsole"),
                    new KivTurnOnLock { m_lock = locked }) { Name = "GoLock" },
            };
        }

        /// <summary>Every plate taken: the bot walks to its cheapest brainrot and sells it (now and then, more often the fuller).</summary>
        public Node SellWhenFull() => new Sequence(
            new OwnBaseFullCondition { Name = "BaseIsFull" },
            new FindBrainrotToSell { m_targetBrainrot = TargetBrainrot() },
            new KivSetBrainrotAsTargetTransform { m_brReference = TargetBrainrot(), m_targetTransform = Target },
            WalkTo(ArriveDistance, "WalkToPlate"),
            new KivBuyBrainrot { Name = "Sell", m_brainrot = TargetBrainrot() }) { Name = "SellWhenFull" };

        /// <summary>
        /// A plate to spare: the bot walks to a spot beside the belt, picks a brainrot riding by within reach (a few
        /// tries, a short wait apart), follows it along the belt while it rides, buys it and walks home behind it.
        /// </summary>
        public Node BuyFromTheBelt() => new Sequence(
            new Inverter(new OwnBaseFullCondition()),
            new FindSpotsTask { m_targetTransform = Target },
            WalkTo(ArriveDistance, "WalkToBelt"),
            new Selector(TryToBuy(), AfterAWhile(TryToBuy()), AfterAWhile(TryToBuy())) { Name = "Browse" },
            new KivSetBaseAsTargetTransform { m_targetTransform = Target },
            WalkTo(ArriveDistance, "WalkHome")) { Name = "BuyFromTheBelt" };

        private Node AfterAWhile(Node then) => new Sequence(new Wait(1.5f), then);

        private Node TryToBuy()
        {
            var onBelt = new BrainrotTypeSetService
            {
                m_brainrot = TargetBrainrot(), m_isCorrectType = bb.Ref<bool>(BotKeys.OnBelt), m_state = Brainrot_State.MovingInConveyor, Interval = 0.2f,
                Child = new BlackboardBoolCondition
                {
                    Name = "StillOnBelt", Value = bb.Ref<bool>(BotKeys.OnBelt, ReferenceMode.DisableConstant), Abort = AbortMode.Self,
                    Child = WalkTo(BuyDistance, "FollowBrainrot"),
                },
            };
            return new Sequence(
                new FindBrainrotTask { variableToSet = TargetBrainrot() },
                new KivSetBrainrotAsTargetTransform { m_brReference = TargetBrainrot(), m_targetTransform = Target },
                onBelt,
                // Bought by someone else on the last step: never buy it away from them.
                new BrainrotTypeCondition
                {
                    m_baseBrainrot = TargetBrainrot(), m_compareState = Brainrot_State.MovingInConveyor,
                    Child = new KivBuyBrainrot { Name = "Buy", m_brainrot = TargetBrainrot() },
                }) { Name = "TryToBuy" };
        }

        /// <summary>Nothing to do: a short stroll and a breather.</summary>
        public Node Idle() => new Sequence(
            new KivMoveInDirection { m_puppet = puppet, m_isRandom = true, m_interval = 0.6f, m_randomOffset = 0.3f },
            new KivStopMove { m_puppet = puppet },
            new DynamicWait { time = bb.Ref<float>(BotKeys.IdleTime, ReferenceMode.DisableConstant), randomDeviation = 1f }) { Name = "Idle" };
    }
}
