using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.ReactionSystem;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Bench;

/// <summary>
/// The game scene headless with its eight characters in four pairs, each at one of the pair's bases facing the other,
/// swinging their gear at each other as fast as the cooldowns allow (half the pairs slap, half hammer) and knocking
/// each other down; a character that stood up is put back on its spot. Prints milliseconds and bytes per frame of the
/// gear code itself (every holder's per-frame step, driven here in place of the engine's call, and the use requests,
/// timed around their calls; among the bots, and apart from that the player's, whose swings also play the attack
/// sound) and of the whole headless frame, after a warm-up.
/// </summary>
public sealed class GearBench : IBenchmark
{
    private const int WarmUpFrames = 60 * 60;
    private const int MeasuredFrames = 60 * 60;

    public string Name => "gear";
    public string Summary => "the game scene headless, eight characters swinging slappers and hammers at each other";
    public string Goal => "gear code at most 0.01 ms per frame and 0 bytes per steady-state frame";

    public void Run(TextWriter output)
    {
        using var world = GameSceneRun.Load(seed: 5);
        GameSceneRun.Run(world, 1);
        var driver = new GameObject("GearDriver").AddComponent<Brawl>();
        driver.Setup(world);
        GameSceneRun.Run(world, WarmUpFrames);

        driver.ResetCounts();
        var (frameMs, frameBytes) = GameSceneRun.Measure(world, MeasuredFrames);

        var inv = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(inv, $"{MeasuredFrames} frames of 1/60 s: {driver.Uses} uses, {driver.KnockDowns} knock-downs"));
        driver.Meter.Report(output, Name, MeasuredFrames, "gear code", "0.01 ms", "its attack sound: one voice object per one-shot", 22);
        output.WriteLine(string.Create(inv, $"{"whole headless frame",-22}: {frameMs,8:F5} ms/frame  {frameBytes,7:F1} bytes/frame"));
    }

    /// <summary>Holds the pairs on their spots and drives every holder's step and use requests, timing only the gear's calls.</summary>
    [RunOrder(-10000)]
    private sealed class Brawl : Component
    {
        private readonly List<Fighter> _fighters = new();
        public readonly SplitMeter Meter = new();
        public int Uses, KnockDowns;

        private sealed class Fighter
        {
            public required WeaponController Gear;
            public required CharacterBody Body;
            public required CharacterStateController States;
            public required Vector3 Spot;
            public required Quaternion Facing;
            public required bool IsPlayer;
            public bool WasDown;
        }

        public void ResetCounts()
        {
            Meter.Reset();
            Uses = KnockDowns = 0;
        }

        public void Setup(World world)
        {
            var all = world.FindObjectsOfType<CharacterStatus>(false).OrderBy(c => c.Name, StringComparer.Ordinal).ToList();
            var pool = WeaponPool.Instance!;
            for (var i = 0; i < all.Count; i++)
            {
                var status = all[i];
                var home = all[i - i % 2].Base!.Transform;
                // Partners stand 1.2 m apart across the pair's home spot, facing each other.
                var side = i % 2 == 0 ? 1f : -1f;
                var spot = home.TransformPoint(new Vector3(0f, 0.35f, 3f + side * 0.6f));
                var facing = home.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, i % 2 == 0 ? MathF.PI : 0f);
                var input = new AIInputSource();
                status.GameObject.AddComponent(input);
                status.GetComponent<CharacterBrain>()!.InputSource = input;
                var gear = status.GetComponent<WeaponController>()!;
                var name = i / 2 % 2 == 0 ? "Slapper" : "Hammer";
                if (!gear.ContainsWeapon(name)) pool.GiveWeaponToController(pool.GetTemplate(name)!, gear);
                gear.SwapByName(name);
                // The driver runs each holder's step, timed; the engine's own call is switched off.
                gear.Enabled = false;
                _fighters.Add(new Fighter
                {
                    Gear = gear, Body = status.Actor!, States = status.GetComponentInChildren<CharacterStateController>()!, Spot = spot, Facing = facing,
                    IsPlayer = status is Player,
                });
                Place(_fighters[^1]);
            }
        }

        private static void Place(Fighter f)
        {
            f.Body.Teleport(f.Spot);
            f.Body.Velocity = Vector3.Zero;
            f.Body.Transform.Rotation = f.Facing;
        }

        protected internal override void Update()
        {
            var dt = Engine.Timing.Time.DeltaTime;
            foreach (var f in _fighters)
            {
                var down = f.States.CurrentState is RagdollState;
                if (down && !f.WasDown) KnockDowns++;
                if (!down && f.WasDown) Place(f);
                f.WasDown = down;

                Meter.Start();
                f.Gear.Tick(dt);
                var ready = f.Gear.IsUsable && !f.Gear.IsWeaponOnCooldown;
                f.Gear.WeaponAction();
                Meter.Stop(f.IsPlayer);
                if (ready) Uses++;
            }
        }
    }
}
