using ConveyorHeist.Engine.Characters;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Game.Movements;

/// <summary>
/// The jetpack's tank beside its <see cref="Jetpack"/> state: it drains while flying, refills on the ground after a
/// landing, and lets the jetpack fly while it holds more than 0.1 (in flight) or, once refilling, more than 5, so an
/// emptied tank needs 10 s on the ground before the next flight. The jetpack model shows while this is enabled.
/// </summary>
public sealed class JetpackFuel : Component
{
    public const float KeepFlyingAbove = 0.1f;
    public const float StartFlyingAbove = 5f;

    public float m_fuelAmount = 100f;
    public float m_currentFuel;
    public float m_fuelConsumptionRate = 1f;
    public float m_fuelRechargeRate = 0.5f;
    public CharacterBody? m_actor;
    public FuelState m_currentFuelState;
    public Jetpack? m_jetpack;
    public MeshRenderer? m_jetpackModel;

    private readonly Subscriptions _listening = new();

    protected override void Awake()
    {
        m_jetpack ??= GetComponent<Jetpack>();
        m_actor ??= GetComponentInParent<CharacterBody>() ?? Transform.Root.GameObject.GetComponentInChildren<CharacterBody>(true);
    }

    protected override void OnEnable()
    {
        m_currentFuelState = FuelState.NONE;
        m_currentFuel = m_fuelAmount;
        if (m_jetpackModel != null) m_jetpackModel.Enabled = true;
        var body = m_actor;
        var jetpack = m_jetpack;
        if (body != null) _listening.Add(() => body.Landed += OnLanded, () => body.Landed -= OnLanded);
        if (jetpack != null)
        {
            _listening
                .Add(() => jetpack.m_onJetpackStarted += OnStarted, () => jetpack.m_onJetpackStarted -= OnStarted)
                .Add(() => jetpack.m_onJetpackEnded += OnEnded, () => jetpack.m_onJetpackEnded -= OnEnded)
                .Add(() => jetpack.m_onJetpackUpdate += Drain, () => jetpack.m_onJetpackUpdate -= Drain);
        }
    }

    protected override void OnDisable()
    {
        _listening.Clear();
        if (m_jetpackModel != null) m_jetpackModel.Enabled = false;
    }

    private void OnLanded(System.Numerics.Vector3 _) => m_currentFuelState = FuelState.CHARGING;
    private void OnStarted() => m_currentFuelState = FuelState.DRAINING;
    private void OnEnded() => m_currentFuelState = m_actor is { IsGrounded: true } ? FuelState.CHARGING : FuelState.NONE;

    private void Drain()
    {
        if (m_currentFuelState != FuelState.NONE)
            m_currentFuel = Math.Clamp(m_currentFuel - m_fuelConsumptionRate * World.Time.DeltaTime, 0f, m_fuelAmount);
        if (m_jetpack != null) m_jetpack.m_canJetpack = m_currentFuel > KeepFlyingAbove;
    }

    protected override void Update()
    {
        if (m_currentFuelState != FuelState.CHARGING) return;
        m_currentFuel = Math.Clamp(m_currentFuel + m_fuelRechargeRate * World.Time.DeltaTime, 0f, m_fuelAmount);
        if (m_jetpack != null) m_jetpack.m_canJetpack = m_currentFuel > StartFlyingAbove;
    }
}
