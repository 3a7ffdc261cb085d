using System.Collections;
using System.Globalization;
using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.Services;
using ConveyorHeist.Engine.Timing;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.Manager;

/// <summary>
/// The conveyor, the game's shop. Fills the belt at once, then issues one brainrot every <see cref="timeFrequency"/>
/// seconds from a queue of ids drawn by rarity, with mutations by issue count, and injects a Legendary every 180 s and
/// an Ancient every 420 s, counting down on two signs. Brainrots ride from <see cref="startPos"/> to
/// <see cref="endPos"/> (along world z) and go back to the pool there unless bought on the way.
/// </summary>
public class BrainrotSpawnerManager : Component
{
    public const int LegendaryCountdown = 180;
    public const int AncientCountdown = 420;

    /// <summary>The current world's conveyor (the last one to wake), or null.</summary>
    public static BrainrotSpawnerManager? Instance => World.FindService<BrainrotSpawnerManager>();

    public Transform? startPos;
    public Transform? endPos;
    public Transform? brainrotContainer;
    public int maxSpawned = 10;
    public int timeFrequency = 2;
    public Label3D? textLegendary;
    public Label3D? textAncient;

    public List<int> _brainrotQueue = new();
    public List<BaseBrainrot> _brainrotsSpawned = new();
    [NonCloned] private Coroutine? _spawningRoutine;
    private readonly float[] _rarityThresholds = [50f, 66f, 74f, 82f, 90f, 96f, 100f];
    public bool _firstInit;
    public int _spawnCount;

    /// <summary>Brainrots issued by the running belt so far (the first fill does not count).</summary>
    public int SpawnCount => _spawnCount;

    protected override void Awake() => World.Services.Set(this);

    protected override void OnDestroy() => World.Services.Remove(this);

    protected override void Start() => StartCoroutine(IEStart());

    private IEnumerator IEStart()
    {
        _firstInit = true;
        yield return new WaitUntil(static () => GamePool.poolInit);
        Brainrot_GenerateQueue();
        // Every text the two countdowns will show, made now rather than one a second through the first cycle.
        for (var s = 0; s <= AncientCountdown; s++) CountdownText(s);
        StartCoroutine(IECountDown(LegendaryCountdown, textLegendary, InjectLegendary));
        StartCoroutine(IECountDown(AncientCountdown, textAncient, InjectAncient));
    }

    // ---- batches

    /// <summary>Queues a batch of <see cref="maxSpawned"/> ids; the first batch fills the belt, later ones restart the issuing.</summary>
    public void Brainrot_GenerateQueue()
    {
        QueueBatch();
        if (_firstInit)
        {
            _firstInit = false;
            First_Spawning();
        }
        else
        {
            Brainrot_Spawning();
        }
    }

    private void QueueBatch()
    {
        var data = Catalogue;
        for (var i = 0; i < maxSpawned; i++)
        {
            var rarity = Brainrot_RarityProcessing();
            _brainrotQueue.Add(DrawId(data, rarity));
        }
    }

    /// <summary>
    /// The rarity of the next queued id: forced Divine at every 50th issue and Secret at every 75th (the count does not move
    /// while a batch is drawn, so a forced batch is forced throughout); otherwise a roll over the cumulative thresholds.
    /// </summary>
    public Brainrot_Rarity Brainrot_RarityProcessing() => ForcedRarity(_spawnCount) ?? RarityForRoll(GameRandom.Range(0f, 100f));

    /// <summary>The rarity forced at issue count <paramref name="count"/>: Divine at every 50th, Secret at every 75th; none otherwise.</summary>
    private static Brainrot_Rarity? ForcedRarity(int count)
    {
        if (count != 0 && count % 50 == 0) return Brainrot_Rarity.Divine;
        if (count != 0 && count % 75 == 0) return Brainrot_Rarity.Secret;
        return null;
    }

    /// <summary>The first rarity whose threshold exceeds <paramref name="roll"/>; a roll of 100 gives Common.</summary>
    public Brainrot_Rarity RarityForRoll(float roll)
    {
        for (var k = 0; k < _rarityThresholds.Length; k++)
            if (_rarityThresholds[k] > roll) return (Brainrot_Rarity)k;
        return Brainrot_Rarity.Common;
    }

