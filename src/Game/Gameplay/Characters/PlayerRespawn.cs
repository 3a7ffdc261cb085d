using System.Numerics;

namespace ConveyorHeist.Game.Gameplay.Characters;

/// <summary>The player's respawn: also remembers where the player last stood on the ground, and locates the player's body for the skin setter.</summary>
public class PlayerRespawn : BaseRespawn
{
    public Vector3 m_lastGroundPosition;

    protected override void FixedUpdate()
    {
        if (character is { IsGrounded: true }) m_lastGroundPosition = character.Position;
    }
}
