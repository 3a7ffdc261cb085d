using System.Numerics;
using System.Runtime.CompilerServices;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Prefs;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.Gameplay.MapRewards;
using ConveyorHeist.Game.Tests.Player;
using ConveyorHeist.Game.Tests.UI;

namespace ConveyorHeist.Game.Tests.MapRewards;

/// <summary>
/// The game as it starts (<see cref="PopupScene"/>) with the player's body walked onto the map's reward spots: standing
/// is a teleport of the body and a few fixed steps, so the spot's trigger hears it the way it hears a walk. Ads come
/// from the instant fake service behind the real ads facade; <see cref="Shows"/> lists the rewarded ads shown.
/// </summary>
public sealed class RewardScene : IDisposable
{
    /// <summary>Open grass at the far end of the field, touching no spot.</summary>
    public static readonly Vector3 Away = new(0f, 0.1f, -50.5f);

    public RewardScene(Action<IPreferenceStore>? beforeStart = null, IPreferenceStore? store = null)
        : this(new PopupScene(beforeStart, store)) { }

    private RewardScene(PopupScene game) => Game = game;

    public PopupScene Game { get; }
    public World World => Game.World;
    public ConveyorHeist.Game.Gameplay.Characters.Player Player => Game.Player;
    public BaseManager PlayerBase => Game.PlayerBase;
    public CharacterBody Body => Game.Player.GetComponent<CharacterBody>()!;
    public Reward_BaseSlot[] RewardSlots => PlayerBase.rewardSlot;
    public Reward_LockedBase AdLockPad => World.FindObjectOfType<Reward_LockedBase>(true)!;
    public List<SkinAdZone> SkinZones => World.FindObjectOfType<SkinAdZoneManager>(true)!.m_zoneArray;
    public Reward_LuckyBlock LuckyBlock => World.FindObjectOfType<Reward_LuckyBlock>(true)!;

    /// <summary>Rewarded ads shown so far, with their placements.</summary>
    public List<(string Unit, string Placement)> Shows => Game.Kyt.Mediation.Rewarded.ShowRequests;

    public int Events(string name) => Game.Kyt.AnalyticsCount(name);

    public void Step(int frames = 1) => Game.Step(frames);
    public void RunFor(float seconds) => Game.RunFor(seconds);

    public void RunUntil(Func<bool> condition, float timeoutSeconds, [CallerArgumentExpression(nameof(condition))] string? description = null) =>
        Game.RunUntil(condition, timeoutSeconds, description);

    /// <summary>The player's body stands at <paramref name="feet"/> (a little above, to land there), and the triggers have heard it.</summary>
    public void StandAt(Vector3 feet)
    {
        Body.Teleport(feet + new Vector3(0f, 0.1f, 0f));
        Step(4);
    }

    public void StandOn(Component spot) => StandAt(spot.Transform.Position);

    public void StepOff() => StandAt(Away);

    /// <summary>The arc the ring of <paramref name="ring"/> shows, in degrees (360 full).</summary>
    public static float Arc(MeshRenderer? ring) => ring!.GetFloat(ShaderProperty.Arc1, 360f);

    /// <summary>The ad on screen pays out and closes; then the facade's gap between requests passes.</summary>
    public void WatchAd() => Game.WatchAd();

    /// <summary>Ends this run and starts the game again on a copy of its save.</summary>
    public RewardScene Relaunch() => new(Game.Relaunch());

    public void Dispose() => Game.Dispose();
}
