using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.ReactionSystem;

namespace ConveyorHeist.Game.WeaponSystem;

/// <summary>
/// Gear that turns every other character within <see cref="GunType_WP.m_range"/> of the holder to stone for
/// <see cref="m_duration"/>, whichever way they stand (no aim). A character already under a debuff keeps that one. The
/// range shows on the ground round the holder while the medusa is held.
/// </summary>
public class Medusa_WP : GunType_WP
{
    /// <summary>Seconds of the stone debuff.</summary>
    public float m_duration = 3f;

    /// <summary>The characters the last search found, in registry order.</summary>
    public List<Transform> m_foundTargets => _foundTargets ??= new();

    [NonCloned] private List<Transform>? _foundTargets;

    /// <summary>The range marker, shown while held.</summary>
    public GameObject? m_rangeVisual;

    public override void OnEquip()
    {
        base.OnEquip();
        m_rangeVisual?.SetActive(true);
    }

    public override void OnUnEquip()
    {
        base.OnUnEquip();
        m_rangeVisual?.SetActive(false);
    }

    public override bool FindTarget()
    {
        m_foundTarget = null;
        m_foundTargets.Clear();
        if (CharactersManager.Instance is not { } registry) return false;
        var origin = Transform.Position;
        var rangeSq = m_range * m_range;
        foreach (var t in registry.m_players)
            if (IsCandidate(t, origin, rangeSq, out _)) m_foundTargets.Add(t);
        return m_foundTargets.Count > 0;
    }

    public override void WeaponAction()
    {
        base.WeaponAction();
        if (ParticleManager.Instance is { } particles) particles.PlayParticleAtPosition(Transform.Position, particles.m_magicParticle);
        foreach (var t in m_foundTargets) t.GameObject.GetComponent<IDebuffable>()?.OnDebuff(m_duration, DebuffType.MEDUSA);
    }
}
