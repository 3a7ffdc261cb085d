using ConveyorHeist.Engine.Core;

namespace ConveyorHeist.Engine.Audio;

/// <summary>
/// A voice in the scene: <see cref="Play"/> plays <see cref="Clip"/> (looping with <see cref="Loop"/>), and
/// <see cref="PlayOneShot"/> layers clips on top without stopping it. <see cref="Volume"/> and <see cref="Mute"/> act
/// at once on everything playing on the source. Sounds run on real time (they go on at time scale 0) unless audio is
/// paused globally (<see cref="AudioListener.Pause"/>). A 3D source (<see cref="SpatialBlend"/> 1) fades with distance
/// to the listener between <see cref="MinDistance"/> and <see cref="MaxDistance"/>.
/// </summary>
public class AudioSource : Component
{
    [NonCloned] private List<AudioVoice>? _voices;
    private AudioVoice? _main;

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }

    /// <summary>Muted sources keep playing silently (a loop started muted is heard once unmuted).</summary>
    public bool Mute { get; set; }

    public bool PlayOnAwake { get; set; }

    /// <summary>0: heard the same everywhere; 1: fades with distance and pans.</summary>
    public float SpatialBlend { get; set; }

    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 30f;

    /// <summary>The source's own clip is playing (one-shots not counted).</summary>
    public bool IsPlaying => _main != null && !_main.IsPaused;

    /// <summary>Seconds into the source's own clip.</summary>
    public float Time => _main?.Position ?? 0f;

    /// <summary>Everything sounding on this source now.</summary>
    public IReadOnlyList<AudioVoice> Voices => (IReadOnlyList<AudioVoice>?)_voices ?? Array.Empty<AudioVoice>();

    /// <summary>Plays <see cref="Clip"/> from the start, replacing the source's own clip if it was playing.</summary>
    public void Play()
    {
        StopMain();
        if (Clip == null) return;
        _main = World.RequireSystem<AudioSystem>().Voice(Clip, 1f, Loop, false);
        AddVoice(_main);
    }

    /// <summary>Plays <paramref name="clip"/> once on top of whatever this source plays; null does nothing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        var system = World.RequireSystem<AudioSystem>();
        VoiceList.Add(system.OneShot(clip, Math.Max(0f, volumeScale)));
        system.Add(this);
    }

    /// <summary>Stops the source's own clip and every one-shot on it.</summary>
    public void Stop()
    {
        if (_voices == null) return;
        var system = World.GetSystem<AudioSystem>();
        // Each voice let go is kept for the next plays.
        foreach (var v in _voices) system?.Retire(v);
        _voices.Clear();
        _main = null;
    }

    public void Pause()
    {
        if (_main != null) _main.IsPaused = true;
    }

    public void UnPause()
    {
        if (_main != null) _main.IsPaused = false;
    }

    protected internal override void OnEnable()
    {
        World.RequireSystem<AudioSystem>().Add(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        World.GetSystem<AudioSystem>()?.Remove(this);
    }

    protected internal override void OnCloned()
    {
        _main = null;
        // A pool's clones are made while the scene loads: each gets its voice list then, not at its first sound in play.
        _voices = new List<AudioVoice>(4);
    }

    internal List<AudioVoice> VoiceList => _voices ??= new List<AudioVoice>(4);

    internal void OnVoiceEnded(AudioVoice v)
    {
        if (ReferenceEquals(v, _main)) _main = null;
    }

    private void AddVoice(AudioVoice v)
    {
        VoiceList.Add(v);
        World.RequireSystem<AudioSystem>().Add(this);
    }

    private void StopMain()
    {
        if (_main == null) return;
        World.GetSystem<AudioSystem>()?.Retire(_main);
        _voices?.Remove(_main);
        _main = null;
    }
}
