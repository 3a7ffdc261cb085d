using System.Runtime.CompilerServices;
using ConveyorHeist.Content.Audio;
using ConveyorHeist.Content.Data;
using ConveyorHeist.Content.Effects;
using ConveyorHeist.Content.Map;
using ConveyorHeist.Content.Templates;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Hosting;
using ConveyorHeist.Engine.Prefs;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.Tests.Support;

namespace ConveyorHeist.Game.Tests.Gameplay;

/// <summary>
/// The game scene headless, built from the shipped data, the brainrot templates and the real map: the data hub, the
/// sound and effect services, the pool, the conveyor and the eight bases. The store can be filled before the scene is built (records, money, last time).
/// </summary>
public sealed class MapScene : IDisposable
{
    public MapScene(Action<IPreferenceStore>? beforeBuild = null, bool buildBases = true, int seed = 1, IPreferenceStore? store = null)
    {

        Test = new TestWorld(store, seed);
        beforeBuild?.Invoke(Test.Store);
        // A data set of its own: the scene builder hangs this world's body templates on its records.
        Data = GameDataLoader.Load();
        Map = Load(World, Data, buildBases);
        Player = new GameObject("PlayerBody") { Tag = BaseSlot.PlayerTag };
        Bot = new GameObject("BotBody") { Tag = "Untagged" };
        Step();
    }

    /// <summary>
    /// Gives <paramref name="data"/> fresh body templates, then loads scene 1 of <paramref name="world"/> as the game scene
    /// with the real map and its services.
    /// </summary>
    public static GameMap Load(World world, GameDataSet data, bool buildBases)
    {
        BrainrotTemplates.BuildAll(data.Brainrots);
        GameMap? map = null;
        world.Scenes.Register(1, "Game", scene =>
        {
            // The services of the real scene, except that the sound service gets no clips: nothing here listens.
            DataHubBuilder.Build(data);
            new GameObject(SoundService.ObjectName).AddComponent<AudioManager>();
            SharedEffects.Build();
            map = GameMapBuilder.Build(scene, buildBases);
        });
        world.Scenes.LoadScene(1);
        return map!;
    }

    public TestWorld Test { get; }
    public World World => Test.World;
    public IPreferenceStore Store => Test.Store;
    public GameDataSet Data { get; }
    public GameMap Map { get; }
    public BaseManager PlayerBase => Map.PlayerBase;
    public BrainrotSpawnerManager Conveyor => Map.Conveyor;

    /// <summary>An object tagged as the human player, for plates and pads to react to.</summary>
    public GameObject Player { get; }

    /// <summary>An object that is not the player.</summary>
    public GameObject Bot { get; }

    public HeadlessHost Host => Test.Host;
    public void Step(int frames = 1) => Host.Step(frames);
    public void RunFor(float seconds) => Host.RunFor(seconds);
    public bool TryRunUntil(Func<bool> condition, float timeoutSeconds) => Host.TryRunUntil(condition, timeoutSeconds);

    public void RunUntil(Func<bool> condition, float timeoutSeconds, [CallerArgumentExpression(nameof(condition))] string? description = null) =>
        Host.RunUntil(condition, timeoutSeconds, description);

    /// <summary>A body of kind <paramref name="id"/> straight from the pool, not yet placed anywhere.</summary>
    public BaseBrainrot FromPool(int id, Brainrot_Mutation mutation = Brainrot_Mutation.Default)
    {
        var brainrot = Map.Pool.GetBaseBrainrot(id)!;
        brainrot.ChangeMutation(mutation);
        return brainrot;
    }

    /// <summary>Puts a fresh body of kind <paramref name="id"/> on the first empty slot of <paramref name="baseManager"/>.</summary>
    public BaseBrainrot Place(BaseManager baseManager, int id, Brainrot_Mutation mutation = Brainrot_Mutation.Default)
    {
        var brainrot = FromPool(id, mutation);
        brainrot.GameObject.SetActive(true);
        brainrot.SetOwnedBase(baseManager);
        baseManager.AttachBrainrot(brainrot);
        return brainrot;
    }

    /// <summary>The first brainrot riding the belt.</summary>
    public BaseBrainrot OnBelt() => Conveyor.GetSpawnedBrainrot().First(b => b.CheckBrainrotState(Brainrot_State.MovingInConveyor));

    public static string Record(IPreferenceStore store, int index) => store.GetString(PrefData.SlotKey(index), "");

    public void Dispose()
    {
        Test.Dispose();
    }
}
