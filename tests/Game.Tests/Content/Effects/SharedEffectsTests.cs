/*
 * Plays the four shared particle emitters through their manager in a test world and follows their
 * particle counts from silence through a burst back to zero.
 */
using System.Numerics;
using ConveyorHeist.Content.Effects;
using ConveyorHeist.Game.Tests.Support;

namespace ConveyorHeist.Game.Tests.Content.Effects;

public sealed class SharedEffectsTests : IDisposable
{
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Each_shared_emitter_is_quiet_until_played_then_bursts_and_dies_out()
    {
        var manager = SharedEffects.Build();
        var emitters = new[] { manager.m_explosionParticle, manager.m_magicParticle, manager.m_gratzParticle, manager.m_slamParticle };
        // Several frames pass before any play call, so an emitter that starts by itself would be
        // caught here.
        _w.Step(5);
        Assert.All(emitters, e => Assert.Equal(0, e!.ParticleCount));

        foreach (var e in emitters) manager.PlayParticleAtPosition(new Vector3(1f, 0f, 2f), e);
        _w.Step(2);
        Assert.All(emitters, e => Assert.True(e!.ParticleCount > 10, $"{e.Name} did not burst"));
        // Four simulated seconds must outlast the longest-lived particle of all four emitters.
        _w.RunFor(4f);
        Assert.All(emitters, e => Assert.Equal(0, e!.ParticleCount));
    }
}
