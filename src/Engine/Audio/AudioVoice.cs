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
        VolumeScale = volumeScale;
        Loop = loop;
        IsOneShot = oneShot;
    }

    public AudioClip Clip { get; }

    /// <summary>Multiplies the source's volume (a one-shot's own scale).</summary>
    public float VolumeScale { get; }

    public bool Loop { get; }
    public bool IsOneShot { get; }

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; internal set; }

    public bool IsPaused { get; internal set; }

    /// <summary>True once the backend has started it.</summary>
    public bool Started { get; internal set; }

    public object? BackendState { get; set; }
}
