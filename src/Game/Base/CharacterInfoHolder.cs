using System.Numerics;
using ConveyorHeist.Engine.Animation;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.Movements;

namespace ConveyorHeist.Game.Base;

/// <summary>
/// The face through which gear, the theft carrier and the debuffs change a character's body: additive deltas on the
/// normal movement's multipliers (each maker undoes its own), the animator's equip (1) and carry (2) layers, named
/// animations, hiding the body, turning it to stone, and whether this is the player.
/// </summary>
public class CharacterInfoHolder : Component
{
    public const int EquipLayer = 1;
    public const int CarryLayer = 2;
    public const float CrossFadeSeconds = 0.1f;

    public Animator? m_animator;
    public NormalMovement? m_movement;
    public CharacterBody? m_characterBody;
    public CharacterStateController? m_stateController;

    /// <summary>The body mesh; held gear uses its parent as an attach point and skins dress it.</summary>
    public BodyMesh? m_graphicObject;

    /// <summary>The hand attach point of held gear.</summary>
    public Transform? m_weaponPos;

    public GameObject? m_skin;
    public GameObject? m_stoneSkin;
    public bool m_isPlayer;

    public bool IsPlayer => m_isPlayer;

    protected override void Awake()
    {
        m_characterBody ??= GetComponent<CharacterBody>();
        m_stateController ??= GetComponentInChildren<CharacterStateController>(true);
        m_movement ??= GetComponentInChildren<NormalMovement>(true);
        m_animator ??= GetComponentInChildren<Animator>(true);
        m_graphicObject ??= GetComponentInChildren<BodyMesh>(true);
    }

    public void AddMovementSpeed(float speedDelta)
    {
        if (m_movement != null) m_movement.m_currentSpeedMultiplier += speedDelta;
    }

    public void AddAcceleration(float accelerationDelta)
    {
        if (m_movement != null) m_movement.m_accelerationMultiplier += accelerationDelta;
    }

    /// <summary>Gravity and rising gravity change by the same delta.</summary>
    public void SetGravity(float gravityDelta)
    {
        if (m_movement == null) return;
        m_movement.m_gravityMul += gravityDelta;
        m_movement.m_gravityAscending += gravityDelta;
    }

    public void SetInvert(bool isInverted)
    {
        if (m_movement != null) m_movement.m_invert = isInverted ? -1f : 1f;
    }

    /// <summary>Plays the coil's sound on every grounded jump while <paramref name="adding"/>; subscribing twice plays it once.</summary>
    public void AddJumpSound(bool adding)
    {
        if (m_movement == null) return;
        m_movement.OnGroundedJumpPerformed -= PlayJumpSound;
        if (adding) m_movement.OnGroundedJumpPerformed += PlayJumpSound;
    }

    public void PlayJumpSound(bool _)
    {
        if (AudioManager.Instance is { } audio) audio.PlayShot(audio.gravitycoilSound, 1f);
    }

    public void PlayAnim(string animName) => m_animator?.CrossFadeInFixedTime(animName, CrossFadeSeconds);

    /// <summary>Shows or hides the body (the cloak).</summary>
    public void SetGraphicState(bool state)
    {
        if (m_graphicObject != null) m_graphicObject.Visible = state;
    }

    public void SetEquipAnim(bool state) => m_animator?.SetLayerWeight(EquipLayer, state ? 1f : 0f);

    public void SetStealAnim(bool state) => m_animator?.SetLayerWeight(CarryLayer, state ? 1f : 0f);

    /// <summary>Stone: the pose freezes, the body neither moves nor falls nor collides, and the stone look shows.</summary>
    public void SetMedusaState(bool state)
    {
        if (m_animator != null) m_animator.Enabled = !state;
        if (m_characterBody?.Collider is { } collider) collider.Enabled = !state;
        if (m_characterBody != null) m_characterBody.Enabled = !state;
        if (m_stateController != null) m_stateController.Enabled = !state;
        if (state && m_characterBody != null) m_characterBody.Velocity = Vector3.Zero;
        if (m_characterBody?.Rigidbody is { } rb) rb.IsKinematic = state;
        m_skin?.SetActive(!state);
        m_stoneSkin?.SetActive(state);
    }
}