    /// <summary>
    /// How many bodies of kind <paramref name="id"/> the belt holds at once in a long run, with room for a run of luck:
    /// the bodies riding at once (the belt's length over the walking speed, one issued every <see cref="timeFrequency"/>
    /// seconds, and never fewer than the first fill) times the kind's share of the draw (its rarity's chance spread over
    /// the rarity's kinds), plus a whole batch of its rarity where a forced batch can fall, plus three standard
    /// deviations and one. The pool makes that many when the scene loads, so the belt seldom needs a new body in play.
    /// Bodies bought off the belt stand in the bases' <paramref name="baseSlots"/> slots until sold, and the belt draws
    /// anew for each: those slots count as riding bodies with the same share of each kind, so filling the bases does not
    /// clone bodies in play either.
    /// </summary>
    public int SteadyPoolSize(int id, float walkSpeed, int baseSlots = 0)
    {
        var data = Catalogue;
        if (data == null || walkSpeed <= 0f) return 0;
        var rarity = -1;
        for (var r = 0; r < data.rarityRange.Length; r++)
            if (id >= data.rarityRange[r].x && id < data.rarityRange[r].y) rarity = r;
        if (rarity < 0) return 0;
        var kinds = data.rarityRange[rarity].y - data.rarityRange[rarity].x;
        var chance = (_rarityThresholds[rarity] - (rarity == 0 ? 0f : _rarityThresholds[rarity - 1])) / 100f;
        var riding = MathF.Max(maxSpawned, Vector3.Distance(StartPosition, EndPosition) / walkSpeed / Math.Max(1, timeFrequency) + 1f);
        var expected = (riding + Math.Max(0, baseSlots)) * chance / kinds;
        if (ForcedBatchFalls((Brainrot_Rarity)rarity)) expected += maxSpawned / (float)kinds;
        return (int)MathF.Ceiling(expected + 3f * MathF.Sqrt(expected)) + 1;
    }

    /// <summary>Whether a batch is ever drawn at an issue count that forces <paramref name="rarity"/> (batches start at multiples of the batch size).</summary>
    private bool ForcedBatchFalls(Brainrot_Rarity rarity)
    {
        if (maxSpawned <= 0) return false;
        // The forcing repeats every 150 issues, so 150 batches see every case.
        for (var k = 1; k <= 150; k++)
            if (ForcedRarity(k * maxSpawned) == rarity) return true;
        return false;
    }

    private static int DrawId(SO_Data.SO_BrainrotData? data, Brainrot_Rarity rarity)
    {
        if (data == null) return 0;
        var (first, end) = data.rarityRange[(int)rarity];
        return GameRandom.Range(first, end);
    }

    /// <summary>The belt's mutation for the <paramref name="count"/>-th issued brainrot (Blood never comes from the belt).</summary>
    public static Brainrot_Mutation MutationForCount(int count)
    {
        if (count % 7 == 0) return Brainrot_Mutation.Gold;
        if (count % 13 == 0) return Brainrot_Mutation.Diamond;
        if (count % 19 == 0) return Brainrot_Mutation.RainBow;
        return Brainrot_Mutation.Default;
    }

    // ---- filling and issuing

    /// <summary>Places the first batch over the first 80 % of the belt at once; the issuing starts <see cref="timeFrequency"/> s later.</summary>
    public void First_Spawning()
    {
        var end = EndPosition;
        for (var i = 0; i < maxSpawned && _brainrotQueue.Count > 0; i++)
        {
            var brainrot = TakeQueued();
            var mutation = Brainrot_Mutation.Default;
            if (i % 5 == 0 && GameRandom.Value > 0.85f) mutation = Brainrot_Mutation.Gold;
            else if (i % 7 == 0 && GameRandom.Value > 0.95f) mutation = Brainrot_Mutation.Diamond;
            if (brainrot == null) continue;
            Issue(brainrot, mutation, end, GetEquallySpacedPoint(maxSpawned - 1 - i));
        }
        Invoke(nameof(Brainrot_GenerateQueue), timeFrequency);
    }

    public void Brainrot_Spawning()
    {
        if (_spawningRoutine != null) StopCoroutine(_spawningRoutine);
        _spawningRoutine = StartCoroutine(IESpawning());
    }

    /// <summary>A point on the belt: index 0 at the start, <see cref="maxSpawned"/> - 1 at 80 % of the way.</summary>
    public Vector3 GetEquallySpacedPoint(int index)
    {
        var start = StartPosition;
        if (maxSpawned < 2) return start;
        var t = Math.Clamp(index / (float)(maxSpawned - 1) * 0.8f, 0f, 1f);
        var end = EndPosition;
        return new Vector3(start.X, start.Y, start.Z + t * (end.Z - start.Z));
    }

    private IEnumerator IESpawning()
    {
        var wait = Yielder.Get(timeFrequency);
        while (true)
        {
            // An empty queue gets the next batch and the issue goes on at once, with no gap between batches.
            if (_brainrotQueue.Count == 0) QueueBatch();
            var brainrot = TakeQueued();
            _spawnCount++;
            if (brainrot != null) Issue(brainrot, MutationForCount(_spawnCount), EndPosition, StartPosition);
            yield return wait;
        }
    }

