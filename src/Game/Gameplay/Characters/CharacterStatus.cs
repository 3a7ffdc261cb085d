using System.Collections;
using System.Numerics;
using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.Timing;
using ConveyorHeist.Game.Base;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.Gameplay.Brainrot;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.ReactionSystem;

namespace ConveyorHeist.Game.Gameplay.Characters;

/// <summary>
/// The status hub on a character's root object (player and bots): its own base, the foreign base it stands in, whether
/// it carries a stolen brainrot, and the theft carrier, hit receiver and gear holder beside it. Sends the character home. For a bot, the start routine
/// builds the bot's base once the brainrot pool is ready and shows the base's name on the bot's label.
/// </summary>
public class CharacterStatus : Component
{
    /// <summary>Height above the base's origin a character sent home lands at (the base floor is 0.3 thick).</summary>
    public const float HomeLift = 0.4f;

    /// <summary>The character's theft carrier; the one on the same object when empty.</summary>
    public BrainrotStealComponent? stealComponent;

    public BaseManager? m_base;

    /// <summary>The bot's name label (shows its base's name); may be empty.</summary>
    public Label3D? m_text;

    /// <summary>The knock taken when sent home.</summary>
    public PlayerHitInfo m_onTeleportHitInfo = new(null, Vector3.UnitY, 4f, 1f);

    /// <summary>True while the bees debuff runs.</summary>
    public bool m_isBeed;

    [NonCloned] protected BaseManager? m_currentInsideBase;
    [NonCloned] protected CharacterBody? m_actor;
    [NonCloned] protected IHittable? m_hittable;
    [NonCloned] private IGearHolder? m_weaponController;
    [NonCloned] private PlayerState m_playerState = PlayerState.NORMAL;

    /// <summary>Raised on every change of <see cref="PlayerState"/>.</summary>
    public event Action<PlayerState>? OnPlayerStateChanged;

    public BaseManager? ForeignBase => m_currentInsideBase;
    public BaseManager? Base => m_base;
    public bool IsBeed => m_isBeed;
    public PlayerState PlayerState => m_playerState;
    public IHittable? Hittable => m_hittable;
    public CharacterBody? Actor => m_actor;

    /// <summary>The gear holder on the same object (it may join after this hub woke).</summary>
    public IGearHolder? WeaponController => m_weaponController ??= GetComponent<IGearHolder>();

    /// <summary>True while the held gear is cooling down.</summary>
    public bool IsAttackOnCooldown => WeaponController?.IsWeaponOnCooldown ?? false;

    protected override void Awake()
    {
        m_actor = GetComponent<CharacterBody>();
        // The owner is never reported as a visitor of its own base.
        if (m_actor != null) m_base?.InitBaseInfoTrigger(m_actor);
        m_hittable = GetComponent<IHittable>();
        stealComponent ??= GetComponent<BrainrotStealComponent>();
    }

    protected override void Start() => StartCoroutine(StartRoutine());

    /// <summary>The bot form: build the base once the pool is ready, then show its name on the label.</summary>
    protected virtual IEnumerator StartRoutine()
    {
        yield return new WaitUntil(static () => GamePool.poolInit);
        if (m_base == null) yield break;
        m_base.InitBrainrotBase(false);
        if (m_text != null) m_text.Text = m_base.m_name;
    }

    public void SetPlayerState(PlayerState state)
    {
        if (state == m_playerState) return;
        m_playerState = state;
        OnPlayerStateChanged?.Invoke(state);
    }

    /// <summary>Told by the base detectors: the foreign base the character now stands in, or none.</summary>
    public virtual void SetCurrentInsideBase(BaseManager? baseManager) => m_currentInsideBase = baseManager;

    public bool CheckBase(BaseManager? baseManager) => baseManager == m_base;

    public void SetBee(bool isBeed) => m_isBeed = isBeed;

    /// <summary>True when the character owns a gear of that name.</summary>
    public bool HasWeapon(string weapon) => WeaponController?.ContainsWeapon(weapon) ?? false;

    /// <summary>Takes the owned gear of that name in hand (nothing while the hand is pinned or the gear is not owned).</summary>
    public void SwapWeapon(string weapon) => WeaponController?.SwapByName(weapon);

    /// <summary>
    /// Sends the character home: a theft under way ends first (the brainrot goes back to its owner's plate), then the
    /// knock of <see cref="m_onTeleportHitInfo"/> (dropped while it cannot be hit), then the body moves to its base and
    /// stands in no foreign base.
    /// </summary>
    public void TeleportToBase()
    {
        (stealComponent ??= GetComponent<BrainrotStealComponent>())?.ForceCancelSteal();
        m_hittable?.OnHit(m_onTeleportHitInfo);
        if (m_base != null) MoveTo(m_base.Transform.Position + Vector3.UnitY * HomeLift);
        SetCurrentInsideBase(null);
    }

    /// <summary>Puts the character at <paramref name="position"/>: its physics body too, so the next step keeps it there.</summary>
    private void MoveTo(Vector3 position)
    {
        if (m_actor != null) m_actor.Teleport(position);
        else Transform.Position = position;
    }
}
