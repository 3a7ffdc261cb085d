namespace ConveyorHeist.Game.ReactionSystem;

/// <summary>Something that a knock reaches: every hit in the game goes through <see cref="OnHit"/>.</summary>
public interface IHittable
{
    /// <summary>False while knocked down or shielded; a hit then does nothing.</summary>
    bool CanBeHit { get; }

    void OnHit(PlayerHitInfo hitInfo);
}
