using ConveyorHeist.Game.ReactionSystem;

namespace ConveyorHeist.Game.Tests.Gear;

/// <summary>Listens to a character's hit receiver and writes down every hit it accepted.</summary>
public sealed class HitRecorder : ChildHittable
{
    public readonly List<PlayerHitInfo> Hits = new();

    public override void OnHit(PlayerHitInfo hitInfo) => Hits.Add(hitInfo);
}
