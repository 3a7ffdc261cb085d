namespace ConveyorHeist.Engine.Audio;

/// <summary>
/// One sound playing on an <see cref="AudioSource"/>: the source's own clip (looping or not) or a one-shot on top.
/// Its <see cref="Position"/> advances on real time while audio is not paused. The backend keeps its playback
/// handle in <see cref="BackendState"/>.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioClip clip, float volumeScale, bool loop, bool oneShot)
    {
        Clip = clip;
        Reuse(clip, volumeScale, loop, oneShot);
    }

    /// <summary>A spare voice made ahead of play; it sounds nothing until it is taken up with <see cref="Reuse"/>.</summary>
    internal AudioVoice() => Clip = null!;

    /// <summary>Makes a voice that has ended a new one (the audio system keeps ended one-shots for the next plays).</summary>
    internal void Reuse(AudioClip clip, float volumeScale, bool loop, bool oneShot)
    {
        Clip = clip;
        VolumeScale = volumeScale;
        Loop = loop;
        IsOneShot = oneShot;
        Position = 0f;
        IsPaused = false;
        Started = false;
        BackendState = null;
    }

    public AudioClip Clip { get; private set; }

    /// <summary>Multiplies the source's volume (a one-shot's own scale).</summary>
    public float VolumeScale { get; private set; }

    public bool Loop { get; private set; }
    public bool IsOneShot { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; internal set; }

    public bool IsPaused { get; internal set; }

    /// <summary>True once the backend has started it.</summary>
    public bool Started { get; internal set; }

    public object? BackendState { get; set; }
}
