using System.Numerics;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;

namespace ConveyorHeist.Engine.Audio;

/// <summary>
/// Keeps every sound of a world: advances the voices on real time (unless <see cref="Paused"/>), ends one-shots when
/// their clip runs out, works out loudness and pan, and hands it all to the <see cref="Backend"/> at the end of the
/// frame. Registered by the first audio source. Headless it plays into <see cref="SilentAudioBackend"/>, with the same
/// bookkeeping, so tests can watch the voices.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioSource> _walk = new();

    // Voices that ran out or were let go, kept for the next plays: a sound played every few seconds makes no new voice.
    private readonly Stack<AudioVoice> _spareVoices = new();
    private bool _paused;

    private IAudioBackend? _backend;

    /// <summary>
    /// Where the voices play: the one set here, else the world's registered <see cref="IAudioBackend"/> (the window host
    /// registers its sound device at start-up), else silence.
    /// </summary>
    public IAudioBackend Backend
    {
        get => _backend ??= World.Services.Find<IAudioBackend>() ?? SilentAudioBackend.Instance;
        set => _backend = value;
    }

    /// <summary>Holds every voice where it is; real time passing does not move them.</summary>
    public bool Paused
    {
        get => _paused;
        set => _paused = value;
    }

    public float MasterVolume { get; set; } = 1f;

    /// <summary>The listener registered last (on enable), or null: the main camera stands in.</summary>
    public AudioListener? Listener { get; internal set; }

    public int VoiceCount
    {
        get
        {
            var n = 0;
            foreach (var s in _sources) n += s.Voices.Count;
            return n;
        }
    }

    /// <summary>Straight-line distance from the listener (or main camera) to <paramref name="position"/>; infinity with neither.</summary>
    public float DistanceToListener(Vector3 position) =>
        ListenerPosition() is { } p ? Vector3.Distance(p, position) : float.PositiveInfinity;

    /// <summary>Runs last in the frame so every play and stop of the frame is in.</summary>
    public override int Order => 1000;

    public override void EndOfFrame() => Advance(World.Time.UnscaledDeltaTime);

    /// <summary>Moves every voice on by <paramref name="realSeconds"/> and syncs the backend (the frame calls it; tests may).</summary>
    public void Advance(float realSeconds)
    {
        var dt = _paused ? 0f : realSeconds;
        var listener = ListenerTransform();
        _walk.Clear();
        _walk.AddRange(_sources);
        foreach (var s in _walk)
        {
            var voices = s.VoiceList;
            for (var i = 0; i < voices.Count; i++)
            {
                var v = voices[i];
                if (!v.Started)
                {
                    v.Started = true;
                    Backend.Start(v);
                }
                else if (!v.IsPaused)
                {
                    v.Position += dt * Math.Max(0f, s.Pitch);
                }
                if (v.Position >= v.Clip.Length)
                {
                    if (v.Loop && v.Clip.Length > 0f) v.Position %= v.Clip.Length;
                    else
                    {
                        Release(v);
                        voices.RemoveAt(i--);
                        s.OnVoiceEnded(v);
                        _spareVoices.Push(v);
                        continue;
                    }
                }
                var (gain, pan) = Loudness(s, listener);
                Backend.Update(v, s.Mute ? 0f : gain * v.VolumeScale * MasterVolume, s.Pitch, pan);
                Backend.SetPaused(v, _paused || v.IsPaused);
            }
        }
    }

    internal void Add(AudioSource s)
    {
        if (!_sources.Contains(s)) _sources.Add(s);
    }

    internal void Remove(AudioSource s) => _sources.Remove(s);

    /// <summary>A one-shot voice for <paramref name="clip"/>: one that ran out earlier when there is one.</summary>
    internal AudioVoice OneShot(AudioClip clip, float volumeScale) => Voice(clip, volumeScale, false, true);

    /// <summary>A voice for <paramref name="clip"/>: one that ended, taken up again, or a new one when none has.</summary>
    internal AudioVoice Voice(AudioClip clip, float volumeScale, bool loop, bool oneShot)
    {
        if (!_spareVoices.TryPop(out var v)) return new AudioVoice(clip, volumeScale, loop, oneShot);
        v.Reuse(clip, volumeScale, loop, oneShot);
        return v;
    }

    /// <summary>Makes <paramref name="voices"/> spare voices now (while loading), so the first sounds in play take them instead of making their own.</summary>
    public void Reserve(int voices)
    {
        _spareVoices.EnsureCapacity(_spareVoices.Count + voices);
        for (var i = 0; i < voices; i++) _spareVoices.Push(new AudioVoice());
    }

    /// <summary>Stops a source's own voice that it let go of and keeps it for the next plays.</summary>
    internal void Retire(AudioVoice v)
    {
        Release(v);
        _spareVoices.Push(v);
    }

    internal void Release(AudioVoice v)
    {
        if (!v.Started) return;
        v.Started = false;
        try { Backend.Stop(v); }
        catch (Exception e) { Log.Exception("audio", e); }
    }

    public override void Shutdown()
    {
        foreach (var s in _sources.ToArray()) s.Stop();
        _sources.Clear();
    }

    private (float Gain, float Pan) Loudness(AudioSource s, Transform? listener)
    {
        var gain = Math.Clamp(s.Volume, 0f, 1f);
        if (s.SpatialBlend <= 0f || listener == null) return (gain, 0f);
        var offset = s.Transform.Position - listener.Position;
        var d = offset.Length();
        var fall = d <= s.MinDistance ? 1f : d >= s.MaxDistance ? 0f : 1f - (d - s.MinDistance) / Math.Max(1e-3f, s.MaxDistance - s.MinDistance);
        var pan = d < 1e-4f ? 0f : Math.Clamp(Vector3.Dot(offset / d, listener.Right), -1f, 1f);
        var blend = Math.Clamp(s.SpatialBlend, 0f, 1f);
        return (gain * (1f - blend + blend * fall), pan * blend);
    }

    private Vector3? ListenerPosition() => ListenerTransform()?.Position;

    private Transform? ListenerTransform()
    {
        if (Listener is { IsActiveAndEnabled: true } l) return l.Transform;
        return Camera.Main?.Transform;
    }
}
