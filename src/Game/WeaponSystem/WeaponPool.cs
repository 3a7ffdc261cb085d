using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.WeaponSystem;

/// <summary>
/// The scene's gear pool: the gear templates by gear name, and idle gear objects by gear name (taken from the front,
/// returned to the back; the lists never shrink). Gear is handed to a holder with <see cref="GiveWeaponToController"/>
/// and comes back through <see cref="ReturnWeapon"/>, ready. A second pool in the scene removes itself.
/// </summary>
public class WeaponPool : Component
{
    public const string ReturnLog = "returning weapon";

    /// <summary>The current world's pool, or null.</summary>
    public static WeaponPool? Instance => World.FindService<WeaponPool>();

    /// <summary>The gear templates (template objects carrying their gear component), one per gear name.</summary>
    public List<BaseWeapon> m_weaponTemplatePairs = new();

    [NonCloned] private Dictionary<string, BaseWeapon>? m_weaponSpawnDict;
    [NonCloned] private Dictionary<string, List<BaseWeapon>>? m_weaponDict;

    private Dictionary<string, BaseWeapon> SpawnDict => m_weaponSpawnDict ??= new Dictionary<string, BaseWeapon>(StringComparer.Ordinal);
    private Dictionary<string, List<BaseWeapon>> IdleDict => m_weaponDict ??= new Dictionary<string, List<BaseWeapon>>(StringComparer.Ordinal);

    /// <summary>The registered template of each gear name.</summary>
    public IReadOnlyDictionary<string, BaseWeapon> Templates => SpawnDict;

    protected override void Awake()
    {
        if (World.Services.Find<WeaponPool>() is { } first && first != this && first.IsAlive())
        {
            Destroy(GameObject);
            return;
        }
        World.Services.Set(this);
        foreach (var template in m_weaponTemplatePairs) RegisterTemplate(template);
    }

    protected override void OnDestroy()
    {
        if (World.Services.Find<WeaponPool>() == this) World.Services.Remove(this);
    }

    /// <summary>
    /// Registers <paramref name="template"/> under its gear name. A second template of a name already registered is a
    /// set-up error: it is skipped with a warning and the templates after it still register.
    /// </summary>
    public bool RegisterTemplate(BaseWeapon? template)
    {
        if (template == null) return false;
        if (SpawnDict.TryAdd(template.m_weaponName, template)) return true;
        Engine.Log.Warn($"Gear pool: a second template names '{template.m_weaponName}'; it is skipped.");
        return false;
    }

    /// <summary>The template registered under <paramref name="name"/>, or none.</summary>
    public BaseWeapon? GetTemplate(string name) => SpawnDict.GetValueOrDefault(name);

    /// <summary>An idle gear of the template's name, or a new one made from the template.</summary>
    public BaseWeapon GetWeapon(BaseWeapon template) => TakeIdle(template.m_weaponName) ?? CreateWeapon(template);

    /// <summary>An idle gear of that name, or a new one from the template registered under it; none when neither exists.</summary>
    public BaseWeapon? GetWeapon(string name) => TakeIdle(name) ?? CreateWeapon(name);

    /// <summary>A new gear object from <paramref name="template"/>, inactive, under the pool.</summary>
    public BaseWeapon CreateWeapon(BaseWeapon template)
    {
        var weapon = Instantiate(template, Transform);
        weapon.GameObject.SetActive(false);
        return weapon;
    }

    /// <summary>A new gear object from the template registered under <paramref name="name"/>, or none.</summary>
    public BaseWeapon? CreateWeapon(string name) => SpawnDict.TryGetValue(name, out var template) ? CreateWeapon(template) : null;

    /// <summary>
    /// Gives a gear of the template's name to <paramref name="wc"/>: parented to the holder's object at its origin,
    /// received into the inventory (not equipped) and activated. A holder that refuses it (it owns that name already)
    /// gets nothing: the gear goes straight back to the pool rather than staying as a stray model on the character.
    /// </summary>
    public BaseWeapon? GiveWeaponToController(BaseWeapon template, WeaponController wc)
    {
        var gear = GetWeapon(template);
        var t = gear.Transform;
        t.SetParent(wc.Transform, false);
        t.LocalPosition = System.Numerics.Vector3.Zero;
        t.LocalRotation = System.Numerics.Quaternion.Identity;
        if (!wc.AttemptReceiveWeapon(gear))
        {
            ReturnWeapon(gear);
            return null;
        }
        gear.GameObject.SetActive(true);
        return gear;
    }

    /// <summary>
    /// Takes a gear back: still listed by a holder, it leaves that inventory first (unequipped, so its changes to the
    /// character are undone); then it is reset, deactivated, put under the pool and queued at the back of its name.
    /// </summary>
    public void ReturnWeapon(BaseWeapon weapon)
    {
        DebugLogger.Log(this, ReturnLog);
        weapon.Holder?.RemoveWeapon(weapon);
        weapon.OnReturnWeapon();
        weapon.GameObject.SetActive(false);
        weapon.Transform.SetParent(Transform, false);
        var idle = IdleDict;
        if (!idle.TryGetValue(weapon.m_weaponName, out var list))
        {
            list = new List<BaseWeapon>();
            idle.Add(weapon.m_weaponName, list);
        }
        if (!list.Contains(weapon)) list.Add(weapon);
    }

    /// <summary>Idle gear waiting under that name.</summary>
    public int IdleCount(string name) => IdleDict.TryGetValue(name, out var list) ? list.Count : 0;

    private BaseWeapon? TakeIdle(string name)
    {
        if (!IdleDict.TryGetValue(name, out var list) || list.Count == 0) return null;
        var weapon = list[0];
        list.RemoveAt(0);
        return weapon;
    }
}
