using System.Numerics;
using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.ReactionSystem;

/// <summary>
/// One knock, copied by value: who dealt it (the attacker's root object, or none when nobody did, as when sent home),
/// the direction (the receiver normalises it, so only its direction counts), the size of the velocity change in units
/// per second, and how long the target stays down.
/// </summary>
public struct PlayerHitInfo
{
    public GameObject? m_owningActor;
    public Vector3 m_hitDir;
    public float m_hitForce;
    public float m_stunTime;

    public PlayerHitInfo(GameObject? owningActor, Vector3 hitDir, float hitForce, float stunTime)
    {
        m_owningActor = owningActor;
        m_hitDir = hitDir;
        m_hitForce = hitForce;
        m_stunTime = stunTime;
    }
}
