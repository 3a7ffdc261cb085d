using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Game.ReactionSystem;

/// <summary>
/// A character's hit receiver. "Can be hit" has two independent holds, the knock-down and the rebirth shield: either
/// keeps the character unhittable until it ends, whichever ends first.
/// </summary>
public class SlapHittable : Component, IHittable
{
    public const float ShieldSeconds = 3f;

    [NonCloned] private bool _knockedDown;
    [NonCloned] private bool _shielded;

    public bool CanBeHit => !_knockedDown && !_shielded;
    public bool IsShielded => _shielded;
    public bool IsKnockedDown => _knockedDown;

    public virtual void OnHit(PlayerHitInfo hitInfo)
    {
        if (!CanBeHit) return;
        _knockedDown = true;
    }

    /// <summary>The rebirth shield: unhittable for 3 s of game time; a second call restarts the 3 s.</summary>
    public void ToggleShield()
    {
        _shielded = true;
        CancelInvoke(nameof(LoseShield));
        Invoke(nameof(LoseShield), ShieldSeconds);
    }

    public void LoseShield() => _shielded = false;
}
