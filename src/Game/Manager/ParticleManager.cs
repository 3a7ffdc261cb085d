using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Effects;

namespace ConveyorHeist.Game.Manager;

/// <summary>
/// Four shared effect emitters that any part moves to a position and replays: the bomb's explosion, the medusa's
/// magic, a lucky block's reveal and the hammer's slam. Nothing is created while playing.
/// </summary>
public class ParticleManager : Component
{
    /// <summary>The current world's first copy to wake; a later copy removes itself.</summary>
    public static ParticleManager? Instance => World.FindService<ParticleManager>();

    public ParticleSystem? m_explosionParticle;
    public ParticleSystem? m_magicParticle;
    public ParticleSystem? m_gratzParticle;
    public ParticleSystem? m_slamParticle;

    protected override void Awake()
    {
        if (World.Services.Find<ParticleManager>() is { } first && first != this)
        {
            Destroy(GameObject);
            return;
        }
        World.Services.Set(this);
    }

    protected override void OnDestroy() => World.Services.Remove(this);

    /// <summary>Moves the emitter to <paramref name="position"/>, keeping its rotation, and plays it with its child emitters.</summary>
    public void PlayParticleAtPosition(Vector3 position, ParticleSystem? particle)
    {
        if (particle == null) return;
        particle.Transform.Position = position;
        particle.Play(true);
    }

    public void PlayParticleAtPosition(Vector3 position, Quaternion rotation, ParticleSystem? particle)
    {
        if (particle == null) return;
        particle.Transform.SetPositionAndRotation(position, rotation);
        particle.Play(true);
    }

    /// <summary>As above with the rotation given as angles in degrees about x, y and z.</summary>
    public void PlayParticleAtPosition(Vector3 position, Vector3 eulerDegrees, ParticleSystem? particle) =>
        PlayParticleAtPosition(position, MathUtil.FromEulerDegrees(eulerDegrees), particle);

    /// <summary>Plays at <paramref name="position"/> and turns the emitter's forward axis along <paramref name="upDir"/>.</summary>
    public void PlayParticleAtPosition(Vector3 position, ParticleSystem? particle, Vector3 upDir)
    {
        PlayParticleAtPosition(position, Quaternion.Identity, particle);
        if (particle != null && upDir.LengthSquared() > 1e-12f) particle.Transform.Rotation = MathUtil.LookRotation(upDir);
    }

    /// <summary>Stops the emitter alone (not its children).</summary>
    public void StopParticle(ParticleSystem? particle, ParticleStopBehavior beh)
    {
        particle?.Stop(false, beh);
    }
}
