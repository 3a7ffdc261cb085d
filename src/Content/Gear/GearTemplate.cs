using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Physics;
using ConveyorHeist.Game.ReactionSystem;
using ConveyorHeist.Game.SO_Data;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Content.Gear;

/// <summary>What every gear template shares: the template object, the gear component set from its catalogue entry, the model group, the melee hit zone.</summary>
public static class GearTemplate
{
    /// <summary>The model's group name under the gear object.</summary>
    public const string ModelName = "Model";

    /// <summary>
    /// A template object "Gear_&lt;name&gt;" carrying a new <typeparamref name="T"/> with the entry's name, cooldown and
    /// one-time flag, and an empty model group under it (the kind puts its shapes there and sets the attach offset).
    /// </summary>
    public static T Create<T>(WeaponShopData entry) where T : BaseWeapon, new()
    {
        var root = GameObject.CreateTemplate("Gear_" + entry.m_weaponName);
        var gear = root.AddComponent(new T
        {
            m_weaponName = entry.m_weaponName,
            m_cooldown = entry.m_cooldown,
            m_oneTimeUse = entry.m_oneTimeUse,
        });
        var model = new GameObject(ModelName, root.Transform);
        model.SetActive(false);
        gear.m_weaponModel = model;
        return gear;
    }

    /// <summary>
    /// A melee hit zone in front of the holder: a trigger box <paramref name="size"/> centred <paramref name="center"/>
    /// in the holder's frame, switched off until a swing opens it, knocking along the holder's facing plus
    /// <paramref name="lift"/> up, with <paramref name="force"/> and <paramref name="stunTime"/>.
    /// </summary>
    public static HitboxScript HitZone(Transform gear, Vector3 center, Vector3 size, float lift, float force, float stunTime)
    {
        var go = new GameObject("HitZone", gear);
        go.Transform.LocalPosition = center;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        box.Enabled = false;
        return go.AddComponent(new HitboxScript { m_hitboxStats = new PlayerHitInfo(null, new Vector3(0f, lift, 0f), force, stunTime) });
    }
}