    private BaseBrainrot? TakeQueued()
    {
        var brainrot = GamePool.Instance?.GetBaseBrainrot(_brainrotQueue[0]);
        if (brainrot != null && !_brainrotsSpawned.Contains(brainrot)) _brainrotsSpawned.Add(brainrot);
        _brainrotQueue.RemoveAt(0);
        return brainrot;
    }

    private void Issue(BaseBrainrot brainrot, Brainrot_Mutation mutation, Vector3 end, Vector3 start)
    {
        brainrot.Init(mutation);
        brainrot.GameObject.SetActive(true);
        brainrot.Transform.SetParent(brainrotContainer, true);
        brainrot.MovingConveyor(end, start);
    }

    private static SO_Data.SO_BrainrotData? Catalogue => DataController.HasInstance ? DataController.Instance.brainrotData : null;

    private Vector3 StartPosition => (startPos ?? Transform).Position;
    private Vector3 EndPosition => (endPos ?? Transform).Position;

    // ---- the issued list

    /// <summary>Takes a brainrot (a lucky prize) into the issued list and onto the conveyor's container; it keeps its mutation.</summary>
    public void AddBrainrot(BaseBrainrot brainrot)
    {
        if (!_brainrotsSpawned.Contains(brainrot)) _brainrotsSpawned.Add(brainrot);
        brainrot.GameObject.SetActive(true);
        brainrot.Transform.SetParent(brainrotContainer, true);
    }

    public void RemoveBrainrotSpawned(BaseBrainrot brainrot) => _brainrotsSpawned.Remove(brainrot);

    /// <summary>Room in the issued list and the belt's container for <paramref name="bodies"/> brainrots, so neither grows in play.</summary>
    public void ReserveIssued(int bodies)
    {
        _brainrotsSpawned.EnsureCapacity(bodies);
        brainrotContainer?.ReserveChildren(brainrotContainer.ChildCount + bodies);
    }

    /// <summary>Every brainrot the conveyor issued and that is not back in the pool (bought ones included).</summary>
    public List<BaseBrainrot> GetSpawnedBrainrot() => _brainrotsSpawned;

    /// <summary>The affordable brainrot on the belt nearest to the player, for the tutorial; null when there is none.</summary>
    public BaseBrainrot? Tutorial_TransformBrainRot() =>
        Player.Instance is { } player ? NearestAffordableOnBelt(player.Transform.Position) : null;

    /// <summary>The brainrot riding the belt that the player can afford nearest to <paramref name="from"/>, or null.</summary>
    public BaseBrainrot? NearestAffordableOnBelt(Vector3 from)
    {
        var money = DataController.UserMoney;
        BaseBrainrot? best = null;
        var bestDist = float.MaxValue;
        foreach (var brainrot in _brainrotsSpawned)
        {
            if (!brainrot.CheckBrainrotState(Brainrot_State.MovingInConveyor) || brainrot.GetBrainRotMutationPrice() > money) continue;
            var d = Vector3.DistanceSquared(brainrot.Transform.Position, from);
            if (d < bestDist)
            {
                bestDist = d;
                best = brainrot;
            }
        }
        return best;
    }

    // ---- countdowns and injections

    private IEnumerator IECountDown(int durationSeconds, Label3D? label, Action? onSpawn)
    {
        var seconds = durationSeconds;
        var wait = Yielder.Get(1f);
        while (true)
        {
            if (seconds <= 0)
            {
                onSpawn?.Invoke();
                seconds = durationSeconds;
            }
            if (label != null) label.Text = CountdownText(seconds);
            yield return wait;
            seconds--;
        }
    }

    private void InjectLegendary() => Inject(Brainrot_Rarity.Legendary);
    private void InjectAncient() => Inject(Brainrot_Rarity.Ancient);

    /// <summary>The next brainrot to be issued becomes one of <paramref name="rarity"/>.</summary>
    public void Inject(Brainrot_Rarity rarity)
    {
        var id = DrawId(Catalogue, rarity);
        if (_brainrotQueue.Count > 0) _brainrotQueue[0] = id;
        else _brainrotQueue.Add(id);
    }

    private static readonly string?[] CountdownTexts = new string?[AncientCountdown + 1];

    /// <summary>"MM:SS": 180 shows as 03:00, 65 as 01:05.</summary>
    public static string CountdownText(int seconds)
    {
        if ((uint)seconds < (uint)CountdownTexts.Length)
            return CountdownTexts[seconds] ??= FormatCountdown(seconds);
        return FormatCountdown(seconds);
    }

    private static string FormatCountdown(int seconds)
    {
        var minutes = seconds / 60;
        var rest = seconds % 60;
        return string.Concat(seconds < 600 ? "0" : "", minutes.ToString(CultureInfo.InvariantCulture), ":",
            rest <= 9 ? "0" : "", rest.ToString(CultureInfo.InvariantCulture));
    }
}
