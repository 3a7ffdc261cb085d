using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.ReactionSystem;

namespace ConveyorHeist.Bench;

/// <summary>
/// The game scene headless with its eight characters stealing from each other's bases, carrying, being knocked down and
/// delivering, round and round: each character steals from the next one's base, walks with its prize, and is then
/// either hit by the character before it or set down at home to deliver. Prints milliseconds and bytes per frame of the
/// theft and hit code itself (the steals, hits, drops and per-frame delivery tests, timed around their calls; among the
/// bots, and apart from that the thefts the player takes part in, where its HUD, toasts and saved slot records react)
/// and of the whole headless frame, after a warm-up long enough for every list to reach its size.
/// </summary>
public sealed class TheftBench : IBenchmark
{
    private const int WarmUpFrames = 60 * 60 * 4;
    private const int MeasuredFrames = 60 * 60;

    public string Name => "theft";
    public string Summary => "the game scene headless, eight characters stealing from, carrying past and knocking down each other";
    public string Goal => "theft and hit code at most 0.005 ms per frame and 0 bytes per steady-state frame; the whole frame at most 0.083 ms";

    public void Run(TextWriter output)
    {
        using var world = GameSceneRun.Load(seed: 3);
        var driver = new GameObject("TheftDriver").AddComponent<Heist>();
        driver.Setup(world);
        GameSceneRun.Run(world, WarmUpFrames);

        driver.ResetCounts();
        var (frameMs, frameBytes) = GameSceneRun.Measure(world, MeasuredFrames);

        var inv = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(inv,
            $"{MeasuredFrames} frames of 1/60 s: {driver.Steals} steals, {driver.Deliveries} deliveries, {driver.Hits} hits, {driver.CarryingFrames / (double)MeasuredFrames:F1} characters carrying on average"));
        driver.Meter.Report(output, Name, MeasuredFrames, "theft and hit code", "0.005 ms", "its HUD button texts, theft toast and slot records", 31);
        output.WriteLine(string.Create(inv, $"{"whole headless frame",-31}: {frameMs,8:F5} ms/frame  {frameBytes,7:F1} bytes/frame  (goal: 0.083 ms)"));
    }

    /// <summary>
    /// Runs the round of thefts: every character in turn steals from the next base, carries for a while, then is hit by
    /// the character before it or delivers at home. Times only the game's theft and hit calls and the carriers' delivery tests.
    /// </summary>
    [RunOrder(-10000)]
    private sealed class Heist : Component
    {
        private const int CarryFrames = 90;
        private const int RestFrames = 50;

        private readonly List<Thief> _thieves = new();
        private int _frame;

        public readonly SplitMeter Meter = new() { PlayerLabel = "with the player taking part" };
        public int Steals, Deliveries, Hits, CarryingFrames;

        public void ResetCounts()
        {
            Meter.Reset();
            Steals = Deliveries = Hits = CarryingFrames = 0;
        }

        private sealed class Thief
        {
            public required CharacterStatus Status;
            public required BrainrotStealComponent Carrier;
            public required SlapHittable Hittable;
            public required AIInputSource Input;
            public required BaseManager Victim;
            public required GameObject Attacker;
            public required bool WithPlayer;
            public int Phase;
            public int Round;
        }

        public void Setup(World world)
        {
            var all = world.FindObjectsOfType<CharacterStatus>(false)
                .OrderBy(c => c.Base!.Transform.Position.Z).ThenBy(c => c.Base!.Transform.Position.X).ToList();
            foreach (var b in all.Select(c => c.Base!))
            {
                b.UnlockDoor();
                while (b.BrainrotCount < 4) Stock(b, b.BrainrotCount + 3);
            }
            for (var i = 0; i < all.Count; i++)
            {
                var status = all[i];
                var victim = all[(i + 1) % all.Count];
                var input = new AIInputSource();
                status.GameObject.AddComponent(input);
                status.GetComponent<CharacterBrain>()!.InputSource = input;
                _thieves.Add(new Thief
                {
                    Status = status,
                    Carrier = status.GetComponent<BrainrotStealComponent>()!,
                    Hittable = status.GetComponent<SlapHittable>()!,
                    Input = input,
                    Victim = victim.Base!,
                    Attacker = all[(i + all.Count - 1) % all.Count].GameObject,
                    WithPlayer = status is Player || victim is Player,
                    // Staggered, so steals, hits and deliveries fall on different frames.
                    Phase = -i * 17,
                });
            }
        }

        private static void Stock(BaseManager b, int id)
        {
            var body = GamePool.Instance!.GetBaseBrainrot(id)!;
            body.GameObject.SetActive(true);
            body.SetOwnedBase(b);
            b.AttachBrainrot(body);
        }

        protected internal override void Update()
        {
            _frame++;
            for (var i = 0; i < _thieves.Count; i++)
            {
                var t = _thieves[i];
                t.Phase++;
                if (t.Carrier.CheckStealBrainRot()) CarryingFrames++;
                var a = _frame * 0.02f + i * 1.3f;
                t.Input.Movement = new Vector2(MathF.Sin(a), MathF.Cos(a * 0.8f));
                if (t.Phase == 0) Timed(t, Step.Steal);
                else if (t.Phase == CarryFrames) Timed(t, t.Round++ % 3 == 1 ? Step.Hit : Step.Deliver);
                else if (t.Phase > 0 && t.Phase < CarryFrames) Timed(t, Step.Check);
                else if (t.Phase >= CarryFrames + RestFrames) t.Phase = -1;
            }
        }

        private enum Step { Steal, Check, Hit, Deliver }

        private void Timed(Thief t, Step step)
        {
            // Finding the target and moving the body home are the bench's own work, outside the timing.
            var target = step == Step.Steal ? FirstStealable(t.Victim) : null;
            var carrying = t.Carrier.CheckStealBrainRot();
            if (step == Step.Deliver && carrying) t.Status.Actor!.Teleport(t.Status.Base!.GetBaseCollectPos() + new Vector3(0f, 0.05f, 0f));
            Meter.Start();
            switch (step)
            {
                case Step.Steal when target != null:
                    target.Interact(t.Status.Base!, out var result, false);
                    if (result == InteractResult.Done) Steals++;
                    break;
                case Step.Check:
                    t.Carrier.CheckDelivery();
                    break;
                case Step.Hit when carrying:
                    t.Hittable.OnHit(new PlayerHitInfo(t.Attacker, Vector3.UnitX, 3f, 0.4f));
                    Hits++;
                    break;
                case Step.Deliver when carrying:
                    t.Carrier.CheckDelivery();
                    Deliveries++;
                    break;
            }
            Meter.Stop(t.WithPlayer);
        }

        private static BaseBrainrot? FirstStealable(BaseManager victim)
        {
            foreach (var slot in victim.baseSlots)
                if (!slot.isEmpty && slot._brainrot is { } b && b.CheckBrainrotState(Brainrot_State.InBase)) return b;
            return null;
        }
    }
}
