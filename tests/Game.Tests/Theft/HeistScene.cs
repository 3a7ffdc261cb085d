using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using ConveyorHeist.Content.Scenes;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Hosting;
using ConveyorHeist.Engine.Prefs;
using ConveyorHeist.Game.Base;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.Movements;
using ConveyorHeist.Game.ReactionSystem;
using ConveyorHeist.Game.Tests.Support;
using ConveyorHeist.Game.UI;
using ConveyorHeist.Game.WeaponSystem;
using GamePlayer = ConveyorHeist.Game.Gameplay.Characters.Player;

namespace ConveyorHeist.Game.Tests.Theft;

/// <summary>
/// The game scene as the executable builds it, headless, with the player's stick scripted in world directions: the
/// player, its carrier, hit receiver, gear holder and debuffs, the bots and their bases, the HUD, and the toasts
/// raised. Bot bases can be emptied, opened and stocked for a theft.
/// </summary>
public sealed class HeistScene : IDisposable
{
    public readonly List<(string Text, int Color)> Toasts = new();
    private readonly ScriptedInputSource _stick = new();

    public HeistScene(Action<IPreferenceStore>? beforeBuild = null, long money = 1000)
    {
        Test = new TestWorld();
        Test.Store.SetString(PrefData.KeyUserMoney, money.ToString(CultureInfo.InvariantCulture));
        beforeBuild?.Invoke(Test.Store);
        GameScenes.Register(World.Scenes);
        World.Scenes.LoadScene(GameScenes.GameIndex);
        Step(30);
        Player = GamePlayer.Instance!;
        Player.GetComponent<CharacterBrain>()!.InputSource = _stick;
        Controller.MovementReferenceMode = MovementReferenceMode.World;
        Bots = World.FindObjectsOfType<CharacterStatus>(true).Where(c => c is not GamePlayer).OrderBy(c => c.Name, StringComparer.Ordinal).ToList();
        GameEvents.Instance.NoticeRaised += (t, c) => Toasts.Add((t, c));
    }

    public TestWorld Test { get; }
    public World World => Test.World;
    public HeadlessHost Host => Test.Host;
    public GamePlayer Player { get; }
    public IReadOnlyList<CharacterStatus> Bots { get; }
    public BaseManager Home => Player.Base!;

    public CharacterBody Body => Player.GetComponent<CharacterBody>()!;
    public CharacterStateController Controller => Player.GetComponentInChildren<CharacterStateController>()!;
    public BrainrotStealComponent Carrier => Player.GetComponent<BrainrotStealComponent>()!;
    public SlapHittable Hittable => Player.GetComponent<SlapHittable>()!;
    public WeaponController Gear => Player.GetComponent<WeaponController>()!;
    public CharacterInfoHolder Facade => Player.GetComponent<CharacterInfoHolder>()!;
    public NormalMovement Walking => Player.GetComponentInChildren<NormalMovement>(true)!;
    public ButtonInteract InteractButton => World.FindObjectsOfType<ButtonInteract>(true).Single();
    public bool InteractButtonShown => InteractButton.GameObject.ActiveSelf;

    public void Step(int frames = 1) => Host.Step(frames);
    public void StepFixed(int steps = 1) => Host.StepFixed(steps);
    public void RunFor(float seconds) => Host.RunFor(seconds);

    public void RunUntil(Func<bool> condition, float timeoutSeconds, [CallerArgumentExpression(nameof(condition))] string? description = null) =>
        Host.RunUntil(condition, timeoutSeconds, description);

    /// <summary>Points the player's stick along the world direction <paramref name="direction"/> (zero lets go).</summary>
    public void Stick(Vector2 direction) => _stick.Set(CharacterActions.MovementName, direction);

    /// <summary>The base of bot <paramref name="index"/> (0 to 6), emptied and opened, then stocked with brainrots of <paramref name="ids"/>.</summary>
    public BaseManager BotBase(int index, params int[] ids)
    {
        var b = Bots[index].Base!;
        b.ClearBase();
        b.UnlockDoor();
        foreach (var id in ids) Place(b, id);
        Step();
        return b;
    }

    /// <summary>A fresh brainrot of kind <paramref name="id"/> on the first empty slot of <paramref name="baseManager"/>.</summary>
    public BaseBrainrot Place(BaseManager baseManager, int id)
    {
        var brainrot = GamePool.Instance!.GetBaseBrainrot(id)!;
        brainrot.ChangeMutation(Brainrot_Mutation.Default);
        brainrot.GameObject.SetActive(true);
        brainrot.SetOwnedBase(baseManager);
        baseManager.AttachBrainrot(brainrot);
        return brainrot;
    }

    /// <summary>Puts the player inside <paramref name="brainrot"/>'s base, beside it, and waits until it is within reach.</summary>
    public void StandBeside(BaseBrainrot brainrot)
    {
        var owner = brainrot.GetOwnedBase()!;
        var local = owner.Transform.InverseTransformPoint(brainrot.Transform.Position);
        local.X -= MathF.Sign(local.X) * 1.8f;
        Teleport(owner.Transform.TransformPoint(local with { Y = 0.35f }));
        RunUntil(() => Player.BrainrotInteracts.Contains(brainrot), 2f, "the brainrot to come within reach");
    }

    /// <summary>Moves the player's body to <paramref name="position"/> and lets it settle.</summary>
    public void Teleport(Vector3 position)
    {
        Body.Teleport(position);
        Body.Velocity = Vector3.Zero;
        StepFixed(3);
    }

    /// <summary>Puts the player beside <paramref name="brainrot"/> and starts to steal it as the interact button does.</summary>
    public void Steal(BaseBrainrot brainrot)
    {
        StandBeside(brainrot);
        Assert.Equal(InteractResult.Done, Player.Interact(brainrot, false));
        Assert.Same(brainrot, Carrier.StolenBrainrot);
    }

    /// <summary>A point inside the own base, <paramref name="distance"/> from its arrival point toward the back wall.</summary>
    public Vector3 FromArrival(float distance)
    {
        var arrival = Home.GetBaseCollectPos();
        return arrival - Home.Transform.Forward * distance;
    }

    /// <summary>Waits for the player to stand up after a knock-down.</summary>
    public void WaitStandUp() => RunUntil(() => Controller.CurrentState is NormalMovement && !Hittable.IsKnockedDown, 10f, "the player to stand up");

    public void Dispose() => Test.Dispose();
}
