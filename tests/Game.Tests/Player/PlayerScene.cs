using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Hosting;
using ConveyorHeist.Engine.Prefs;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.MovikUtils;
using ConveyorHeist.Game.ReactionSystem;
using ConveyorHeist.Game.Tests.Gameplay;

using GamePlayer = ConveyorHeist.Game.Gameplay.Characters.Player;

namespace ConveyorHeist.Game.Tests.Player;

/// <summary>
/// The real map headless with a bare player status on the player's base (no body): the reach lists, interactions,
/// money, rebirth and warnings without movement. The HUD hooks are recorded.
/// </summary>
public sealed class PlayerScene : IDisposable
{
    public readonly List<(string Text, int Color)> Toasts = new();
    public readonly List<(long Money, bool Earn)> MoneyShown = new();
    public readonly List<bool> ButtonStates = new();

    public PlayerScene(Action<IPreferenceStore>? beforeBuild = null, long money = 0)
    {
        Map = new MapScene(store =>
        {
            store.SetString(Game.Data.PrefData.KeyUserMoney, money.ToString(System.Globalization.CultureInfo.InvariantCulture));
            beforeBuild?.Invoke(store);
        });
        Audio = new GameObject("Audio").AddComponent(new RecordingAudio());
        var root = new GameObject("Player") { Tag = BaseSlot.PlayerTag };
        root.Transform.Position = Map.PlayerBase.Transform.Position;
        Hittable = root.AddComponent<SlapHittable>();
        Player = new GamePlayer { m_base = Map.PlayerBase, hittable = Hittable };
        var marker = new GameObject("Waypoint");
        Player.waypointIndicator = marker.AddComponent<WaypointIndicator>();
        Player.interactTriggerBox = new GameObject("Reach", root.Transform).AddComponent<TriggerBox>();
        root.AddComponent(Player);
        GameEvents.Instance.NoticeRaised += (t, c) => Toasts.Add((t, c));
        GameEvents.Instance.MoneyChanged += (m, e) => MoneyShown.Add((m, e));
        GameEvents.Instance.InteractButtonStateChanged += ButtonStates.Add;
        Map.Step(2);
    }

    public MapScene Map { get; }
    public RecordingAudio Audio { get; }
    public GamePlayer Player { get; }
    public SlapHittable Hittable { get; }
    public World World => Map.World;
    public HeadlessHost Host => Map.Host;
    public BaseManager PlayerBase => Map.PlayerBase;
    public BaseManager BotBase => Map.Map.Bases[1];
    public bool MarkerShown => !Player.waypointIndicator!.Hidden;

    public void Step(int frames = 1) => Map.Step(frames);

    /// <summary>A brainrot of kind <paramref name="id"/> riding the belt, not yet listed.</summary>
    public BaseBrainrot OnBelt(int id)
    {
        var b = Map.FromPool(id);
        b.GameObject.SetActive(true);
        b.MovingConveyor(Map.Conveyor.endPos!.Position, Map.Conveyor.startPos!.Position);
        return b;
    }

    /// <summary>Copies every stored value of <paramref name="from"/> into <paramref name="to"/> (a relaunch on the same save).</summary>
    public static void CopyStore(IPreferenceStore from, IPreferenceStore to)
    {
        foreach (var (key, v) in ((MemoryPreferenceStore)from).Snapshot)
        {
            switch (v.Type)
            {
                case PrefValue.IntType: to.SetInt(key, v.Int); break;
                case PrefValue.FloatType: to.SetFloat(key, v.Float); break;
                default: to.SetString(key, v.Text ?? ""); break;
            }
        }
    }

    /// <summary>What stands on each plate of the player's base: id and mutation, -1 for an empty plate.</summary>
    public (int Id, Brainrot_Mutation Mutation)[] PlayerBaseContents() =>
        PlayerBase.baseSlots.Select(slot => slot.isEmpty || slot._brainrot == null ? (-1, Brainrot_Mutation.Default) : (slot._brainrot.id, slot._brainrot.GetBrainrotMutation())).ToArray();

    public void Dispose() => Map.Dispose();
}
