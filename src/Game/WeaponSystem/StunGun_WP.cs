using System.Numerics;
using ConveyorHeist.Engine.Effects;
using ConveyorHeist.Game.Base;
using ConveyorHeist.Game.ReactionSystem;

namespace ConveyorHeist.Game.WeaponSystem;

/// <summary>
/// Aimed gear that knocks the target down from afar with <see cref="m_hitInfo"/>, as authored (its direction is not
/// aimed at the target). Whether the target can be hit now is its hit receiver's call: a knocked-down, shielded or stone
/// target shrugs the shot off, though the shot is spent.
/// </summary>
public class StunGun_WP : GunType_WP
{
    /// <summary>The knock dealt; its attacker is the holder, set when the gear joins an inventory.</summary>
    public PlayerHitInfo m_hitInfo = new(null, Vector3.UnitY, 6f, 2f);

    /// <summary>The shot effect at the muzzle; it faces from the target back to the gun, its bolt flies the other way.</summary>
    public ParticleSystem? m_particle;

    public override void OnInventorySet(CharacterInfoHolder infoHolder)
    {
        base.OnInventorySet(infoHolder);
        m_hitInfo.m_owningActor = infoHolder.GameObject;
    }

    public override void WeaponAction()
    {
        base.WeaponAction();
        TargetPart<IHittable>()?.OnHit(m_hitInfo);
        if (m_particle == null || m_foundTarget == null) return;
        var forward = m_particle.Transform.Position - m_foundTarget.Position + new Vector3(0f, 0.5f, 0f);
        if (forward.LengthSquared() > 1e-12f) m_particle.Transform.Rotation = Engine.Core.MathUtil.LookRotation(Vector3.Normalize(forward));
        m_particle.Play(true);
    }
}
