using ConveyorHeist.Game.ReactionSystem;

namespace ConveyorHeist.Game.WeaponSystem;

/// <summary>Aimed gear that sends a swarm at the target: the bees debuff (inverted steering) for <see cref="m_duration"/>. It plays no use sound.</summary>
public class BeeLauncher_WP : GunType_WP
{
    /// <summary>Seconds of the bees debuff.</summary>
    public float m_duration = 4f;

    // A debuff that arrives while another runs is ignored by the target itself.
    public override void WeaponAction() => TargetPart<IDebuffable>()?.OnDebuff(m_duration, DebuffType.BEES);
}
