using System.Collections;
using System.Numerics;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Timing;
using ConveyorHeist.Game.Movements;

namespace ConveyorHeist.Game.Gameplay.Characters;

/// <summary>
/// A character's checkpoint and its death and return: a kill raises the death event, a respawn disables the character,
/// waits <see cref="m_respawnTime"/> seconds of game time and brings it back. Every living landing raises the fall
/// event with the landing velocity. Nothing in the game kills a character today; the operations are there for the
/// scene to wire.
/// </summary>
public abstract class BaseRespawn : Component
{
    public Vector3 latestCheckPoint;
    public CharacterBody? character;
    public CharacterBrain? brain;

    /// <summary>The visible model, hidden while disabled.</summary>
    public GameObject? m_graphicComponent;

    public float m_respawnTime = 1f;

    [NonCloned] public bool isDead;
    [NonCloned] public bool m_isRespawning;

    public event Action? m_playerRespawnEvent;
    public event Action<BaseRespawn>? m_characterDeathEvent;
    public event Action<Vector3>? m_fallEvent;

    protected override void Awake()
    {
        character ??= GetComponent<CharacterBody>();
        brain ??= GetComponent<CharacterBrain>();
    }

    protected override void Start()
    {
        isDead = false;
        if (character != null) character.Landed += OnLanded;
    }

    private void OnLanded(Vector3 velocity)
    {
        if (!isDead) m_fallEvent?.Invoke(velocity);
    }

    public virtual void SetCheckPoint(Vector3 pos) => latestCheckPoint = pos;

    public virtual void KillCharacter()
    {
        isDead = true;
        m_characterDeathEvent?.Invoke(this);
    }

    public virtual IEnumerator CharacterRespawnRoutine()
    {
        m_isRespawning = true;
        yield return new WaitForSeconds(m_respawnTime);
        yield return StartCoroutine(EnableActor());
    }

    public void ManualDisableCharacter()
    {
        DisableActor();
        m_graphicComponent?.SetActive(false);
    }

    public virtual void DisableActor()
    {
        if (brain != null) brain.Enabled = false;
        if (character != null) character.Enabled = false;
        if (Movement is { } movement) movement.UseGravity = false;
        if (GameObject.ActiveInHierarchy && character != null) character.Velocity = Vector3.Zero;
    }

    /// <summary>Brings the character back: shown, body and brain on, and a frame later alive with gravity again.</summary>
    public virtual IEnumerator EnableActor()
    {
        m_graphicComponent?.SetActive(true);
        m_playerRespawnEvent?.Invoke();
        if (character != null) character.Enabled = true;
        if (brain != null) brain.Enabled = true;
        yield return null;
        isDead = false;
        if (Movement is { } movement) movement.UseGravity = true;
        m_isRespawning = false;
    }

    /// <summary>Moves the character to <paramref name="position"/> (its new checkpoint), a little above it.</summary>
    public void SetCharacterPosition(Vector3 position)
    {
        latestCheckPoint = position;
        var at = latestCheckPoint + Vector3.UnitY * 0.3f;
        if (character != null && GameObject.ActiveInHierarchy && character.Enabled)
        {
            character.Teleport(at);
            if (brain != null) brain.Enabled = true;
        }
        else
        {
            Transform.Position = at;
        }
    }

    public Vector3 CurrentCheckpointPosition() => latestCheckPoint;

    public bool GetDeathState() => isDead;

    private NormalMovement? Movement => GetComponentInChildren<NormalMovement>(true);
}
