using System.Collections;
using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Services;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.Gameplay.MapRewards;

/// <summary>
/// Places the scene's lucky block: at scene start and then every <see cref="m_interval"/> seconds of game time, a block
/// that is not out already appears at a spot drawn from <see cref="m_spawnPos"/>. An active block is never moved. Also
/// keeps the pity counter that widens the prize draw after a run of cheap prizes (for the life of the game).
/// </summary>
public class LuckBlockSpawner : Component
{
    public List<Transform> m_spawnPos = new();
    public Reward_LuckyBlock? m_block;
    public float m_interval = 90f;

    private sealed class Pity
    {
        public int Count;
    }

    /// <summary>Cheap prizes in a row (the current world's).</summary>
    public static int randomCount
    {
        get => World.Current.Services.GetOrAdd<Pity>().Count;
        set => World.Current.Services.GetOrAdd<Pity>().Count = value;
    }

    protected override void Start() => StartCoroutine(Placing());

    private IEnumerator Placing()
    {
        while (true)
        {
            SpawnBlock();
            yield return Yielder.Get(Math.Max(1f, m_interval));
        }
    }

    /// <summary>Puts the block out at a random spot, unless it is out already.</summary>
    public void SpawnBlock()
    {
        if (m_block == null || m_block.GameObject.ActiveSelf || m_spawnPos.Count == 0) return;
        var spot = m_spawnPos[GameRandom.Range(0, m_spawnPos.Count)];
        m_block.Transform.Position = spot.Position;
        m_block.ResetBlock();
        m_block.GameObject.SetActive(true);
        Log.Debug($"Lucky block out at {spot.GameObject.Name}");
    }
}
