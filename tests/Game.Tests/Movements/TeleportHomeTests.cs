/*
 * Covers CharacterStatus.TeleportToBase, which moves the body to its base and knocks it down with
 * m_onTeleportHitInfo, unless it is down already. Setup places the base well away from the start,
 * so that arriving there is a clear move. Both tests compare horizontal distance only.
 */
using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Game.Gameplay.BaseInMap;
using ConveyorHeist.Game.Gameplay.Characters;
using ConveyorHeist.Game.ReactionSystem;

namespace ConveyorHeist.Game.Tests.Movements;

public sealed class TeleportHomeTests
{
    private static (MovementScene S, CharacterStatus Status, BaseManager Home) Setup()
    {
        var s = new MovementScene();
        var home = new GameObject("Home").AddComponent<BaseManager>();
        home.Transform.Position = new Vector3(12f, 0f, 8f);
        // The knock points straight up, so it does not push the body sideways off its base.
        var status = s.Rig.Root.AddComponent(new CharacterStatus { m_base = home, m_onTeleportHitInfo = new PlayerHitInfo(null, Vector3.UnitY, 2f, 0.5f) });
        return (s, status, home);
    }

    [Fact]
    public void Sent_home_the_body_lands_at_its_base_and_stays_there_after_the_knock()
    {
        var (s, status, home) = Setup();
        using var _ = s;
        s.Stick(0f, 1f);
        s.RunFor(0.5f);
        s.Stick(0f, 0f);

        status.TeleportToBase();
        Assert.IsType<RagdollState>(s.State);
        // Outlasts the 0.5 s stun, so the position is read after the character has recovered.
        s.RunFor(1.5f);

        var flat = s.Body.Position - home.Transform.Position;
        flat.Y = 0f;
        Assert.True(flat.Length() < 0.5f, $"stands {flat.Length()} from home");
        Assert.True(s.Body.IsGrounded);
        Assert.Null(status.ForeignBase);
    }

    [Fact]
    public void Sending_a_knocked_down_character_home_moves_it_without_a_second_knock()
    {
        var (s, status, home) = Setup();
        using var _ = s;
        s.Rig.Hittable.OnHit(new PlayerHitInfo(null, Vector3.UnitZ, 3f, 2f));
        s.RunFor(0.5f);
        // About 1.5 s of the 2 s stun remain, so the character is still down when sent home.
        var left = s.Rig.Ragdoll.m_currentStunTime;

        status.TeleportToBase();

        // Read before any step, so the time must match exactly; a second knock would have set its
        // own 0.5 s.
        Assert.Equal(left, s.Rig.Ragdoll.m_currentStunTime);
        s.StepFixed(1);
        Assert.True(Vector3.Distance(s.Body.Position with { Y = 0f }, home.Transform.Position with { Y = 0f }) < 0.5f);
    }
}
