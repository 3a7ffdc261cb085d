namespace ConveyorHeist.Game.ReactionSystem;

/// <summary>Something a debuff reaches: the bee launcher and the medusa call it on their targets.</summary>
public interface IDebuffable
{
    /// <summary>Puts <paramref name="type"/> on for <paramref name="duration"/> seconds of game time, unless a debuff already runs.</summary>
    void OnDebuff(float duration, DebuffType type);
}
