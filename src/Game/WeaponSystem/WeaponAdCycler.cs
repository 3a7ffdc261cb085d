using System.Collections;
using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Services;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.WeaponSystem;

/// <summary>
/// Shows a rotating choice of the map's gear zones at its display points: a draw at scene start and then every 120 to
/// 179 whole seconds of game time. A draw fills the points in order from a random first one with the zones next in the
/// rotation, at most one slapper-type zone at a time; a bought zone leaves the rotation for good. With fewer zones than
/// points a zone may move on to a later point, so fewer zones show; an empty rotation shows nothing. It starts after the
/// scene's other start steps, so the first draw finds the player's gear given.
/// </summary>
[RunOrder(RunOrderValue)]
public class WeaponAdCycler : Component
{
    public const int RunOrderValue = 100;
    public const int MinWaitSeconds = 120;
    public const int MaxWaitSeconds = 179;

    /// <summary>The display points.</summary>
    public List<Transform> m_slots = new();

    /// <summary>The slapper-type zones; they are in <see cref="m_others"/> too.</summary>
    public List<WeaponAdZone> m_slappers = new();

    /// <summary>The rotation: every zone that may show.</summary>
    public List<WeaponAdZone> m_others = new();

    /// <summary>The zones the last draw showed.</summary>
    [NonCloned] public List<WeaponAdZone> m_onDisplays = new();

    /// <summary>Nothing reads it.</summary>
    [NonCloned] public int m_currentSlapperId;

    /// <summary>The rotation's cursor, carried from draw to draw.</summary>
    [NonCloned] public int m_currentOthersId;

    /// <summary>Seconds of game time before the next draw.</summary>
    [NonCloned] public int m_nextWait;

    /// <summary>A draw was made (the zones shown are in <see cref="m_onDisplays"/>).</summary>
    public event Action? Drawn;

    protected override void Start() => StartCoroutine(Displaying());

    private IEnumerator Displaying()
    {
        while (true)
        {
            SetDisplay();
            m_nextWait = NextWait();
            yield return Yielder.Get(m_nextWait);
        }
    }

    /// <summary>The wait before the next draw: whole seconds from 120 to 179.</summary>
    public static int NextWait() => GameRandom.Range(MinWaitSeconds, MaxWaitSeconds + 1);

    /// <summary>One draw: hides what the last one showed and shows the zones next in the rotation at the display points.</summary>
    public void SetDisplay()
    {
        foreach (var zone in m_onDisplays)
            if (zone.IsAlive()) zone.GameObject.SetActive(false);
        m_onDisplays.Clear();
        try
        {
            Draw();
        }
        finally
        {
            Drawn?.Invoke();
        }
    }

    private void Draw()
    {
        if (m_slots.Count == 0) return;
        var index = GameRandom.Range(0, m_slots.Count);
        var placed = 0;
        var slapperShown = false;
        while (true)
        {
            // The next zone of the rotation, dropping the bought ones; an empty rotation ends the draw.
            while (true)
            {
                if (m_others.Count == 0) return;
                Advance();
                var next = m_others[m_currentOthersId];
                if (next.IsAlive() && !next.m_isBought) break;
                m_others.RemoveAt(m_currentOthersId);
            }
            if (slapperShown)
            {
                var start = m_currentOthersId;
                while (IsSlapper(m_others[m_currentOthersId]) || m_others[m_currentOthersId].m_isBought)
                {
                    Advance();
                    if (m_currentOthersId == start) return;
                }
            }
            var zone = m_others[m_currentOthersId];
            var slapper = IsSlapper(zone);
            zone.Transform.Position = m_slots[index].Position;
            zone.GameObject.SetActive(true);
            if (!m_onDisplays.Contains(zone)) m_onDisplays.Add(zone);
            Log.Debug($"Gear zone {zone.m_weaponName} out at {m_slots[index].GameObject.Name}");
            placed++;
            if (placed >= m_slots.Count) return;
            index = (index + 1) % m_slots.Count;
            if (slapper) slapperShown = true;
        }
    }

    private void Advance() => m_currentOthersId = (m_currentOthersId + 1) % m_others.Count;

    private bool IsSlapper(WeaponAdZone zone) => m_slappers.Contains(zone);
}
