using ConveyorHeist.Engine.Animation;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Physics;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.Manager;

/// <summary>
/// One pool of brainrot bodies per catalogue kind (list index = catalogue id). The player's base, the bots' bases and the
/// conveyor wait for <see cref="poolInit"/> before they take anything from it.
/// </summary>
public class GamePool : ObjectPool
{
    /// <summary>The current world's pool (the last one to wake), or null.</summary>
    public static GamePool? Instance => World.FindService<GamePool>();

    /// <summary>True once every kind of the current world's pool has its pool; stays true for the rest of the scene.</summary>
    public static bool poolInit => Instance is { _ready: true };

    public List<ComponentPool<BaseBrainrot>> brainrotPools = new();

    [NonCloned] private bool _ready;

    protected override void Awake()
    {
        base.Awake();
        World.Services.Set(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // A later scene's bases must wait for that scene's own pool.
        World.Services.Remove(this);
    }

    public override void InitAllPools()
    {
        var count = DataController.HasInstance ? DataController.Instance.brainrotData.Count : 0;
        var slots = World.FindObjectsOfType<BaseSlot>(true).Count;
        for (var i = 0; i < count; i++)
        {
            var template = DataController.Instance.Data_GetBrainrot<BaseBrainrot>(i)
                ?? throw new InvalidOperationException($"Brainrot {i} has no body template.");
            // Made in advance to the size the belt keeps in use, so play does not clone bodies as the kinds turn up.
            var pool = new ComponentPool<BaseBrainrot>(template) { count = BrainrotSpawnerManager.Instance?.SteadyPoolSize(i, template.baseSpeed, slots) ?? 0 };
            brainrotPools.Add(pool);
            AddPool(pool);
        }
        base.InitAllPools();
        foreach (var pool in brainrotPools)
            foreach (var body in pool.deactives) body.PrepareForUse();
        var bodies = 0;
        var parts = 0;
        foreach (var pool in brainrotPools)
        {
            bodies += pool.deactives.Count + pool.actives.Count;
            if (pool.deactives.Count > 0) parts = Math.Max(parts, pool.deactives.Peek().GetComponentsInChildren<Component>(true).Count);
        }
        BrainrotSpawnerManager.Instance?.ReserveIssued(bodies);
        World.ReserveActivationLists(parts);
        World.RequireSystem<RenderRegistry>().ReserveForAll();
        World.GetSystem<AnimatorSystem>()?.ReserveForAll();
        World.RequireSystem<PhysicsWorld>().ReserveForAll();
        World.ReserveFrameLists();
        _ready = true;
    }

    /// <summary>A free body of that kind, inactive; null for an id outside the catalogue.</summary>
    public BaseBrainrot? GetBaseBrainrot(int id)
    {
        if ((uint)id >= (uint)brainrotPools.Count) return null;
        return Get(brainrotPools[id]);
    }

    /// <summary>Deactivates the body and queues it as free; only its entry into the pool state calls this.</summary>
    public void ReturnBaseBrainrot(BaseBrainrot brainrot) => Return(brainrot);
}
