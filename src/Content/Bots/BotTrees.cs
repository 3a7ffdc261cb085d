using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.BehaviourTree;
using ConveyorHeist.Game.Common;

namespace ConveyorHeist.Content.Bots;

/// <summary>
/// The rival bots' behaviour tree. Over everything a bot does run the teleport out of a foreign base that stays locked
/// and the stuck watch; below them, in order of priority: get loose when stuck (sent home when stuck again before it got
/// anywhere); fight back when hit; defend the base against a thief; carry a stolen brainrot home; lock the base when it
/// stands open; sell the cheapest brainrot when every plate is taken; now and then rob the nearest open rival base; go to
/// the belt, buy a brainrot riding by and walk home; else idle a little. Each branch is one method of
/// <see cref="Authoring"/>.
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

    /// <summary>How near a rival's plate the bot walks before it takes the brainrot.</summary>
    public const float RobDistance = 2f;

    /// <summary>The chance, each time the bot looks for something to do with a plate to spare, that it goes robbing.</summary>
    public const float RobChance = 0.25f;

    /// <summary>The chance that a bot hit by someone goes after them.</summary>
    public const float FightBackChance = 0.7f;

    /// <summary>How near the bot comes to the one it swings at (its gear's zone reaches a little farther).</summary>
    public const float SwingDistance = 1.5f;

    /// <summary>
    /// How near the bot comes to a brainrot carried off its plate before it swings: the brainrot rides high above the
    /// thief's head, so this is about as near on the ground as <see cref="SwingDistance"/>.
    /// </summary>
    public const float ThiefSwingDistance = 2.5f;

    /// <summary>How long the bot walks into the one it caught up with before it swings, so it faces them.</summary>
    public const float FaceSeconds = 0.3f;

    /// <summary>
    /// How long the bot stands still after a swing: the hammer lands its slam half a second after the swing and its hit
    /// zone stays a moment longer, so a bot that walked off at once would slam the floor behind itself.
    /// </summary>
    public const float SwingSettleSeconds = 0.9f;

    /// <summary>How often the bot steers at the one it is about to swing at.</summary>
    public const float FaceInterval = 0.1f;

    /// <summary>A bot going after someone who hit it gives up once they are farther than this.</summary>
    public const float GiveUpDistance = 14f;

    /// <summary>The gear a bot takes in hand to fight back, quickest first (gear it does not own is skipped).</summary>
    public static readonly IReadOnlyList<string> FightBackGear = ["Slapper", "Hammer"];

    /// <summary>The gear a bot takes in hand to stop a thief, the heaviest knock first.</summary>
    public static readonly IReadOnlyList<string> DefendGear = ["Hammer", "Slapper"];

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

    /// <summary>The branches in order of priority.</summary>
    private static Node[] Branches(Authoring b) =>
    [
        b.GetLoose(), b.FightBack(), b.Defend(), b.CarryHome(), b.LockWhenOpen(), b.SellWhenFull(), b.Rob(), b.BuyFromTheBelt(), b.Idle(),
    ];

    /// <summary>Node building with the bot's blackboard and input source at hand.</summary>
    private sealed class Authoring(Blackboard bb, AIPuppetBehavior puppet)
    {
        private BlackboardReference<Transform?> Target => bb.Ref<Transform?>(BotKeys.Target);

        private BlackboardReference<bool> Flag(string key) => bb.Ref<bool>(key, ReferenceMode.DisableConstant);

        private BaseBrainrotReference TargetBrainrot()
        {
            var r = new BaseBrainrotReference(ReferenceMode.DisableConstant);
            r.Bind(bb, BotKeys.TargetBrainrot);
            return r;
        }

        private CharacterStatusReference Character(string key)
        {
            var r = new CharacterStatusReference(ReferenceMode.DisableConstant);
            r.Bind(bb, key);
            return r;
        }

        /// <summary>A walk to the target; once there, getting stuck again counts as new (see <see cref="GetLoose"/>).</summary>
        private Node WalkTo(float arriveDistance, string name) => new Sequence(
            Walk(arriveDistance, name),
            new SetBool { Target = Flag(BotKeys.LooseLately), Value = false }) { Name = name };

        private KivMoveTowards Walk(float arriveDistance, string name, bool stop = true) => new()
        {
            Name = name, m_target = Target, m_minDistance = BlackboardReference<float>.Const(arriveDistance), m_puppet = puppet,
            m_stopOnReached = stop,
        };

        /// <summary>The stuck watch over <paramref name="child"/>: pressed against something for three looks in a row, the bot is stuck.</summary>
        public Node StuckWatch(Node child) => new KivValidDistanceService
        {
            Name = "StuckWatch", Interval = WatchInterval, m_targetTransform = Target, m_minDistance = BuyDistance,
            m_maxTries = StuckTries, m_isStuck = bb.Ref<bool>(BotKeys.IsStuck), Child = child,
        };

        /// <summary>
        /// Stuck: the watch's flag cuts whatever runs short; the bot jumps and walks off a little in a random heading.
        /// Stuck again before it arrived anywhere since, it gives up on the place and is sent home.
        /// </summary>
        public Node GetLoose() => new BlackboardBoolCondition
        {
            Name = "WhenStuck", Value = Flag(BotKeys.IsStuck), Abort = AbortMode.LowerPriority,
            Child = new Sequence(
                new SetBool { Target = Flag(BotKeys.IsStuck), Value = false },
                new Selector(
                    new BlackboardBoolCondition
                    {
                        Name = "StuckAgain", Value = Flag(BotKeys.LooseLately),
                        Child = new Sequence(
                            new SetBool { Target = Flag(BotKeys.LooseLately), Value = false },
                            new KivStopMove { m_puppet = puppet },
                            new TeleportHomeTask()) { Name = "TeleportHome" },
                    },
                    new Sequence(
                        new SetBool { Target = Flag(BotKeys.LooseLately), Value = true },
                        new KivJump { m_puppet = puppet },
                        new KivMoveInDirection { m_puppet = puppet, m_isRandom = true, m_interval = 0.8f, m_randomOffset = 0.2f },
                        new KivStopMove { m_puppet = puppet }) { Name = "WalkOff" })) { Name = "GetLoose" },
        };

        /// <summary>Takes in hand the first gear of <paramref name="order"/> the bot owns (none owned: keeps what it holds).</summary>
        private Node ArmUp(IReadOnlyList<string> order)
        {
            var choices = new List<Node>();
            foreach (var name in order)
                choices.Add(new HasWeaponCondition { Name = "Has" + name, m_weaponName = name, Child = new KivSwapWeapon { m_weaponName = name } });
            choices.Add(new Wait(0f));
            return new Selector(choices.ToArray()) { Name = "ArmUp" };
        }

        /// <summary>
        /// Hit by someone: once the bot is up again it (mostly) takes its quick gear, goes after them and swings, unless
        /// they got away; then it lets them be (a new hit starts it again).
        /// </summary>
        public Node FightBack()
        {
            var chase = new KivCalculateDistance
            {
                Name = "AttackerDistance", Interval = 0.25f, transform1 = Character(BotKeys.Self), transform2 = Character(BotKeys.Attacker),
                variable = bb.Ref<float>(BotKeys.AttackerDistance, ReferenceMode.DisableConstant),
                Child = new KivDistanceCondition
                {
                    Name = "StillNear", comparator = KivDistanceCondition.Comparator.LessThan, Abort = AbortMode.Self,
                    distance = BlackboardReference<float>.Const(GiveUpDistance), m_savedDistance = bb.Ref<float>(BotKeys.AttackerDistance),
                    Child = new Sequence(
                        new KivSetPlayerAsTargetTransform { m_characterStatusReference = Character(BotKeys.Attacker), m_targetTransform = Target },
                        SwingAt(SwingDistance, "ChaseAttacker")) { Name = "SwingBack" },
                },
            };
            return new EnemyFoundCondition
            {
                Name = "WhenHit", transformReference = Character(BotKeys.Attacker), Abort = AbortMode.LowerPriority,
                Child = new Sequence(
                    new Selector(
                        new Sequence(
                            new RandomChance { Chance = BlackboardReference<float>.Const(FightBackChance) },
                            new WaitWhileKnockedDown(),
                            ArmUp(FightBackGear),
                            chase) { Name = "GoAfterThem" },
                        new Wait(0f)),
                    new KivStopMove { m_puppet = puppet },
                    new SetCharacterStatus { destination = Character(BotKeys.Attacker), source = null }) { Name = "FightBack" },
            };
        }

        /// <summary>
        /// One of the bot's brainrots is being carried off: the more it is worth, the likelier the bot runs after the
        /// thief with its heaviest gear and knocks them down (the brainrot then goes back to its plate). The chase ends
        /// when the theft does, however it ends.
        /// </summary>
        public Node Defend() => new BlackboardBoolCondition
        {
            Name = "WhenRobbed", Value = Flag(BotKeys.IsBeingStolen), Abort = AbortMode.LowerPriority,
            Child = new Sequence(
                new BlackboardBoolCondition { Name = "NotCarrying", Value = Flag(BotKeys.IsStealing), Expected = false },
                new EvaluateStolenValue { m_stolenChosen = StolenBrainrot(), m_chance = bb.Ref<float>(BotKeys.DefendChance) },
                new RandomChance { Chance = bb.Ref<float>(BotKeys.DefendChance) },
                new WaitWhileKnockedDown(),
                ArmUp(DefendGear),
                new FindStolenBrainrotTask { m_target = Target, m_isBeingStolen = bb.Ref<bool>(BotKeys.IsBeingStolen) },
                SwingAt(ThiefSwingDistance, "ChaseThief")) { Name = "Defend" },
        };

        /// <summary>
        /// Runs up to the target, then keeps walking into it (turning to face it) for a moment and while its gear still
        /// cools down, swings, and stops.
        /// </summary>
        private Node SwingAt(float reach, string name) => new Sequence(
            Walk(reach, name, stop: false),
            new MoveTowardsService
            {
                Name = "FaceAndSwing", m_target = Target, m_puppet = puppet, m_stopOnReached = false, Interval = FaceInterval,
                Child = new Sequence(new Wait(FaceSeconds), new KivHit { m_waitForCooldown = true }),
            },
            new KivStopMove { m_puppet = puppet },
            new Wait(SwingSettleSeconds)) { Name = "SwingAt" };

        private BaseBrainrotReference StolenBrainrot()
        {
            var r = new BaseBrainrotReference();
            r.Bind(bb, BotKeys.StolenBrainrot);
            return r;
        }

        /// <summary>Carrying a stolen brainrot: straight home to the arrival point, where it is delivered (or until a hit drops it).</summary>
        public Node CarryHome() => new BlackboardBoolCondition
        {
            Name = "WhenCarrying", Value = Flag(BotKeys.IsStealing), Abort = AbortMode.Both,
            Child = new Sequence(
                new KivSetBaseAsTargetTransform { m_targetTransform = Target },
                WalkTo(ArriveDistance, "CarryHome")) { Name = "CarryHome" },
        };

        /// <summary>The base stands open: now and then the bot walks to its console and locks it.</summary>
        public Node LockWhenOpen()
        {
            var locked = bb.Ref<bool>(BotKeys.IsBaseLocked);
            return new CheckBaseOpenService
            {
                Name = "LockWhenOpen", m_isBaseLocked = locked, Interval = WatchInterval,
                Child = new Sequence(
                    new BlackboardBoolCondition { Name = "BaseIsOpen", Value = Flag(BotKeys.IsBaseLocked), Expected = false },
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
        /// A plate to spare, now and then: the nearest rival base standing open, if its level is 2 or more, has a brainrot
        /// taken off one of its plates; carrying it home is <see cref="CarryHome"/>'s.
        /// </summary>
        public Node Rob() => new Sequence(
            new Inverter(new OwnBaseFullCondition()),
            new RandomChance { Chance = BlackboardReference<float>.Const(RobChance) },
            new FindOpenedBaseTask { m_target = TargetBrainrot() },
            new KivSetBrainrotAsTargetTransform { m_brReference = TargetBrainrot(), m_targetTransform = Target },
            WalkTo(RobDistance, "WalkToRivalPlate"),
            // Sold, bought back or taken by another thief on the way: leave it.
            new BrainrotTypeCondition
            {
                m_baseBrainrot = TargetBrainrot(), m_compareState = Brainrot_State.InBase,
                Child = new KivBuyBrainrot { Name = "Steal", m_brainrot = TargetBrainrot() },
            }) { Name = "Rob" };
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
