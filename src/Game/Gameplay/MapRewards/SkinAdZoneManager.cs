using ConveyorHeist.Engine;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Data;

namespace ConveyorHeist.Game.Gameplay.MapRewards;

/// <summary>
/// Gives the skin zones on its object and below it their skins when the scene starts, pairing zones and
/// <see cref="m_idList"/> by position. A zone whose skin is owned already, whose id names no skin, or that has no id is
/// hidden; ids beyond the zones are logged and left out.
/// </summary>
public class SkinAdZoneManager : Component
{
    /// <summary>Player-skin ids, one per zone in hierarchy order.</summary>
    public List<int> m_idList = new();

    [NonCloned] public List<SkinAdZone> m_zoneArray = new();

    protected override void Start()
    {
        m_zoneArray = GameObject.GetComponentsInChildren<SkinAdZone>(true);
        var catalogueSize = DataController.HasInstance ? DataController.Instance.shopData.shopItemData.Count : 0;
        for (var i = 0; i < m_zoneArray.Count; i++)
        {
            var zone = m_zoneArray[i];
            if (i >= m_idList.Count)
            {
                Log.Warn($"{GameObject.Name}: skin zone '{zone.GameObject.Name}' has no skin id; it is hidden.");
                zone.GameObject.SetActive(false);
                continue;
            }
            var id = m_idList[i];
            if (id < 0 || id >= catalogueSize)
            {
                Log.Warn($"{GameObject.Name}: skin id {id} of zone '{zone.GameObject.Name}' is not in the skin catalogue ({catalogueSize} skins); the zone is hidden.");
                zone.GameObject.SetActive(false);
                continue;
            }
            if (DataController.IsSkinOwned(id)) zone.GameObject.SetActive(false);
            else zone.AssignSkin(id);
        }
        if (m_idList.Count > m_zoneArray.Count)
            Log.Warn($"{GameObject.Name}: {m_idList.Count} skin ids for {m_zoneArray.Count} zones; the ids past the last zone are left out.");
    }
}
