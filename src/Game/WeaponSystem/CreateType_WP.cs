using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Physics;

namespace ConveyorHeist.Game.WeaponSystem;

/// <summary>
/// Placement gear: each use puts a copy of <see cref="m_creatable"/> on the ground under the gear's model and tells it
/// who placed it. One-time placement gear is spent by its use: it goes back to the gear pool and leaves its holder's
/// inventory and hand.
/// </summary>
public class CreateType_WP : BaseWeapon
{
    /// <summary>How far below the model the ground is looked for.</summary>
    public const float ScanDistance = 10f;

    /// <summary>How far above the ground found the copy is put.</summary>
    public const float GroundLift = 0.1f;

    /// <summary>The template of the placed object (it carries an <see cref="ICreateable"/>).</summary>
    public GameObject? m_creatable;

    /// <summary>The layers that count as ground for placement.</summary>
    public int m_scanLayer = Physics.DefaultRaycastLayers;

    [NonCloned] private Action? _returnToPool;

    /// <summary>The object the last use placed, or none.</summary>
    public GameObject? LastPlaced => _lastPlaced;

    [NonCloned] private GameObject? _lastPlaced;

    // The return to the pool is heard before the holder's drop, which then finds the hand already empty.
    protected override void Awake()
    {
        if (!m_oneTimeUse) return;
        _returnToPool ??= ReturnToPool;
        WeaponDropAction -= _returnToPool;
        WeaponDropAction += _returnToPool;
    }

    public override void WeaponAction()
    {
        base.WeaponAction();
        if (m_creatable == null) return;
        var copy = Instantiate(m_creatable);
        var body = m_infoHolder?.m_characterBody;
        var from = (m_weaponModel ?? GameObject).Transform.Position;
        if (Physics.Raycast(from, -Vector3.UnitY, out var hit, ScanDistance, m_scanLayer, QueryTriggerInteraction.Ignore))
            copy.Transform.Position = hit.Point + Vector3.UnitY * GroundLift;
        // With no ground under the model (over a drop, or the model somewhere odd) the copy goes at the holder's
        // feet rather than wherever its template happens to stand.
        else if (body != null)
            copy.Transform.Position = body.Bottom + Vector3.UnitY * GroundLift;
        foreach (var component in copy.Components)
            if (component is ICreateable creatable) creatable.SetOwningParent(body);
        _lastPlaced = copy;
        if (m_oneTimeUse) RaiseWeaponDrop();
    }

    private void ReturnToPool() => WeaponPool.Instance?.ReturnWeapon(this);
}
