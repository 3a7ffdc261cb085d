/*
 * Checks the particle manager's single instance and how it plays and stops emitters. The
 * constructor builds one manager over a two-level emitter tree, dust under slam, so the tests can
 * see which calls reach the child. Playing places the parent and starts both emitters; stopping
 * reaches just the one it is given.
 */
using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Effects;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.Tests.Support;

namespace ConveyorHeist.Game.Tests.Manager;

public sealed class ParticleManagerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world exists when the first
    /// GameObject is created.
    /// </summary>
    private readonly TestWorld _w = new();
    private readonly ParticleManager _manager;
    private readonly ParticleSystem _slam;
    private readonly ParticleSystem _dust;

    public ParticleManagerTests()
    {
        var go = new GameObject("Particles");
        _slam = Emitter("slam", go.Transform);
        _dust = Emitter("dust", _slam.Transform);
        _manager = go.AddComponent(new ParticleManager { m_slamParticle = _slam });
    }

    public void Dispose() => _w.Dispose();

    private static ParticleSystem Emitter(string name, Transform parent)
    {
        var go = new GameObject(name, parent);
        // PlayOnAwake is off, so an emitter found playing was started by the manager.
        return go.AddComponent(new ParticleSystem { PlayOnAwake = false, Looping = false, Duration = 0.5f });
    }

    [Fact]
    public void The_first_manager_stays_and_a_later_one_removes_itself()
    {
        var second = new GameObject("Particles 2").AddComponent<ParticleManager>();
        // The removal is checked after a frame, which gives the later manager time to take itself
        // out.
        _w.Step(1);
        Assert.Same(_manager, ParticleManager.Instance);
        Assert.True(second.GameObject.IsDestroyed);
    }

    [Fact]
    public void Playing_at_a_position_moves_the_emitter_keeps_its_rotation_and_plays_its_children()
    {
        var tilt = MathUtil.FromEulerDegrees(0f, 90f, 0f);
        _slam.Transform.Rotation = tilt;
        _manager.PlayParticleAtPosition(new Vector3(3f, 0f, 4f), _slam);
        Assert.Equal(new Vector3(3f, 0f, 4f), _slam.Transform.Position);
        // A dot product near 1 means both quaternions describe the same rotation.
        Assert.True(Quaternion.Dot(tilt, _slam.Transform.Rotation) > 0.9999f);
        Assert.True(_slam.IsPlaying);
        Assert.True(_dust.IsPlaying);
    }

    [Fact]
    public void Playing_along_a_direction_points_the_emitter_forward_axis_there()
    {
        _manager.PlayParticleAtPosition(Vector3.Zero, _slam, new Vector3(0f, 1f, 0f));
        Assert.True(Vector3.Dot(_slam.Transform.Forward, Vector3.UnitY) > 0.999f);
    }

    [Fact]
    public void Stopping_stops_the_emitter_alone()
    {
        _manager.PlayParticleAtPosition(Vector3.Zero, _slam);
        _manager.StopParticle(_slam, ParticleStopBehavior.StopEmittingAndClear);
        Assert.False(_slam.IsPlaying);
        // Playing started the child along with its parent, but stopping does not pass down.
        Assert.True(_dust.IsPlaying);
    }
}
