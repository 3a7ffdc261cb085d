using ConveyorHeist.Engine.BehaviourTrees;
using ConveyorHeist.Game.WeaponSystem;

namespace ConveyorHeist.Game.BehaviourTree;

/// <summary>A placeholder a tree may hold: it resets its timer when entered and always fails, reading none of its fields.</summary>
public class KivAdvancedHit : TaskNode
{
    public BlackboardReference<float> m_distance = new();
    public CharacterStatusReference m_self = new();
    public BlackboardReference<float> m_refreshTime = new();
    public WeaponController? m_weapon;

    private float m_currentTime;

    public float CurrentTime => m_currentTime;

    protected override void OnEnter() => m_currentTime = 0f;

    protected override NodeResult OnExecute() => NodeResult.Failure;
}
