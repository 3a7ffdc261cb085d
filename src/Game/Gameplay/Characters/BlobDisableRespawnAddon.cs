using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Effects;

namespace ConveyorHeist.Game.Gameplay.Characters;

/// <summary>Hides the blob shadow while the character is dead and shows it again when it comes back.</summary>
public class BlobDisableRespawnAddon : Component
{
    public GameObject? m_projector;

    protected override void Awake()
    {
        m_projector ??= GetComponentInChildren<Decal>(true)?.GameObject;
        if (GetComponent<BaseRespawn>() is not { } respawn) return;
        respawn.m_characterDeathEvent += _ => m_projector?.SetActive(false);
        respawn.m_playerRespawnEvent += () => m_projector?.SetActive(true);
    }
}
