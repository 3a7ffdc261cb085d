using ConveyorHeist.Engine.Characters;

namespace ConveyorHeist.Game.WeaponSystem;

/// <summary>
/// Aimed gear that trades places with the target: on a use that goes through (ready and a target found; the cooldown
/// starts and the use sound plays) the holder's body jumps to the target's spot and the target's to the holder's. A
/// refused use moves nobody.
/// </summary>
public class Swapper_WP : GunType_WP
{
    public override void OnActivated()
    {
        if (!CanActivate()) return;
        ActivateWeapon();
        var holder = m_infoHolder?.m_characterBody ?? Transform.Parent?.GameObject.GetComponent<CharacterBody>();
        var target = TargetPart<CharacterBody>();
        if (holder == null || target == null) return;
        var holderAt = holder.Position;
        holder.Teleport(target.Position);
        target.Teleport(holderAt);
    }
}
