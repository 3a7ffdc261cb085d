using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Tweening;

namespace ConveyorHeist.Game.WeaponSystem;

/// <summary>
/// The passing bomb: a normal gear until used; the use lights it (<see cref="m_bomb"/> wakes, the model pulses and
/// sparks), and from then on it pins its holder's hand, jumps to whoever touches its holder and goes off on whoever
/// holds it at the tenth second (see <see cref="PassingBomb"/>). Back in the pool it is put out and looks as new.
/// </summary>
public class PassBomb_WP : BaseWeapon
{
    /// <summary>The lit bomb (its zone and fuse), a child of the gear object, inactive until used.</summary>
    public GameObject? m_bomb;

    /// <summary>The pulse of the lit model; played when lit, paused on return.</summary>
    public TweenAnimation? m_anim;

    /// <summary>The fuse's sparks, shown while lit.</summary>
    public GameObject? m_sparks;

    [NonCloned] protected Vector3 m_ogScale = Vector3.One;

    /// <summary>Lit and counting down.</summary>
    public bool IsArmed => m_bomb is { ActiveSelf: true };

    /// <summary>The lit bomb's logic.</summary>
    public PassingBomb? Bomb => m_bomb?.GetComponent<PassingBomb>();

    protected override void Awake()
    {
        if (m_weaponModel != null) m_ogScale = m_weaponModel.Transform.LocalScale;
    }

    // A lit bomb handed over arrives ready; using it again must not light it a second time.
    public override bool CanActivate() => base.CanActivate() && !IsArmed;

    public override void WeaponAction()
    {
        base.WeaponAction();
        m_bomb?.SetActive(true);
        m_anim?.Play();
        m_sparks?.SetActive(true);
    }

    public override void OnReturnWeapon()
    {
        base.OnReturnWeapon();
        // A bomb taken back while still lit is put out here, so it never lights itself on its next owner.
        m_bomb?.SetActive(false);
        m_anim?.Pause();
        if (m_weaponModel != null) m_weaponModel.Transform.LocalScale = m_ogScale;
        m_sparks?.SetActive(false);
    }
}
