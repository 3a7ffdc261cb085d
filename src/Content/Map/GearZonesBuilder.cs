using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Game.SO_Data;
using ConveyorHeist.Game.WeaponSystem;
using static ConveyorHeist.Content.Map.MapShapes;

namespace ConveyorHeist.Content.Map;

/// <summary>
/// The map's gear zones: one hidden zone per gear unlocked by rewarded ads (a ring with the gear turning over it, its
/// name, and the ads watched of the ads needed), and the cycler that shows a few of them at three spots around the
/// walkway and changes them every two to three minutes, never two slapper-type gear at once. Build it after the gear
/// templates.
/// </summary>
public static class GearZonesBuilder
{
    public const string RootName = "GearZones";
    public const float RingDiameter = 2.4f;

    /// <summary>
    /// The display spots: on the grass strip up from the player's door, in the gap between the two right-hand bases
    /// across from the skin stands, and on the right strip at the belt's start.
    /// </summary>
    public static readonly Vector3[] Spots = [new(-9f, 0f, -4.5f), new(14.5f, 0f, 0f), new(9f, 0f, -33f)];

    public static readonly Color ZoneColor = new(0.13f, 0.72f, 0.68f);

    public static WeaponAdCycler Build(Transform map, SO_WeaponShopData catalogue)
    {
        var root = Anchor(map, RootName, Vector3.Zero);
        var cycler = root.AddComponent<WeaponAdCycler>();
        for (var i = 0; i < Spots.Length; i++) cycler.m_slots.Add(Anchor(root.Transform, $"GearSpot_{i}", Spots[i]).Transform);
        foreach (var entry in catalogue.m_weaponItemData)
        {
            if (entry.m_adsAmount <= 0 || entry.m_weaponTemplate?.GetComponent<BaseWeapon>() is not { } template) continue;
            var zone = Zone(root.Transform, entry, template);
            cycler.m_others.Add(zone);
            if (template is Slapper_WP) cycler.m_slappers.Add(zone);
        }
        return cycler;
    }

    private static WeaponAdZone Zone(Transform parent, WeaponShopData entry, BaseWeapon template)
    {
        var go = new GameObject("GearZone_" + entry.m_weaponName, parent);
        // Hidden until the cycler shows it; it wakes (and joins its gear's count) then.
        go.SetActive(false);
        Trigger(go, new Vector3(RingDiameter, 2.5f, RingDiameter), new Vector3(0f, 1.25f, 0f));
        var zone = go.AddComponent<WeaponAdZone>();
        zone.m_weaponName = entry.m_weaponName;
        zone.missionFill = RewardLook.Ring(go.Transform, new Vector3(0f, 0.02f, 0f), RingDiameter);
        Shape(go.Transform, "Plinth", PrimitiveKind.Cylinder, new Vector3(0f, 0.04f, 0f), new Vector3(0.9f, 0.08f, 0.9f), ZoneColor);

        // The gear itself, turning and bobbing over the ring.
        var spin = Anchor(go.Transform, "Spin", new Vector3(0f, 1.1f, 0f));
        spin.AddComponent(new IdleSpin { degreesPerSecond = 70f, bobHeight = 0.15f });
        if (template.m_weaponModel != null)
        {
            var model = EngineObject.Instantiate(template.m_weaponModel, spin.Transform);
            model.SetActive(true);
            model.Transform.LocalPosition = new Vector3(0f, -0.6f, 0f);
            model.Transform.LocalRotation = Quaternion.Identity;
            model.Transform.LocalScale = new Vector3(1.8f);
        }

        var name = Label(go.Transform, "GearName", new Vector3(0f, 3f, 0f), entry.m_displayName.ToUpperInvariant(), ZoneColor, 0.36f);
        name.Bold = true;
        Label(go.Transform, "Cost", new Vector3(0f, 2.6f, 0f), "WATCH ADS", RewardLook.AdColor, 0.28f).Bold = true;
        zone.m_adAmountText = Label(go.Transform, "AdCount", new Vector3(0f, 2.2f, 0f), "", RewardLook.AdColor, 0.34f);
        zone.m_adAmountText.Bold = true;
        zone.m_hasAdIcon = true;
        return zone;
    }
}
